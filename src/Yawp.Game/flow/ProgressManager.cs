/*
 * Owns one strategy per runtime and passes its own life cycle on to it, while GetProgress serves
 * callers statically.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>How far along the current level the character has come, 0 to 1.</summary>
public sealed class ProgressManager : Component
{
    static readonly RuntimeLocal<ProgressManagerStrategy> strategySlot = new();
    public static ProgressManagerStrategy? strategy { get => strategySlot.Value; set => strategySlot.Value = value; }

    protected override void Awake()
    {
        strategy = new ProgressManagerStrategyOnePlayer();
        // The order matters: OnInit makes the states that the handlers attached by OnSubscribe
        // switch to.
        strategy.OnInit();
        strategy.OnSubscribe();
    }

    protected override void Update() => strategy?.OnUpdate();
    protected override void OnDestroy() => strategy?.OnUnsubscribe();

    /// <summary>
    /// Gives 0 before the manager has woken.
    /// </summary>
    public static float GetProgress() => strategy?.GetProgress() ?? 0f;
}
