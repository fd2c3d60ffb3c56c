using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// The pause over play, opened by Escape (or a gamepad's Start) while no other screen is up. Play
/// stands still under it: the time scale is held at 0 and every sound is paused, and both come back
/// as they were when it closes. RESTART LEVEL restarts the attempt the way the in-game replay
/// button does; QUIT ends the game.
/// </summary>
public sealed class Pause : MenuScreen<Pause>
{
    /// <summary>The in-game screen whose replay is the restart; wired by the builder.</summary>
    public Game game = null!;
    float timeScaleBefore = 1f;
    bool soundPausedBefore;
    bool holding;
    // A new attempt is never started under the pause.
    protected override Handlers Channels() => new() { { Events.AfterGenerationPreReset, InstantHide } };

    public override void OnStartShowing()
    {
        timeScaleBefore = Time.TimeScale;
        soundPausedBefore = AudioListener.Pause;
        Hold();
    }

    public override void OnStartHiding()
    {
        if (!holding) return;
        holding = false;
        Time.TimeScale = timeScaleBefore;
        AudioListener.Pause = soundPausedBefore;
    }

    void Hold()
    {
        holding = true;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    // Slow motion eases the time scale from a routine of its own; what it last asked for is what
    // play resumes at, and the pause keeps the scale at 0 until then.
    protected override void LateUpdate()
    {
        if (!holding) return;
        if (Time.TimeScale != 0f) timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void OnResume()
    {
        Hide();
        Events.RequestClickSound.Call();
    }

    public void OnRestart()
    {
        InstantHide();
        game.OnReplay();
    }

    public void OnQuit()
    {
        InstantHide();
        Engine.Runtime?.Quit();
    }
}
