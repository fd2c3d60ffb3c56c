namespace Yawp.Game;

/// <summary>A background that widens with its horizontal group after every layout, never below its minimum.</summary>
public sealed class BaseHorizontalLayoutExtendableImage : Base
{
    /// <summary>Set before the image wakes, which subscribes to it.</summary>
    public BaseHorizontalLayoutGroup layoutGroup = null!;
    public float minSize;
    public float additionalSize;

    protected override void Awake() => layoutGroup.onLayoutUpdated += OnLayoutUpdated;

    void OnLayoutUpdated() => SetRectWidth(Math.Max(minSize, layoutGroup.GetPreferredWidth() + additionalSize));
}
