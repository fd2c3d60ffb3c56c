using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Stepping on the tines swings the handle up: the hinge's motor runs while any collider of a
/// character is inside the trigger and stops when the last one leaves.
/// </summary>
public class Rake : Base
{
    public HingeJoint2D? joint;
    public int triggersCount;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CharacterContact.Of(other) == null) return;
        // The swing is heard when the first collider of a character sets the motor going.
        if (triggersCount++ == 0) Events.RequestObjectSound.Call(ObjectSound.Rake);
        if (joint != null) joint.UseMotor = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CharacterContact.Of(other) == null) return;
        triggersCount--;
        if (triggersCount == 0 && joint != null) joint.UseMotor = false;
    }
}
