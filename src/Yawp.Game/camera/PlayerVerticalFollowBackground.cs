using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A backdrop that follows the player's head up and down, smoothly and within bounds; it never moves sideways.</summary>
public sealed class PlayerVerticalFollowBackground : Base
{
    public float topBound, bottomBound;
    /// <summary>Follow rate per second.</summary>
    public float lerp;
    public Character player;
    Handlers handlers;

    protected override void Awake()
    {
        handlers = new() { { Events.AfterGenerationPostReset, OnAfterGenerationPostReset } };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    protected override void FixedUpdate()
    {
        float y = GetPositionY();
        SetPositionY(y + (GetTargetY() - y) * Math.Clamp(lerp * Time.FixedDeltaTime, 0f, 1f));
    }

    void OnAfterGenerationPostReset() => SetPositionY(GetTargetY());

    float GetTargetY()
    {
        player ??= PlayerManager.GetPlayer();
        return Math.Clamp(player.GetAveragePosition().Y, bottomBound, topBound);
    }
}
