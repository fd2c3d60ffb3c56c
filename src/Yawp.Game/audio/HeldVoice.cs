using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>
/// A voice as the player hears it: a fresh game wearing the sound skin, the mouth held open and
/// then let go, its shout (and nothing else) recorded from the game's mix. For listening to and
/// picturing the voices, and for judging their loops.
/// </summary>
public static class HeldVoice
{
    /// <returns>the recording, and where in it the mouth opened and closed (samples)</returns>
    public static (float[] samples, int pressedAt, int releasedAt) Record(int skin, float holdSeconds, float tailSeconds = 0.8f, ContentLoader? content = null)
    {
        _ = SoundBank.Shared.Clips;
        var recorder = new AudioRecorder();
        recorder.Mixer.Only = c => c.Name.StartsWith("voice.", StringComparison.Ordinal);
        var prefs = new PreferenceStore(null, new EngineLog());
        prefs.SetInt("snd.sk.hash", skin);
        using var session = new GameSession(content: content, prefs: prefs, beforeBoot: runtime =>
        {
            recorder.Attach(runtime);
            AudioListener.Backend = recorder;
        });
        session.WaitUntilReady();
        recorder.CatchUp();
        int pressedAt = recorder.Length;
        session.input!.Press(new Vector2(Replay.DefaultX, session.screenY));
        session.Seconds(holdSeconds);
        recorder.CatchUp();
        int releasedAt = recorder.Length;
        session.input.Release();
        session.Seconds(tailSeconds);
        recorder.CatchUp();
        return (recorder.ToArray()[pressedAt..], 0, releasedAt - pressedAt);
    }

    /// <summary>Writes each voice held for two seconds as "held.NAME.wav"; the paths written.</summary>
    public static List<string> Export(string directory, ContentLoader? content = null)
    {
        var written = new List<string>();
        for (int skin = 0; skin < ShoutVoice.Catalogue.Length; skin++)
        {
            string path = Path.Combine(directory, "held." + ShoutVoice.Catalogue[skin].name + ".wav");
            WaveFile.Write(path, Record(skin, 2f, content: content).samples, AudioMixer.SampleRate, bits: 16);
            written.Add(path);
        }
        return written;
    }
}
