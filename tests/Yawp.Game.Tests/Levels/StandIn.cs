using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game.Tests.Levels;

/// <summary>
/// A character stand-in: a Player that records what level objects ask of it. Its set-up and
/// physics step are skipped; the real ones need the whole jointed body.
/// </summary>
public sealed class StandIn : Player
{
    public int finishHits, stateChanges, deadHits, simpleFinishHits;
    public readonly List<(IPushable pushable, float force)> pushes = new();

    protected override void Awake() { }
    protected override void FixedUpdate() { }
    public override void OnHitFinishTrigger() => finishHits++;
    public override void OnHitFinishTriggerChangeCharacterState() => stateChanges++;
    public override void OnHitDeadTrigger() => deadHits++;
    public override void OnHitFinishSimpleTrigger() => simpleFinishHits++;
    public override void OnCollisionWithPushable(IPushable pushable, float force) => pushes.Add((pushable, force));
}
