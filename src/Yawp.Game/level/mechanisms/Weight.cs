using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The round weight on one end of a seesaw. A character landing on the seesaw throws it
/// straight up, heavy; when it falls back onto its end it slams that end down and flings up
/// whatever is on the other. A while after it is back it turns light again.
/// </summary>
public sealed class Weight : Base, IContentChecked
{
    public float readyMass;
    public float flyMass;
    public float flyVelocity;
    public float landTimeout;
    public float groundCheckDistance;
    public int groundLayerMask;
    public CircleCollider2D circleCollider = null!;
    public Rigidbody2D body = null!;

    readonly StateMachine<WeightState> machine = new();
    public WeightState? currentState => machine.current;
    public readonly WeightStateReady stateReady;
    public readonly WeightStateFly stateFly;

    public Weight()
    {
        stateReady = new WeightStateReady { host = this };
        stateFly = new WeightStateFly { host = this };
    }

    protected override void Awake()
    {
        circleCollider = GetComponent<CircleCollider2D>() ?? throw new InvalidOperationException($"Weight {Name} needs a CircleCollider2D on its own object.");
        body = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"Weight {Name} needs a Rigidbody2D on its own object.");
        ChangeState(stateReady);
    }

    public void Check(ContentCheck check)
    {
        check.Positive(nameof(readyMass), readyMass, 1e4f);
        check.Positive(nameof(flyMass), flyMass, 1e4f);
        check.InRange(nameof(flyVelocity), flyVelocity, -200f, 200f);
        check.InRange(nameof(landTimeout), landTimeout, 0f, 60f);
        check.Positive(nameof(groundCheckDistance), groundCheckDistance, 10f);
    }

    public void ChangeState(WeightState state) => machine.ChangeState(state);

    public void OnPlayerJumpedOnSwing() => currentState?.OnPlayerJumpedOnSwing();
    public void OnWeightReturnedToSwing() => currentState?.OnWeightReturnedToSwing();

    /// <summary>Something other than the weight itself lies within reach below its circle.</summary>
    public bool IsGrounded()
    {
        var p = body.Position;
        float r = circleCollider.Radius * MathF.Abs(Transform.LossyScale.Y);
        var from = new Vector2(p.X, p.Y - r);
        var to = new Vector2(p.X, p.Y - r - groundCheckDistance);
        foreach (var hit in Physics2D.LinecastAll(from, to, groundLayerMask))
            if (hit.Collider != null && hit.Collider.Transform != Transform) return true;
        return false;
    }
}
