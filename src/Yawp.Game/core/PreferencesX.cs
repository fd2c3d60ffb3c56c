using System.Globalization;
using System.Text.Json;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Typed values over the preference store: bools as 1/0, counters, dates, and arrays, lists and
/// records as compact JSON. Nothing is cached; every call reads or writes the store.
/// </summary>
public static class PreferencesX
{
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    // Records keep their data in public fields. A wrapper text without its member is as unreadable
    // as broken JSON, hence the required constructor parameters. The store is no web page, so
    // quotes and non-ASCII text are written plainly.
    static readonly JsonSerializerOptions Json = SaveJson.Over(new()
    {
        IncludeFields = true,
        RespectRequiredConstructorParameters = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    // Counters stop at the ends of the integer range instead of wrapping round.
    public static void Increment(string key, int defaultValue) => Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key, defaultValue), 1));
    public static void Increase(string key, int defaultValue, int value) => Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key, defaultValue), value));
    public static void Decrease(string key, int defaultValue, int value) => Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key, defaultValue), -value));

    /// <summary>The remainder keeps the sign of the dividend (truncating division).</summary>
    public static void IncrementModulo(string key, int defaultValue, int modulo) =>
        Prefs.SetInt(key, (Prefs.GetInt(key, defaultValue) + 1) % modulo);

    // The default goes through JSON as well, so the caller always gets a fresh copy it may change.
    public static T[] GetArray<T>(string key, T[] defaultValues) =>
        ReadWrapped<ArrayWrapper<T>>(key, ToJson(new ArrayWrapper<T>(defaultValues))).array;

    public static void SetArray<T>(string key, T[] values) => Prefs.SetString(key, ToJson(new ArrayWrapper<T>(values)));

    public static List<T> GetList<T>(string key) => GetList(key, new List<T>());

    public static List<T> GetList<T>(string key, List<T> defaultValues) =>
        ReadWrapped<ListWrapper<T>>(key, ToJson(new ListWrapper<T>(defaultValues))).list;

    public static void SetList<T>(string key, List<T> values) => Prefs.SetString(key, ToJson(new ListWrapper<T>(values)));

    public static void AddValueToList<T>(string key, T value) => AddValueToList(key, new List<T>(), value);

    public static void AddValueToList<T>(string key, List<T> defaultValues, T value)
    {
        var list = GetList(key, defaultValues);
        list.Add(value);
        SetList(key, list);
    }

    /// <summary>The stored record, or a new default one when the key is absent.</summary>
    public static T Read<T>(string key) where T : new() =>
        Prefs.HasKey(key) ? Parse(key, Prefs.GetString(key), () => new T()) : new T();

    public static void Write<T>(string key, T data) => Prefs.SetString(key, ToJson(data));

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = Prefs.GetString(key);
        if (text.Length == 0) return defaultValue;
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
            return value;
        ReportCorrupt(key, text, "a date (" + DateFormat + ")");
        return defaultValue;
    }

    public static void SetDateTime(string key, DateTime value) =>
        Prefs.SetString(key, value.ToString(DateFormat, CultureInfo.InvariantCulture));

    static string ToJson<T>(T value) => JsonSerializer.Serialize(value, SaveJson.Info<T>(Json));

    // The default text is a wrapper this class has just written, so it never reads back as null.
    static TWrapper ReadWrapped<TWrapper>(string key, string defaultJson) =>
        Parse(key, Prefs.GetString(key, defaultJson), () => JsonSerializer.Deserialize(defaultJson, SaveJson.Info<TWrapper>(Json))!);

    // A stored text this game cannot read (edited by hand, damaged on disk) reads as the default;
    // the text itself stays in the store so nothing is lost until the owner writes the key again.
    static T Parse<T>(string key, string text, Func<T> fallback)
    {
        try
        {
            return JsonSerializer.Deserialize(text, SaveJson.Info<T>(Json)) ?? fallback();
        }
        catch (JsonException e)
        {
            ReportCorrupt(key, text, "JSON for " + TypeName(typeof(T)) + " (" + e.Message + ")");
            return fallback();
        }
    }

    static void ReportCorrupt(string key, string text, string expected) =>
        Engine.Log.Error($"Preference \"{key}\" holds \"{text}\", which is not {expected}; the default value is used and the stored text is kept.");

    static string TypeName(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">"
        : type.Name;
}
