/*
 * Renders the mixer into plain arrays and judges the samples themselves, so the tests need no
 * sound device. Source builds the runtime, puts the mixer in the static AudioListener.Backend and
 * returns a source wired to the clip. A test then calls Play and pulls the mix with Render; what
 * comes out is late by the limiter's delay.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>The mixer itself: loops that wrap, fades instead of steps, and a ceiling nothing passes.</summary>
public sealed class AudioMixerTests
{
    static AudioClip Clip(string name, float[] data) => AudioClip.Create(name, data, 1, AudioMixer.SampleRate);

    /// <summary>A runtime with a source of the clip, played through the mixer.</summary>
    static (Runtime runtime, AudioSource source) Source(AudioMixer mixer, AudioClip clip, bool loop)
    {
        var runtime = new Runtime();
        AudioListener.Backend = mixer;
        var source = new SceneObject("s").AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.PlayOnAwake) = (clip, loop, false);
        return (runtime, source);
    }

    [Fact]
    public void A_loop_plays_on_sample_for_sample_as_its_clip_repeated_whatever_the_block_sizes()
    {
        var data = new float[1000];
        // Three whole sine periods fit the 1000 samples, so the wrap from the last sample to the
        // first is smooth. The peak of 0.5 stays below the limiter's ceiling, which would
        // otherwise reshape the samples compared below.
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(2 * MathF.PI * 3 * i / data.Length);
        var mixer = new AudioMixer();
        var (runtime, source) = Source(mixer, Clip("loop", data), loop: true);
        {
            source.Play();
            var output = new float[5000];
            int at = 0;
            // The first two blocks end exactly on the clip's end (7 + 993 = 1000), the third and
            // fifth run across wraps, and one holds a single sample.
            foreach (int n in new[] { 7, 993, 1500, 1, 2499 }) { mixer.Render(output.AsSpan(at, n)); at += n; }
            // Past the first few milliseconds of fade-in (and the limiter's look-ahead), the clip exactly, round and round.
            int lag = new Limiter(AudioMixer.SampleRate).Delay, settle = 400;
            for (int i = settle; i < output.Length; i++)
                Assert.True(Math.Abs(output[i] - data[(i - lag) % data.Length]) < 1e-5f, $"sample {i}: {output[i]} against {data[(i - lag) % data.Length]}");
        }
    }

    [Fact]
    public void Stopping_a_voice_fades_it_out_and_a_pile_of_voices_stays_under_the_ceiling()
    {
        var loud = Enumerable.Repeat(0.8f, 44100).ToArray();
        var mixer = new AudioMixer();
        var (runtime, source) = Source(mixer, Clip("loud", loud), loop: true);
        {
            source.Play();
            // With the looping voice this makes six: at 0.8 apiece they would sum to 4.8 without a
            // limiter.
            for (int i = 0; i < 5; i++) source.PlayOneShot(source.Clip!);
            var block = new float[4410];
            mixer.Render(block);
            Assert.All(block, s => Assert.True(Math.Abs(s) <= Limiter.Ceiling + 1e-6f));
            Assert.True(block[^1] > 0.85f);
            source.Stop();
            mixer.Render(block);
            Assert.True(LargestJump(block) < 0.2f, $"the stop jumps by {LargestJump(block)}");
            // Exactly zero: the fade has to finish inside these 4410 samples.
            Assert.Equal(0f, block[^1]);
        }
    }

    static float LargestJump(float[] x)
    {
        float j = 0f;
        for (int i = 1; i < x.Length; i++) j = Math.Max(j, Math.Abs(x[i] - x[i - 1]));
        return j;
    }
}
