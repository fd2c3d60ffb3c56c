using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A backdrop that follows the player's head up and down, smoothly and within bounds; it never moves sideways.</summary>
public sealed class PlayerVerticalFollowBackground : Base
{
    public float topBound, bottomBound;
    /// <summary>Follow rate per second.</summary>
    public float lerp;
    /// <summary>The player's character, looked up on first use.</summary>
    public Character? player;
    readonly Handlers handlers;

    public PlayerVerticalFollowBackground() => handlers = new() { { Events.AfterGenerationPostReset, OnAfterGenerationPostReset } };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    protected override void FixedUpdate()
    {
        float y = GetPositionY();
        SetPositionY(y + (GetTargetY() - y) * Math.Clamp(lerp * Time.FixedDeltaTime, 0f, 1f));
    }

    void OnAfterGenerationPostReset() => SetPositionY(GetTargetY());

    float GetTargetY()
    {
        player ??= PlayerManager.GetPlayer() ?? throw new InvalidOperationException("No player's character for the backdrop to follow.");
        return Math.Clamp(player.GetAveragePosition().Y, bottomBound, topBound);
    }
}
