using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>The whole game headless, its sound going to a capturing back end, on a save that can outlive it.</summary>
public sealed class SoundSession : IDisposable
{
    public readonly GameSession session;
    public readonly CapturingAudioBackend audio = new();

    public SoundSession(PreferenceStore? prefs = null, int level = 1, Action<Runtime>? beforeBoot = null)
    {
        // These tests listen from the first frame: every clip is made before the game starts.
        _ = SoundBank.Shared.Clips;
        session = new GameSession(prefs: prefs ?? new PreferenceStore(null, new EngineLog()), startLevel: level, beforeBoot: runtime =>
        {
            AudioListener.Backend = audio;
            beforeBoot?.Invoke(runtime);
        });
        session.WaitUntilReady();
    }

    public ScriptedInput input => session.input!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) session.Frame();
    }

    public void Seconds(float s) => session.Seconds(s);

    /// <summary>The first touch starts the attempt; the mouth opens with it.</summary>
    public void Press()
    {
        input.Position = new System.Numerics.Vector2(Replay.DefaultX, session.screenY);
        input.Press();
        Frames(3);
    }

    public void Release()
    {
        input.Release();
        Frames(3);
    }

    public T Screen<T>() where T : CanvasElement => Engine.FindObjectOfType<T>(true)!;

    public void Dispose() => session.Dispose();
}
