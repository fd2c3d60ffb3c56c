using Raylib_cs;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>The haptic presets as a gamepad's rumble, when one is plugged in; without one they are only recorded.</summary>
public static class GamepadRumble
{
    public static void Play(HapticPattern pattern)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        var (strength, seconds) = pattern switch
        {
            HapticPattern.Success => (0.5f, 0.25f),
            HapticPattern.Failure => (0.8f, 0.4f),
            _ => (0.35f, 0.05f),
        };
        Raylib.SetGamepadVibration(0, strength, strength, seconds);
    }
}
