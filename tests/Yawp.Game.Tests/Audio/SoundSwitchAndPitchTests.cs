using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>The switch reported to analytics, and the robot at its pitch.</summary>
public sealed class SoundSwitchAndPitchTests
{
    [Fact]
    public void Switching_sound_off_and_on_reports_each_change_to_analytics()
    {
        var runtime = new Runtime();
        var sink = new JsonLinesSink(null);
        AnalyticsSdk.Attach(new AnalyticsSdk(sink, runtime.Clock));
        var analytics = new SceneObject("analytics").AddComponent<AnalyticsManagerQuenselGames>();
        var sound = new SceneObject("sound").AddComponent<SoundManager>();
        sound.ToogleSound();
        sound.ToogleSound();
        analytics.Flush();
        Assert.Equal(2, sink.Written.Count);
        Assert.Contains("\"event\":\"sound\"", sink.Written[0]);
        Assert.Contains("\"enabled\":\"false\"", sink.Written[0]);
        Assert.Contains("\"enabled\":\"true\"", sink.Written[1]);
    }

    /// <summary>The strongest period of a stretch between 2.5 and 16 ms (60–400 Hz), by autocorrelation, as a frequency.</summary>
    static double Fundamental(ReadOnlySpan<float> x)
    {
        int best = 0;
        double bestScore = double.NegativeInfinity;
        for (int lag = AudioMixer.SampleRate / 400; lag <= AudioMixer.SampleRate / 60; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < x.Length; i++) sum += x[i] * x[i + lag];
            if (sum > bestScore) (bestScore, best) = (sum, lag);
        }
        return AudioMixer.SampleRate / (double)best;
    }

    [Theory]
    [InlineData("voice.robot.loop", 140)]
    [InlineData("voice.yawp.loop", 220)]
    [InlineData("voice.growl.loop", 92)]
    [InlineData("voice.yodel.loop1", 196)]
    [InlineData("voice.yodel.loop2", 294)]
    public void A_voice_sounds_at_its_pitch(string loop, double hz)
    {
        var clip = SoundBank.Shared.Get(loop).Data[..8192];
        // Within a semitone: a growl's doubled period would read an octave down, the old robot effect 200 Hz.
        Assert.InRange(Fundamental(clip), hz * 0.944, hz * 1.06);
    }
}
