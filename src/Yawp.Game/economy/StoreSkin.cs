using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Spins a preview model back and forth about its vertical axis while it is shown.</summary>
public sealed class StoreSkin : Base
{
    public float from = -35f;
    public float to = 35f;
    public float time = 1.6f;
    public Ease ease = Ease.InOutSine;

    protected override void OnEnable()
    {
        KillSequences();
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, from, e.Z);
        Sequence(RotateLocalY(to, time).SetEase(ease)).SetLoops(-1, LoopType.Yoyo);
    }
}
