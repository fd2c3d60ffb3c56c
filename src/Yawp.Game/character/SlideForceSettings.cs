using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Steering in the air towards one side.</summary>
public sealed class SlideForceSettings
{
    /// <summary>Force per unit of input at curve factor 1.</summary>
    [JsonRequired] public float force;
    /// <summary>Bound of the force applied to each body in one physics step, on the side of the push.</summary>
    [JsonRequired] public float maxForcePerFrame;
    /// <summary>Average horizontal velocity that maps to curve argument 1 (negative for the left side).</summary>
    [JsonRequired] public float maxSpeed;

    internal void Check(ContentCheck check, string side)
    {
        check.InRange(side + ".force", force, 0f, 1e6f);
        check.InRange(side + ".maxForcePerFrame", maxForcePerFrame, 0f, 1e6f);
        // The speed divides the velocity: any finite value but 0.
        if (!(MathF.Abs(maxSpeed) > 0f && float.IsFinite(maxSpeed))) throw check.Fail(side + ".maxSpeed", $"must be a finite number other than 0, not {maxSpeed}");
    }
}
