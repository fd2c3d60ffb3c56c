using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>
/// What a player hears, judged on the game's own mix rendered offline (the recorder the
/// --render-audio option writes): loops that never break, one-shots that start and end at rest,
/// and each kind of sound at its loudness.
/// </summary>
public sealed class RenderedAudioTests
{
    const int Rate = AudioMixer.SampleRate;

    /// <summary>A game whose mix is recorded, of the clips <paramref name="only"/> accepts.</summary>
    static (SoundSession game, AudioRecorder recorder) Record(Func<AudioClip, bool> only, int skin = 0)
    {
        var recorder = new AudioRecorder();
        recorder.Mixer.Only = only;
        var prefs = new PreferenceStore(null, new EngineLog());
        prefs.SetInt("snd.sk.hash", skin);
        var game = new SoundSession(prefs, beforeBoot: runtime =>
        {
            recorder.Attach(runtime);
            AudioListener.Backend = recorder;
        });
        return (game, recorder);
    }

    static float LargestStep(ReadOnlySpan<float> x, bool wrap)
    {
        float step = 0f;
        for (int i = 1; i < x.Length; i++) step = Math.Max(step, Math.Abs(x[i] - x[i - 1]));
        if (wrap) step = Math.Max(step, Math.Abs(x[0] - x[^1]));
        return step;
    }

    /// <summary>Each stretch of <paramref name="x"/> that sounds: a new one starts after 100 ms at rest (under −80 dBFS).</summary>
    static List<float[]> Sounds(float[] x)
    {
        var sounds = new List<float[]>();
        int window = Rate / 100, quiet = 0, start = -1;
        for (int at = 0; at < x.Length; at += window)
        {
            int end = Math.Min(x.Length, at + window);
            float peak = 0f;
            for (int i = at; i < end; i++) peak = Math.Max(peak, Math.Abs(x[i]));
            if (peak >= 1e-4f) { if (start < 0) start = at; quiet = 0; continue; }
            if (start >= 0 && ++quiet == 10)
            {
                sounds.Add(x[start..end]);
                start = -1;
            }
        }
        if (start >= 0) sounds.Add(x[start..]);
        return sounds;
    }

    /// <summary>The quietest 10 ms of a stretch against its median: a gap shows as a deep dip.</summary>
    static double DeepestDipDb(float[] x)
    {
        int w = Rate / 100;
        var levels = new List<double>();
        for (int s = 0; s + w <= x.Length; s += w)
        {
            double sum = 0;
            for (int i = s; i < s + w; i++) sum += x[i] * x[i];
            levels.Add(10 * Math.Log10(sum / w + 1e-20));
        }
        levels.Sort();
        return levels[0] - levels[levels.Count / 2];
    }

    public static IEnumerable<object[]> Voices => ShoutVoice.Catalogue.Select((v, i) => new object[] { i, v.name });

    [Theory]
    [MemberData(nameof(Voices))]
    public void Holding_the_mouth_open_for_ten_seconds_sounds_without_a_gap_or_a_step_larger_than_the_loops_own(int skin, string voice)
    {
        var (recorded, _, releasedAt) = HeldVoice.Record(skin, 10f, tailSeconds: 0f);
        // From a second in (the attack is over) to the release.
        var held = recorded[Rate..releasedAt];
        var loops = ShoutVoice.Catalogue[skin].PartNames().Where(ShoutVoice.IsLoopPart).Select(n => SoundBank.Shared.Get(n)).ToList();
        float own = loops.Max(c => LargestStep(c.Data, wrap: true));
        Assert.True(LargestStep(held, wrap: false) <= own * 1.05f, $"{voice}: a step of {LargestStep(held, false):0.0000} in the held shout, the loops' own largest is {own:0.0000}");
        Assert.True(DeepestDipDb(held) > -12, $"{voice}: the held shout dips {DeepestDipDb(held):0.0} dB below its median");
        Assert.InRange(SoundSynth.Loudness(held, 3.0), SoundBank.Target(SoundCategory.Shouts) - 2, SoundBank.Target(SoundCategory.Shouts) + 2);
    }

