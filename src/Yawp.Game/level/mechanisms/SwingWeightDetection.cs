using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The zone on the seesaw end where the weight rests: a weight in it is back home.</summary>
public sealed class SwingWeightDetection : Base
{
    protected override void OnTriggerEnter2D(Collider2D other) => Check(other);
    protected override void OnTriggerStay2D(Collider2D other) => Check(other);

    static void Check(Collider2D other) => other.GetComponentInParent<Weight>()?.currentState?.OnWeightReturnedToSwing();
}
