using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// An overlay of coin images that burst from a point, hang for a moment and fly to a target. The
/// burst starts when the show transition ends, so a request's delay is the show time.
/// </summary>
public abstract class ICoinsPickUpAnimation : CanvasElement
{
    public override ScreenRole Role => ScreenRole.Hud;
    public const float coinsMoveToTime = 0.6f;
    // Ranges (from, to) of the burst; constants of the look, shared by every game in the process.
    public static readonly Vector2 coinsDeviation = new(-160f, 160f);
    public static readonly Vector2 coinsDeviationTime = new(0.4f, 0.5f);
    public static readonly Vector2 coinsDelay = new(0.1f, 0.3f);
    const float HideAfter = 1.5f, ScaleOutLead = 0.4f, ScaleOutTime = 0.35f;

    /// <summary>Wired by the overlay's builder.</summary>
    public Base coinHolder = null!;
    public Base[] coins = Array.Empty<Base>();
    public Vector3 coinsMoveToPosition;

    public void ShowUtil(Vector3 from, Vector3 to, float delay)
    {
        coinsMoveToPosition = to;
        coinHolder.SetPosition(from);
        showTime = delay;
        foreach (var coin in coins) coin.SetScale(0f);
        Show();
    }

    public override void OnFinishShowing()
    {
        var origin = coinHolder.GetPosition();
        foreach (var coin in coins)
        {
            float dx = Rand.Range(coinsDeviation.X, coinsDeviation.Y), dy = Rand.Range(coinsDeviation.X, coinsDeviation.Y);
            float d = Rand.Range(coinsDeviationTime.X, coinsDeviationTime.Y);
            float w = Rand.Range(coinsDelay.X, coinsDelay.Y);
            coin.SetPosition(origin);
            coin.SetScale(0f);
            coin.Sequence(
                coin.Move(origin + new Vector3(dx, dy, 0f), d).SetEase(Ease.InSine),
                coin.Delay(w),
                coin.Move(coinsMoveToPosition, coinsMoveToTime).SetEase(Ease.InSine));
            coin.Sequence(
                coin.Scale(1f, d).SetEase(Ease.InSine),
                coin.Delay(w + ScaleOutLead),
                coin.Scale(0f, ScaleOutTime).SetEase(Ease.InSine));
        }
        DelaySequence(HideAfter, Hide);
    }
}

/// <summary>A burst from a world point to the counter's coin icon, after which the counter rolls up to the total.</summary>
public sealed class CoinsPickUpAnimation : ICoinsPickUpAnimation
{
    /// <summary>Wired by the overlay's builder.</summary>
    public Transform coinsMoveTo = null!;

    protected override Handlers Channels() => new() { { Events.RequestCoinsCollectAnimationAtPosition, OnRequest } };

    void OnRequest(Vector3 position, float delay) => ShowUtil(position, coinsMoveTo.Position, delay);

    public override void OnFinishShowing()
    {
        base.OnFinishShowing();
        Events.RequestCoinsUpdateToActual.Call(0.9f, 0.6f);
    }
}

/// <summary>A burst between two given points.</summary>
public sealed class CoinsPickUpAnimationFromTo : ICoinsPickUpAnimation
{
    protected override Handlers Channels() => new() { { Events.RequestCoinsCollectAnimationFromToPosition, ShowUtil } };
}
