using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The store's preview stage: one skin's preview model under <see cref="holder"/>, kept while the stage is hidden.</summary>
public sealed class StoreSkinActivator : BaseSingleton<StoreSkinActivator>
{
    public Transform holder = null!;
    public int previousSkinHash = -1;

    protected override void Awake()
    {
        base.Awake();
        Deactivate();
    }

    public void ActivateScene(int skinHash)
    {
        Activate();
        if (skinHash != previousSkinHash && holder.ChildCount > 0) Engine.DestroyImmediate(holder.GetChild(0).SceneObject);
        if (skinHash == previousSkinHash) return;
        previousSkinHash = skinHash;
        var skins = SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for the preview stage.");
        var model = Engine.Instantiate(skins.GetStoreSkinTemplateByHash(skinHash), holder.SceneObject);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    public void DeactivateScene() => Deactivate();
}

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
