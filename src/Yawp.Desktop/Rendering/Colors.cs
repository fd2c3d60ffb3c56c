namespace Yawp.Desktop;

/// <summary>The platform's float colours as raylib's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Yawp.Platform.Color c) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
