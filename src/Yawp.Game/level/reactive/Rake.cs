using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Stepping on the tines swings the handle up: the hinge's motor runs while any collider of a
/// character is inside the trigger, for at most <see cref="holdTime"/> seconds, and stops when the
/// last one leaves. So a character that rolls on against the raised handle waits no more than
/// that before it drops again (a rake is a bump to hop, not a gate that holds the player).
/// </summary>
public class Rake : Base, IContentChecked
{
    public HingeJoint2D? joint;
    public int triggersCount;
    /// <summary>Seconds the handle is held up after the first step on the tines.</summary>
    public float holdTime = 0.6f;
    float held;

    public void Check(ContentCheck check) => check.InRange(nameof(holdTime), holdTime, 0.1f, 10f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CharacterContact.Of(other) == null) return;
        // The swing is heard when the first collider of a character sets the motor going.
        if (triggersCount++ == 0)
        {
            held = 0f;
            Events.RequestObjectSound.Call(ObjectSound.Rake);
        }
        if (joint != null && held < holdTime) joint.UseMotor = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CharacterContact.Of(other) == null) return;
        triggersCount--;
        if (triggersCount == 0 && joint != null) joint.UseMotor = false;
    }

    protected override void FixedUpdate()
    {
        if (joint == null || !joint.UseMotor) return;
        held += Time.FixedDeltaTime;
        if (held >= holdTime) joint.UseMotor = false;
    }
}
