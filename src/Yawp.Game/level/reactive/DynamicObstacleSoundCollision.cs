using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A loose obstacle's knock when a character hits it, at most once per <see cref="timeSoundDelay"/>.</summary>
public class DynamicObstacleSoundCollision : Base
{
    public const float timeSoundDelay = 0.3f;

    public bool canBePlayed = true;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!canBePlayed || CharacterContact.Of(collision.Collider) == null) return;
        Events.DynamicObstacleSoundCollision.Call();
        canBePlayed = false;
        DelayAction(timeSoundDelay, () => canBePlayed = true);
    }
}
