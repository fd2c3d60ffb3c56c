using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A domino's click: once when a character hits it first, and once when it strikes another
/// domino. A domino that has already struck another stays silent when a character hits it.
/// </summary>
public class DominoSoundCollision : Base
{
    public bool isCollidedWithPlayer, isCollidedWithDomino;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isCollidedWithPlayer && !isCollidedWithDomino && CharacterContact.Of(collision.Collider) != null)
        {
            isCollidedWithPlayer = true;
            Events.DominoSoundCollision.Call();
        }
        else if (!isCollidedWithDomino && collision.Collider.GetComponentInParent<DominoSoundCollision>() != null)
        {
            isCollidedWithDomino = true;
            Events.DominoSoundCollision.Call();
        }
    }
}
