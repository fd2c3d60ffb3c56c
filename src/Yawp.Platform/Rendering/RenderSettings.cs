namespace Yawp.Platform.Rendering;

/// <summary>
/// Scene-wide look of the running runtime: distance fog, ambient light and the backdrop gradient
/// drawn behind everything (top colour at the top of the screen, bottom colour at the bottom).
/// </summary>
public static class RenderSettings
{
    sealed class State
    {
        public bool fog;
        public Color fogColor = new(0.5f, 0.5f, 0.5f);
        public FogMode fogMode = FogMode.Linear;
        public float fogStartDistance, fogEndDistance = 300f, fogDensity = 0.01f;
        public Color ambientLight = new(0.2f, 0.2f, 0.2f);
        public Color backdropTop = new(0.55f, 0.75f, 0.95f), backdropBottom = new(0.9f, 0.95f, 1f);
    }

    static State S => Runtime.CurrentOrThrow.Context.Get<State>();

    public static bool Fog { get => S.fog; set => S.fog = value; }
    public static Color FogColor { get => S.fogColor; set => S.fogColor = value; }
    public static FogMode FogMode { get => S.fogMode; set => S.fogMode = value; }
    /// <summary>Linear fog starts at this distance from the camera…</summary>
    public static float FogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    /// <summary>…and hides everything beyond this one.</summary>
    public static float FogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    /// <summary>Density of the exponential fog modes.</summary>
    public static float FogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static Color AmbientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static Color BackdropTop { get => S.backdropTop; set => S.backdropTop = value; }
    public static Color BackdropBottom { get => S.backdropBottom; set => S.backdropBottom = value; }
}
