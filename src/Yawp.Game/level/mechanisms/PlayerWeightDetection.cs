using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The landing zone of the seesaw: a character arriving in it throws the weight.</summary>
public sealed class PlayerWeightDetection : Base
{
    public Weight weight = null!;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CharacterContact.Of(other) != null) weight.currentState?.OnPlayerJumpedOnSwing();
    }
}
