/*
 * Keeps one preview model under the holder: ActivateScene shows the stage and rebuilds the model
 * only when the hash differs from previousSkinHash, so reopening on the same skin reuses it.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The store's preview stage: one skin's preview model under <see cref="holder"/>, kept while the stage is hidden.</summary>
public sealed class StoreSkinActivator : BaseSingleton<StoreSkinActivator>
{
    public Transform holder = null!;
    /// <summary>
    /// Validate rejects negative hashes, so -1 matches no catalogue skin and the first one shown is
    /// built.
    /// </summary>
    public int previousSkinHash = -1;

    protected override void Awake()
    {
        base.Awake();
        Deactivate();
    }

    public void ActivateScene(int skinHash)
    {
        Activate();
        // Removed immediately, so the old model is gone before its successor joins the holder.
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
