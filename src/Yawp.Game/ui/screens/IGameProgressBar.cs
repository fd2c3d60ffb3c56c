using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A bar that follows the level progress every frame; it may slide in from above when enabled.</summary>
public abstract class IGameProgressBar : Base
{
    const float SlideFromY = 80f, SlideTime = 0.4f;

    /// <summary>Wired by the bar's builder.</summary>
    public Base progressBar = null!;
    public bool animateTraslateShow;
    public float startPositionY;

    protected override void Awake() => startPositionY = GetAnchoredPositionY();

    protected override void OnEnable()
    {
        if (!animateTraslateShow) return;
        SetAnchoredPositionY(SlideFromY);
        Sequence(MoveAnchoredY(startPositionY, SlideTime).SetEase(Ease.OutBack));
    }

    protected override void Update() => UpdateProgress();

    public abstract void UpdateProgress();
}

/// <summary>The level progress as the fill amount of the bar graphic.</summary>
public sealed class GameProgressBarFill : IGameProgressBar
{
    public override void UpdateProgress() => progressBar.SetFillAmount(ProgressManager.GetProgress());
}

/// <summary>The level progress as the width of the bar graphic, between two authored widths.</summary>
public sealed class GameProgressBarWidthChange : IGameProgressBar
{
    public float startWidth;
    public float endWidth;

    public override void UpdateProgress() =>
        progressBar.SetRectWidth(startWidth + (endWidth - startWidth) * ProgressManager.GetProgress());
}
