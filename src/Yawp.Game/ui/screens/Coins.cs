using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The permanent coin counter. It shows the number it last counted to, not the stored total: level
/// coins are banked silently and the number moves when each one's fly-in arrives, and a
/// catch-up request rolls it up to the stored total with a tick on every step.
/// </summary>
public sealed class Coins : CanvasElement
{
    public override ScreenRole Role => ScreenRole.Hud;
    public const string CoinsUpdateToActualId = "c.p";
    const float FlyInTime = 0.4f, BumpScale = 1.2f, BumpTime = 0.125f;

    // Wired by the screen's builder.
    public Base holder = null!;
    public Label text = null!;
    public Image holderImage = null!;
    public Image coinImage = null!;
    /// <summary>Width of the plate beyond the text.</summary>
    public float extendSize;
    public int coinsCountInText;
    public float lastCoinsUpdateToActualDelay;
    public float lastCoinsUpdateToActualAnimationTime;
    public DateTime lastCoinsUpdateToActualTime;

    protected override Handlers Channels() => new()
    {
        { Events.AfterGenerationReset, OnReset },
        { Events.CoinsCountChanged, OnCoinsCountChanged },
        { Events.RequestCoinsUpdateToActual, OnRequestCoinsUpdateToActual },
        { Events.CoinPickUp, OnCoinPickUp },
        { Events.RequestProgressionSkinUnlockedUI, Hide },
        { Events.RequestTutorialPopUpShow, Hide },
        { Events.TutorialPopUpShown, Show },
    };

    public void OnReset()
    {
        Show();
        holder.SetScale(1f);
        UpdateCoinsText();
    }

    public void UpdateCoinsText() => UpdateCoinsText(Bank.GetCoinsCount());

    public void UpdateCoinsText(int count)
    {
        coinsCountInText = count;
        text.Text = count.GetAbbreviation();
        var plate = holderImage.RectTransform;
        plate.SizeDelta = new Vector2(text.PreferredWidth + extendSize, plate.SizeDelta.Y);
    }

    static CoinsManager Bank => CoinsManager.GetInstance() ?? throw new InvalidOperationException("No CoinsManager for the coin counter to show.");

    /// <summary>A short bump of the frame; skipped while one is still playing.</summary>
    public void AnimateHolder()
    {
        if (holder.IsAnySequenceRunning()) return;
        holder.Sequence(holder.Scale(BumpScale, BumpTime).SetEase(Ease.InSine), holder.Scale(1f, BumpTime).SetEase(Ease.OutSine));
    }

    void OnCoinsCountChanged()
    {
        if (ContainsSequence(CoinsUpdateToActualId))
        {
            RerunCoinsUpdateToActual();
            return;
        }
        UpdateCoinsText();
        AnimateHolder();
    }

    void OnRequestCoinsUpdateToActual(float delay, float animationTime)
    {
        lastCoinsUpdateToActualTime = Engine.Clock.Now.ToUniversalTime();
        lastCoinsUpdateToActualDelay = delay;
        lastCoinsUpdateToActualAnimationTime = animationTime;
        int start = coinsCountInText, end = Bank.GetCoinsCount();
        float value = start;
        var rollUp = Tweens.To(() => value, v =>
        {
            value = v;
            UpdateCoinsText((int)v);
            AnimateHolder();
            Events.RequestCoinCollectSound.Call();
        }, end, animationTime).SetTarget(this);
        Sequence(Delay(delay), rollUp).SetId(CoinsUpdateToActualId);
    }

    /// <summary>
    /// The balance changed during a catch-up: count on from the number shown to the new total,
    /// ending no later than the running catch-up would have.
    /// </summary>
    void RerunCoinsUpdateToActual()
    {
        float elapsed = (float)(Engine.Clock.Now.ToUniversalTime() - lastCoinsUpdateToActualTime).TotalSeconds;
        float oldDelay = lastCoinsUpdateToActualDelay, oldTime = lastCoinsUpdateToActualAnimationTime;
        KillSequence(CoinsUpdateToActualId);
        OnRequestCoinsUpdateToActual(Math.Max(0f, oldDelay - elapsed), Math.Max(0f, Math.Min(oldTime, oldDelay + oldTime - elapsed)));
    }

    /// <summary>One coin flies from where it was picked up to the icon; the number changes when it arrives.</summary>
    void OnCoinPickUp(Coin coin, int total)
    {
        var from = GetRectWorldSpacePositionFromWorldSpacePoint(coin.GetPosition());
        var image = PoolsManager.RetrieveElement<CoinImage>(c => c.SetParent(Transform));
        image.SetScale(1f);
        image.SetPosition(from);
        image.Sequence(image.Move(coinImage.Transform.Position, FlyInTime).SetEase(Ease.OutSine), image.OnFinish(() =>
        {
            UpdateCoinsText(total);
            AnimateHolder();
            PoolsManager.ReturnElement(image);
        }));
    }
}
