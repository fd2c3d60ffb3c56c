using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// How far the player got in the current level: the highest churn block touched, 100 at the
/// finish. Lost, restarted and abandoned levels report it as their progress.
/// </summary>
public sealed class ChurnAnalyticsManager : Base
{
    static readonly RuntimeLocal<int> blockIndexSlot = new();
    /// <summary>Shared by the whole game (one per runtime).</summary>
    public static int blockIndex { get => blockIndexSlot.Value; set => blockIndexSlot.Value = value; }
    readonly Handlers handlers;

    public ChurnAnalyticsManager() => handlers = new()
    {
        { Events.AfterGenerationReset, OnAfterGenerationReset },
        { Events.AnalyticsPlayerTouchBlock, OnAnalyticsPlayerTouchBlock },
        { Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish },
    };

    protected override void Awake() => handlers.Subscribe();
    protected override void OnDestroy() => handlers.Unsubscribe();

    public static int GetPlayerLastBlockNumber() => blockIndex;

    void OnAfterGenerationReset() => blockIndex = 0;
    // Blocks are authored on 0..100; a number outside it would report a progress the scale does not have.
    void OnAnalyticsPlayerTouchBlock(int number) => blockIndex = Math.Max(blockIndex, Math.Clamp(number, 0, 100));
    void OnPlayerTriggeredFinish() => blockIndex = 100;
}
