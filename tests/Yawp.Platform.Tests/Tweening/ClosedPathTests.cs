/*
 * Checks ClosedPath, a loop through given points that joins the last back to the first and is
 * walked by distance. A square with sides of 5 makes positions easy to work out by hand; a circle,
 * a two-point path and a repeated point test Length and PointAtDistance on other shapes.
 */
using System.Numerics;
using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

public class ClosedPathTests
{
    /// <summary>
    /// The corners lie at distances 0, 5, 10 and 15, and the closing side brings the length to 20.
    /// </summary>
    static readonly ClosedPath Square = new(new Vector3[] { new(0, 0, 0), new(5, 0, 0), new(5, 5, 0), new(0, 5, 0) });

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 2f, 0f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(7.5f, 5f, 2.5f)]
    [InlineData(17f, 0f, 3f)]    // on the closing side, from the last point back to the first
    [InlineData(20f, 0f, 0f)]    // once round
    [InlineData(47f, 5f, 2f)]    // twice round and more
    [InlineData(-2f, 0f, 2f)]    // backwards from the start
    [InlineData(-23f, 0f, 3f)]
    public void A_distance_along_the_loop_wraps_to_the_point_that_far_round(float distance, float x, float y)
    {
        Assert.Equal(20f, Square.Length);
        // 47 less two rounds is 7, which is 2 past the corner (5, 0): (5, 2). -23 plus two rounds
        // is 17, which is 2 down the closing side: (0, 3).
        var p = Square.PointAtDistance(distance);
        Assert.Equal(x, p.X, 1e-4f);
        Assert.Equal(y, p.Y, 1e-4f);
    }

    [Fact]
    public void A_finely_sampled_circle_measures_its_circumference_and_is_walked_at_even_speed()
    {
        const int n = 256;
        const float r = 3f;
        var points = Enumerable.Range(0, n).Select(i => new Vector3(r * MathF.Cos(2 * MathF.PI * i / n), r * MathF.Sin(2 * MathF.PI * i / n), 0f)).ToArray();
        var circle = new ClosedPath(points);
        // The 256 chords come out about 0.0005 shorter than the true circle, well inside the
        // tolerance.
        Assert.Equal(2 * MathF.PI * r, circle.Length, 0.01f);
        var quarter = circle.PointAtDistance(circle.Length / 4f);
        Assert.True(Vector3.Distance(new Vector3(0f, r, 0f), quarter) < 0.01f, $"a quarter round is {quarter}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_path_of_fewer_than_two_points_or_of_no_length_is_refused(int distinct)
    {
        // The row for 0 has two equal points, so it passes a count of points but has no length.
        var points = distinct == 1 ? new[] { Vector3.One } : new[] { Vector3.One, Vector3.One };
        Assert.Throws<ArgumentException>(() => new ClosedPath(points));
    }

    [Fact]
    public void Two_points_make_a_there_and_back_loop_and_a_repeated_point_adds_no_length()
    {
        var there = new ClosedPath(new Vector3[] { new(0, 0, 0), new(4, 0, 0) });
        Assert.Equal(8f, there.Length);
        // 4 out and 2 back leaves x = 2.
        Assert.Equal(new Vector3(2, 0, 0), there.PointAtDistance(6f));

        var repeated = new ClosedPath(new Vector3[] { new(0, 0, 0), new(5, 0, 0), new(5, 0, 0), new(5, 5, 0), new(0, 5, 0) });
        Assert.Equal(20f, repeated.Length);
        // The repeated corner makes a side of length 0 at distance 5, which must be stepped over
        // to reach 1 up the next side.
        Assert.Equal(new Vector3(5, 1, 0), repeated.PointAtDistance(6f));
    }
}
