using System.Numerics;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A pooled floating label: its caller sets the text and starts one of the two animations, which return it to the pool.</summary>
public sealed class InfoText : PoolableElement
{
    public Vector2 TranslateOffset = new(0f, 130f);
    /// <summary>Found in Awake.</summary>
    public Label textComponent = null!;

    protected override void Awake() => textComponent = this.Require<Label>();

    public void SetText(string text) => textComponent.Text = text;

    /// <summary>Drifts up by <see cref="TranslateOffset"/> and fades out.</summary>
    public void AnimateTranslateFade()
    {
        SetScale(1f);
        SetFade(1f);
        Sequence(MoveAnchored(GetAnchoredPosition() + TranslateOffset, 0.8f).SetEase(Ease.OutSine));
        Sequence(Delay(0.7f), Fade(0f, 0.1f).SetEase(Ease.InSine), OnFinish(ReturnToPool));
    }

    /// <summary>Pops in, holds, and fades out.</summary>
    public void AnimateScaleFade()
    {
        SetScale(0f);
        SetFade(1f);
        Sequence(Scale(1f, 0.3f).SetEase(Ease.OutBack), Delay(0.7f), Fade(0f, 0.2f).SetEase(Ease.InSine), OnFinish(ReturnToPool));
    }

    void ReturnToPool() => PoolsManager.ReturnElement(this);
}
