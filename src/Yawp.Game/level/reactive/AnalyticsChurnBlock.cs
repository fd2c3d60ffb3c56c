using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// An invisible marker on the route: the player reaching it tells the churn analytics how far
/// along the level (0..100) it got, once per level build; it then removes itself.
/// </summary>
public class AnalyticsChurnBlock : Base
{
    public int blockNumber;
    bool reported;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Several colliders of the character can enter in one step; the block is gone only at the frame's end.
        if (reported || !CharacterContact.IsPlayer(CharacterContact.Of(other))) return;
        reported = true;
        Events.AnalyticsPlayerTouchBlock.Call(blockNumber);
        Engine.Destroy(SceneObject);
    }
}
