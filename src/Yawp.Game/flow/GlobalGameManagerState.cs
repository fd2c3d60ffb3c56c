/*
 * Base of the game's states; GlobalGameManager forwards its Update to the current one.
 */
using Yawp.Platform;

namespace Yawp.Game;

public abstract class GlobalGameManagerState : State<GlobalGameManager>
{
    public virtual void OnUpdate() { }
}
