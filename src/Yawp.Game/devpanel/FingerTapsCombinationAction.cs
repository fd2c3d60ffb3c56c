using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Runs an action when the screen's corners are tapped in a set order, each tap within a timeout
/// of the one before. A wrong corner starts the order over.
/// </summary>
public sealed class FingerTapsCombinationAction : Base
{
    public enum ScreenCombination { TopLeftCornerTap = 0, TopRightCornerTap = 1, BottomLeftCornerTap = 2, BottomRightCornerTap = 3 }

    public float maxTimeoutBetweenCombinations = 1f;
    public List<ScreenCombination> combinations = new();
    public Action? onCombinationSucceed;
    public int nextCombinationIndex;
    public float elapsedTime;

    /// <summary>The quarter a point falls in: the upper half includes the middle line, the right half is strictly right of the middle.</summary>
    public static ScreenCombination QuarterOf(float x, float y, int width, int height)
    {
        bool right = x > width / 2f, top = y >= height / 2f;
        return top ? (right ? ScreenCombination.TopRightCornerTap : ScreenCombination.TopLeftCornerTap)
                   : (right ? ScreenCombination.BottomRightCornerTap : ScreenCombination.BottomLeftCornerTap);
    }

    protected override void Update()
    {
        if (combinations.Count == 0) return;
        if (nextCombinationIndex > 0)
        {
            elapsedTime += Time.DeltaTime;
            if (elapsedTime > maxTimeoutBetweenCombinations)
            {
                nextCombinationIndex = 0;
                elapsedTime = 0f;
            }
        }
        var input = Engine.Input;
        if (!input.PointerPressedThisFrame) return;
        var tapped = QuarterOf(input.PointerPosition.X, input.PointerPosition.Y, input.ScreenWidth, input.ScreenHeight);
        elapsedTime = 0f;
        if (tapped != combinations[nextCombinationIndex])
        {
            nextCombinationIndex = 0;
            return;
        }
        nextCombinationIndex++;
        if (nextCombinationIndex < combinations.Count) return;
        nextCombinationIndex = 0;
        onCombinationSucceed?.Invoke();
    }
}
