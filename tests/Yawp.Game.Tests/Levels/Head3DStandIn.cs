using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels;

/// <summary>
/// A player that is only a head in the 3D world: a kinematic capsule as the character template
/// makes it, moved by the test; its average position is the capsule's.
/// </summary>
public sealed class Head3DStandIn : Player
{
    public SceneObject head = null!;
    protected override void Awake() { }
    protected override void FixedUpdate() { }
    public override Vector3 GetAveragePosition() => head.Transform.Position;
}
