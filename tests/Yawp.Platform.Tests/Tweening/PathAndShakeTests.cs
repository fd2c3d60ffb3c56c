/*
 * Tests tweens that move a Vector3 along a path or shake it around a start point. Play runs a
 * tween on a seeded runtime and records what its setter receives, and the tests then examine those
 * samples for the end value, closeness to the waypoints, even speed, bounds and repeatability. The
 * late start value is tested with a runtime of its own, because the position has to change between
 * creation and start.
 */
using System.Numerics;
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class PathAndShakeTests
{
    /// <summary>
    /// A binary fraction, so 256 frames add up to exactly 1 s and 128 to exactly 0.5 s.
    /// </summary>
    const float Dt = 1f / 256f;

    static List<Vector3> Play(Func<Func<Vector3>, Action<Vector3>, Tween> make, Vector3 start, int frames, out Tween tween)
    {
        // Created before make runs, because a new tween goes to the engine of the current runtime.
        // The fixed seed makes random tweens repeatable.
        var runtime = new Runtime(seed: 7);
        var position = start;
        var samples = new List<Vector3>();
        tween = make(() => position, p => { position = p; samples.Add(p); });
        for (int i = 0; i < frames; i++) runtime.Frame(Dt);
        return samples;
    }

    static readonly Vector3[] Waypoints = { new(1, 1, 0), new(5, 1, 0), new(6, 0, 2) };

    [Fact]
    public void Path_runs_from_the_start_through_every_point()
    {
        var start = new Vector3(0, 0, 0);
        var samples = Play((get, set) => Tweens.Path(get, set, Waypoints, 1f), start, 256, out var tween);

        Assert.True(Vector3.Distance(samples[0], start) < 0.05f, $"the path begins at {samples[0]}");
        Assert.Equal(Waypoints[^1], samples[^1]);
        // Straight lines through the points total about 7.9 units, so 256 frames step roughly 0.03
        // apart and a point on the path should have a sample within about half of that.
        foreach (var point in Waypoints)
            Assert.True(samples.Min(s => Vector3.Distance(s, point)) < 0.02f, $"the path misses {point}");
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Path_moves_at_constant_speed_over_segments_of_different_lengths()
    {
        var samples = Play((get, set) => Tweens.Path(get, set, Waypoints, 1f), Vector3.Zero, 256, out _);
        // Distances between neighbouring samples; frames are equally long, so their ratio is a
        // ratio of speeds.
        var steps = samples.Zip(samples.Skip(1), Vector3.Distance).ToList();
        // Walking the raw curve parameter would make the long segment about three times faster;
        // what is left is the sampling error of ten samples per segment at the sharp turn.
        Assert.True(steps.Max() / steps.Min() < 1.3f, $"steps range from {steps.Min()} to {steps.Max()}");
    }

    [Fact]
    public void Path_starts_from_the_value_at_start_not_at_creation()
    {
        var runtime = new Runtime();
        var position = new Vector3(-10, 0, 0);
        Tweens.Path(() => position, p => position = p, new[] { new Vector3(1, 0, 0) }, 1f).SetDelay(0.5f);
        position = Vector3.Zero;
        // Six frames make 0.75 s, of which the delay takes 0.5. Had the start been read at
        // creation, X would be near -7.25 instead of 0.25.
        for (int i = 0; i < 6; i++) runtime.Frame(0.125f); // a quarter into the path
        Assert.Equal(0.25f, position.X, 2);
    }

    [Fact]
    public void Shake_stays_inside_its_strength_and_returns_to_the_start()
    {
        var start = new Vector3(3, 4, 5);
        var strength = new Vector3(0.5f, 1f, 0f);
        var samples = Play((get, set) => Tweens.Shake(get, set, 0.5f, strength, vibrato: 20), start, 128, out var tween);

        Assert.Equal(start, samples[^1]);
        Assert.False(tween.IsActive);
        // Without this, a shake that hardly moves would pass the bounds below.
        Assert.Contains(samples, s => Vector3.Distance(s, start) > 0.2f);
        foreach (var s in samples)
        {
            var offset = Vector3.Abs(s - start);
            Assert.True(offset.X <= 0.5f + 1e-5f && offset.Y <= 1f + 1e-5f, $"{s} shakes past the strength");
            // The strength on Z is 0, so that axis must not move at all.
            Assert.Equal(5f, s.Z);
        }
    }

    [Fact]
    public void Shake_draws_from_the_runtime_random_source()
    {
        // Each run builds a new runtime with the same seed, so a shake using any other random
        // source would give differing lists.
        List<Vector3> Run() => Play((get, set) => Tweens.Shake(get, set, 0.5f, Vector3.One), Vector3.Zero, 64, out _);
        Assert.Equal(Run(), Run());
    }
}
