using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// The desktop's keys over every screen: Escape opens the pause when no other screen is up (a
/// screen that is up closes on Escape itself), Ctrl+Q quits from anywhere. The window losing the
/// focus or being minimised opens the pause the same way, so play never runs on unwatched.
/// </summary>
public sealed class PauseKeys : Base
{
    /// <summary>Wired by the builder.</summary>
    public Pause pause = null!;
    /// <summary>Whether a screen other than the HUD is up; wired by the builder.</summary>
    public Func<bool> anotherScreenUp = () => false;
    // Sampled at the end of each frame: a screen that closed on this frame's Escape does not pass it on to the pause.
    bool blockedAtLastFrameEnd = true;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Q) && input.GetKey(Key.Control))
        {
            Engine.Runtime?.Quit();
            return;
        }
        if (input.GetKeyDown(Key.Escape) && !blockedAtLastFrameEnd && !Blocked())
        {
            pause.Show();
            Events.RequestClickSound.Call();
        }
    }

    protected override void LateUpdate() => blockedAtLastFrameEnd = Blocked();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && !Blocked()) pause.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !Blocked()) pause.Show();
    }

    bool Blocked() => pause.IsShown() || anotherScreenUp();
}
