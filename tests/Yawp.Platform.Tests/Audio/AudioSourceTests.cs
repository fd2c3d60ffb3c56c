/*
 * Checks audio playback timing and the calls a source makes on its back end, without any real
 * sound. The constructor installs a recording back end on the shared AudioListener, then each test
 * builds a source, runs frames of 0.25 seconds and compares the playing state, the clip time or
 * the recorded calls. Clips hold silent samples at a low rate, since the length is what matters to
 * the timing.
 */
using Yawp.Platform.Audio;

namespace Yawp.Platform.Tests.Audio;

public class AudioSourceTests
{
    readonly Runtime runtime = new();
    readonly RecordingBackend backend = new();

    public AudioSourceTests()
    {
        AudioListener.Backend = backend;
        backend.calls.Clear(); // a new back end is told the current pause state
    }

    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> calls = new();
        public void Play(AudioVoice voice) => calls.Add("play " + voice.Clip.Name);
        public void Stop(AudioVoice voice) => calls.Add("stop " + voice.Clip.Name);
        /// <summary>
        /// Update and SetVolume record nothing, so the exact call lists below hold just plays,
        /// stops and pause changes.
        /// </summary>
        public void Update(AudioVoice voice) { }
        public void SetPaused(bool paused) => calls.Add("paused " + paused);
        public void SetVolume(float volume) { }
    }

    /// <summary>A clip of the given seconds at 100 samples a second.</summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// The object is active when the component is added, so the source is enabled before it has a
    /// clip. Tests therefore call Play themselves.
    /// </summary>
    AudioSource Source(AudioClip clip, float pitch = 1f, bool loop = false)
    {
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = loop;
        return source;
    }

    void Seconds(float seconds)
    {
        // Runs whole quarter-second frames and rounds up: 0.3 would run two. The small margin
        // keeps a rounding error in the argument from adding a frame.
        for (float t = 0; t < seconds - 1e-4f; t += 0.25f) runtime.Frame(0.25f);
    }

    /// <summary>
    /// Clip time is seconds times pitch, wrapped at the 1 second length when looping: pitch 2 for
    /// 1.25 seconds is 2.5, which leaves 0.5. A clip that ends without looping goes back to time 0.
    /// </summary>
    [Theory]
    // pitch, loop, seconds played -> playing, time
    [InlineData(1f, false, 0.75f, true, 0.75f)]
    [InlineData(1f, false, 1f, false, 0f)]
    [InlineData(2f, false, 0.5f, false, 0f)]
    [InlineData(0.5f, false, 1.5f, true, 0.75f)]
    [InlineData(1f, true, 1.25f, true, 0.25f)]
    [InlineData(2f, true, 1.25f, true, 0.5f)]
    public void Time_advances_by_pitch_and_the_clip_ends_unless_looping(float pitch, bool loop, float seconds, bool playing, float time)
    {
        var source = Source(Clip("hop", 1f), pitch, loop);
        source.Play();
        Seconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
    }

    [Fact]
    public void Sound_runs_on_unscaled_time_and_the_global_pause_freezes_it()
    {
        var source = Source(Clip("coin", 1f));
        source.Play();
        runtime.Time.TimeScale = 0f;
        Seconds(0.5f);
        Assert.Equal(0.5f, source.Time, 4);
        AudioListener.Pause = true;
        Seconds(1f);
        // Under the global pause the source still counts as playing, unlike after its own Pause,
        // and just its time stands still.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);
        AudioListener.Pause = false;
        // The clip had 0.5 of its 1 second left, so this finishes it and brings the "stop coin"
        // call.
        Seconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play coin", "paused True", "paused False", "stop coin" }, backend.calls);
    }

    [Fact]
    public void Pause_holds_the_time_and_one_shots_play_alongside()
    {
        var source = Source(Clip("loop", 2f));
        source.Play();
        Seconds(0.5f);
        source.Pause();
        Seconds(0.5f);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.Equal(0.5f, source.Time, 4);
        // The one-shot lasts a single frame and has its own voice: it starts and stops while the
        // main clip moves on from 0.5 to 0.75.
        source.PlayOneShot(Clip("click", 0.25f), 0.5f);
        Seconds(0.25f);
        Assert.Equal(0.75f, source.Time, 4);
        // Pause and UnPause on one source leave no entry in this log. The list is compared before
        // Stop, so it holds no stop for the main clip.
        Assert.Equal(new[] { "play loop", "play click", "stop click" }, backend.calls);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_play_on_awake_source_plays_when_enabled_and_stops_when_disabled()
    {
        var clip = Clip("music", 10f);
        var o = new SceneObject("music");
        // Inactive while it is set up, so the clip and loop flag are in place when activation
        // starts playback.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        o.SetActive(true);
        Assert.True(source.IsPlaying);
        o.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object is refused with a logged warning, not an exception.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(runtime.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("inactive"));
    }

    [Fact]
    public void A_clip_knows_its_length_and_rejects_bad_data()
    {
        // 8820 floats over two channels are 4410 samples per channel, and 4410 / 44100 is 0.1
        // seconds.
        var stereo = AudioClip.Create("wind", new float[4410 * 2], 2, 44100);
        Assert.Equal(4410, stereo.Samples);
        Assert.Equal(0.1f, stereo.Length, 5);
        // Three floats cannot be shared evenly between two channels. The next case uses one
        // channel, so the zero rate is its sole fault.
        Assert.Contains("whole number", Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 44100)).Message);
        Assert.Contains("sample rate", Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[3], 1, 0)).Message);
    }
}
