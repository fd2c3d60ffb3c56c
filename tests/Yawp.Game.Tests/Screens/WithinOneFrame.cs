/*
 * Compares frame numbers as equal when they differ by at most one.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

sealed class WithinOneFrame : IEqualityComparer<int>
{
    public bool Equals(int a, int b) => Math.Abs(a - b) <= 1;
    /// <summary>
    /// Equality with a tolerance is not transitive, so only a constant hash gives equal values the
    /// same code: 1 equals 2 and 2 equals 3, but 1 does not equal 3.
    /// </summary>
    public int GetHashCode(int value) => 0;
}
