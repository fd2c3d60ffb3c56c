using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Tells tablets from phones by the screen's proportions.</summary>
public static class DeviceKind
{
    public static bool IsTablet() => IsTablet(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);
    public static bool IsTablet(float width, float height) => height > 0 && width / height > 0.7f;
}
