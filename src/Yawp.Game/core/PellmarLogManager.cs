using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The diagnostic log every layer reports to (each channel raise, each analytics report). The
/// shipped game writes none of it; a developer tool or a test can watch entries through
/// <see cref="Logged"/>.
/// </summary>
public sealed class PellmarLogManager : Component
{
    static readonly RuntimeLocal<PellmarLogManager> s_instance = new();

    public PellmarLogTypeScriptable? settings;

    /// <summary>Every entry, as its log type and text.</summary>
    public event Action<PellmarLogType, string>? Logged;

    public static PellmarLogManager? GetInstance() => Runtime.Current == null ? null : s_instance.Value;

    protected override void Awake()
    {
        s_instance.Value = this;
        settings = Engine.Resources.LoadAll<PellmarLogTypeScriptable>().FirstOrDefault();
        // Only the log types hang on this asset; without it the log still takes every entry.
        if (settings == null)
            Engine.Log.Error("PellmarLogManager: the resource store holds no PellmarLogTypeScriptable asset; no log types are configured.", this);
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this) s_instance.Value = null;
    }

    public void Log(PellmarLogType logType, string message) => Logged?.Invoke(logType, message);

    public void Log(PellmarLogType logType, string message, SceneObject context) => Log(logType, message);

    public void Log(PellmarLogType logType, IReadOnlyDictionary<string, object> parameters)
    {
        if (Logged != null) Log(logType, DescribeParameters(parameters));
    }

    public void Log(PellmarLogType logType, string message, IReadOnlyDictionary<string, object> parameters)
    {
        if (Logged != null) Log(logType, message + " " + DescribeParameters(parameters));
    }

    public static string WrapMessage(PellmarLogType logType, string message) =>
        "Pellmar Log: " + logType + "\n" + message;

    static string DescribeParameters(IReadOnlyDictionary<string, object> parameters) =>
        string.Join(", ", parameters.Select(p => p.Key + ": " + p.Value));
}
