using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Shuttles back and forth for ever between the local positions of <see cref="from"/> and <see cref="to"/> (its siblings).</summary>
public class WagonMoveable : Base
{
    public Transform? from, to;
    public float moveTime = 3f;
    public Ease moveEase = Ease.InOutSine;

    protected override void Awake()
    {
        if (from == null || to == null) return;
        SetLocalPosition(from.LocalPosition);
        Sequence(MoveLocal(to.LocalPosition, moveTime).SetEase(moveEase)).SetLoops(-1, LoopType.Yoyo);
    }
}