    [Fact]
    public void Thirty_seconds_of_music_repeat_without_a_gap_or_a_step_at_the_seams_and_at_the_musics_loudness()
    {
        var (game, recorder) = Record(c => c.Name == SoundBank.Music);
        using (game)
        {
            // The music fades in as the loading screen goes; from then on it is held.
            game.Seconds(2f);
            int from = recorder.Length;
            game.Seconds(30f);
            recorder.CatchUp();
            var music = recorder.ToArray()[from..];
            Assert.True(music.Length >= 30 * Rate - Rate / 30);
            float own = LargestStep(SoundBank.Shared.Get(SoundBank.Music).Data, wrap: true);
            Assert.True(LargestStep(music, wrap: false) <= own * 1.05f, $"a step of {LargestStep(music, false):0.0000} in the music, its clip's own largest is {own:0.0000}");
            Assert.True(DeepestDipDb(music) > -20, $"the music dips {DeepestDipDb(music):0.0} dB below its median");
            Assert.InRange(SoundSynth.Loudness(music, 3.0), SoundBank.Target(SoundCategory.Music) - 2, SoundBank.Target(SoundCategory.Music) + 2);
        }
    }

    [Fact]
    public void Every_one_shot_starts_and_ends_at_silence_and_sounds_at_its_categorys_loudness_at_its_in_game_volume()
    {
        var bank = SoundBank.Shared;
        foreach (string name in bank.Names.Where(n => bank.CategoryOf(n) is SoundCategory.Effects or SoundCategory.UI))
        {
            var clip = bank.Get(name).Data;
            // From rest (its first tenth of a millisecond), rung down to rest (its last five milliseconds).
            int edge = Rate / 1000;
            Assert.True(SoundSynth.PeakDb(clip[..(edge / 10)]) < -30 && SoundSynth.PeakDb(clip[^(5 * edge)..]) < -50,
                $"{name} does not start or end at rest ({SoundSynth.PeakDb(clip[..(edge / 10)]):0} / {SoundSynth.PeakDb(clip[^(5 * edge)..]):0} dBFS)");
            var played = new float[clip.Length];
            for (int i = 0; i < clip.Length; i++) played[i] = clip[i] * SoundContent.OneShotVolume;
            double target = SoundBank.Target(bank.CategoryOf(name)), heard = SoundSynth.Loudness(played);
            Assert.True(Math.Abs(heard - target) <= 2, $"{name} sounds at {heard:0.0} LUFS, its category's target is {target}");
        }
    }

    [Fact]
    public void The_loudness_meter_reads_a_full_scale_997_hz_sine_as_a_listeners_meter_does()
    {
        // ITU-R BS.1770: a 0 dBFS sine at 997 Hz reads −3.01 LUFS; at −20 dBFS, −23.01.
        var sine = SoundSynth.Tone(SoundSynth.SineTable, 1.0, 997);
        Assert.InRange(SoundSynth.Loudness(sine), -3.3, -2.7);
        for (int i = 0; i < sine.Length; i++) sine[i] *= 0.1f;
        Assert.InRange(SoundSynth.Loudness(sine), -23.3, -22.7);
    }

    [Fact]
    public void A_level_played_through_sounds_its_shouts_and_its_effects_each_at_their_loudness()
    {
        foreach (var category in new[] { SoundCategory.Shouts, SoundCategory.Effects })
        {
            var (game, recorder) = Record(c => SoundBank.Shared.CategoryOf(c.Name) == category);
            using (game)
            {
                game.session.Play(Replay.Load(game.session.content, Replay.PathFor(1)));
                recorder.CatchUp();
                // How loud the kind sounds in play, by the measure its target is set in (the
                // loudest 400 ms), taken on each sound the level makes: the median of them all.
                var heard = Sounds(recorder.ToArray()).Select(x => SoundSynth.Loudness(x)).Order().ToList();
                Assert.True(heard.Count > 0, $"{category}: nothing heard over level 1");
                Assert.InRange(heard[heard.Count / 2], SoundBank.Target(category) - 2, SoundBank.Target(category) + 2);
            }
        }
    }
}
