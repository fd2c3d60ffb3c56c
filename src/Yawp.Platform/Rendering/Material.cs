using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a shader (style) name and named properties — colours, floats, texture
/// names and texture offsets. The desktop maps the shader name and the properties it knows onto
/// its own drawing; <see cref="Version"/> changes on every write so it can tell when to refresh.
/// </summary>
public sealed class Material
{
    public static readonly int ColorId = PropertyToID("_Color"), MainTexId = PropertyToID("_MainTex");

    public string Name;
    public string Shader;
    readonly Dictionary<int, Color> colors;
    readonly Dictionary<int, float> floats;
    readonly Dictionary<int, string> textures;
    readonly Dictionary<int, Vector2> offsets;
    HashSet<int>? reported;

    public int Version { get; private set; }

    public Material(string shader = "Standard", string? name = null)
    {
        this.Shader = shader;
        this.Name = name ?? shader;
        colors = new();
        floats = new();
        textures = new();
        offsets = new();
    }

    /// <summary>A copy with the same shader and properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        colors = new(source.colors);
        floats = new(source.floats);
        textures = new(source.textures);
        offsets = new(source.offsets);
    }

    /// <summary>A stable id for a property name, the same for the whole process.</summary>
    public static int PropertyToID(string name) => NameIds.Get(name);
    public static string PropertyName(int id) => NameIds.Name(id);

    public Color Color { get => GetColor(ColorId); set => SetColor(ColorId, value); }
    [DisallowNull] public string? MainTexture { get => GetTexture(MainTexId); set => SetTexture(MainTexId, value); }
    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTexId); set => SetTextureOffset(MainTexId, value); }

    public bool HasProperty(string name) => HasProperty(PropertyToID(name));
    public bool HasProperty(int id) => colors.ContainsKey(id) || floats.ContainsKey(id) || textures.ContainsKey(id) || offsets.ContainsKey(id);

    public void SetColor(string name, Color value) => SetColor(PropertyToID(name), value);
    public void SetColor(int id, Color value) { colors[id] = value; Version++; }
    public Color GetColor(string name) => GetColor(PropertyToID(name));
    public Color GetColor(int id) => Read(colors, id, "colour");

    public void SetFloat(string name, float value) => SetFloat(PropertyToID(name), value);
    public void SetFloat(int id, float value) { floats[id] = value; Version++; }
    public float GetFloat(string name) => GetFloat(PropertyToID(name));
    public float GetFloat(int id) => Read(floats, id, "float");

    /// <summary>Texture properties hold the name of a texture the desktop resolves.</summary>
    public void SetTexture(string name, string texture) => SetTexture(PropertyToID(name), texture);
    public void SetTexture(int id, string texture) { textures[id] = texture; Version++; }
    /// <returns>The texture name, or null if the material has none under that property.</returns>
    public string? GetTexture(string name) => GetTexture(PropertyToID(name));
    public string? GetTexture(int id) => textures.GetValueOrDefault(id);

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(PropertyToID(name), offset);
    public void SetTextureOffset(int id, Vector2 offset) { offsets[id] = offset; Version++; }
    public Vector2 GetTextureOffset(string name) => GetTextureOffset(PropertyToID(name));
    public Vector2 GetTextureOffset(int id) => offsets.GetValueOrDefault(id);

    public IReadOnlyDictionary<int, Color> ColorProperties => colors;
    public IReadOnlyDictionary<int, float> FloatProperties => floats;
    public IReadOnlyDictionary<int, string> TextureProperties => textures;
    public IReadOnlyDictionary<int, Vector2> TextureOffsets => offsets;

    /// <summary>A read of a property the material lacks is a content mistake: report it once, answer the default.</summary>
    T Read<T>(Dictionary<int, T> values, int id, string kind) where T : struct
    {
        if (values.TryGetValue(id, out var v)) return v;
        if ((reported ??= new()).Add(id))
            Runtime.Current?.Log.Error($"Material '{Name}' has no {kind} property '{PropertyName(id)}'.");
        return default;
    }

    public override string ToString() => Name;
}
