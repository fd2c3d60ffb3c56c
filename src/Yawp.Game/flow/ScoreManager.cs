/*
 * The score lives in a static slot per runtime, is cleared during each reset before
 * AfterGenerationReset, and is announced through ScoreCountChanged when increased.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The per-attempt score counter (nothing in this game scores, so it stays 0).</summary>
public sealed class ScoreManager : Component
{
    static readonly RuntimeLocal<int> scoreSlot = new();
    public static int score { get => scoreSlot.Value; set => scoreSlot.Value = value; }
    readonly Handlers handlers;

    public ScoreManager() => handlers = new() { { Events.AfterGenerationPreReset, OnPreReset } };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    /// <summary>
    /// Sets the value without raising ScoreCountChanged, so a display must read GetScore on a later
    /// reset channel.
    /// </summary>
    void OnPreReset() => score = 0;

    public static int GetScore() => score;

    public static void IncreaseScoreUtil(int count)
    {
        score += count;
        // Raised after the addition, so listeners read the new total.
        Events.ScoreCountChanged.Call();
    }
}
