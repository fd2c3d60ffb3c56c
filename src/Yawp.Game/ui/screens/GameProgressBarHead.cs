using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The worn skin's head on the end of the level progress bar, turning as the bar grows so that it
/// seems to roll along it: one circumference of growth is one clockwise turn.
/// </summary>
public sealed class GameProgressBarHead : Base
{
    /// <summary>In canvas units.</summary>
    public float radius = 40f;
    /// <summary>The bar whose drawn width grows: its rectangle's width, times its fill when it is a filled image.</summary>
    public Base targetDistanceChanged = null!;
    public float previousWidth;
    public RectTransform rectTransform = null!;
    public SkinIcon? icon;
    Handlers handlers = null!;

    protected override void Awake()
    {
        rectTransform = this.Require<RectTransform>();
        handlers = new()
        {
            { Events.AfterGenerationReset, OnAfterGenerationReset },
            { Events.SkinSelectChanged, ShowSkin },
            { Events.RequestAdWatchSkinTryApproved, ShowSkin },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    void OnAfterGenerationReset()
    {
        if (SkinManager.GetInstance() is { } skins) ShowSkin(skins.GetCurrentSkinHash());
    }

    void ShowSkin(int hash)
    {
        if (icon != null && SkinManager.GetInstance() is { } skins) icon.SetLook(skins.GetSkinSpriteByHash(hash));
    }

    public float DrawnWidth()
    {
        float width = targetDistanceChanged.GetRectWidth();
        return targetDistanceChanged.GetComponent<Image>() is { Type: ImageType.Filled } image ? width * image.FillAmount : width;
    }

    protected override void Update() => Roll();

    /// <summary>One frame's turn for the bar's growth since the last, and the ride to the bar's end.</summary>
    public void Roll()
    {
        float w = DrawnWidth();
        float degrees = -360f * (w - previousWidth) / (2f * MathF.PI * radius);
        var e = rectTransform.Transform.LocalEulerAngles;
        rectTransform.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
        previousWidth = w;
        // It rides on the end of the drawn part of the bar.
        var bar = targetDistanceChanged.Require<RectTransform>();
        rectTransform.AnchoredPosition = new Vector2(bar.AnchoredPosition.X - targetDistanceChanged.GetRectWidth() / 2f + w, bar.AnchoredPosition.Y + radius * 0.9f);
    }
}
