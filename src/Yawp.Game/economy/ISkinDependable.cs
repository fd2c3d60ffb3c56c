using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// A piece of the scene that follows the skin to show: the worn one, or for one level a skin
/// approved for trying. It rebuilds only when the hash to show changes, except on entering the
/// game state, which always rebuilds.
/// </summary>
public abstract class ISkinDependable : Base
{
    public int oldSkinHash = -1;
    Handlers handlers = null!;

    protected override void Awake()
    {
        base.Awake();
        handlers = new()
        {
            { Events.EnterGameState, OnEnterGameState },
            { Events.AfterGenerationReset, OnAfterGenerationReset },
            { Events.SkinSelectChanged, TryUpdateSkin },
            { Events.RequestAdWatchSkinTryApproved, TryUpdateSkin },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    protected static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for the skin-dependent scene.");

    void OnEnterGameState() => ForceUpdateSkin(Skins.GetCurrentSkinHash());

    void OnAfterGenerationReset() => TryUpdateSkin(Skins.GetCurrentSkinHash());

    public void TryUpdateSkin(int skinHash)
    {
        if (skinHash != oldSkinHash) ForceUpdateSkin(skinHash);
    }

    public void ForceUpdateSkin(int skinHash)
    {
        oldSkinHash = skinHash;
        TryToDestroyOldSelection();
        InstantiateNewSelection(skinHash);
    }

    public virtual void TryToDestroyOldSelection() { }
    public abstract void InstantiateNewSelection(int skinHash);
}

/// <summary>The skin's character model under the character's head.</summary>
public sealed class SkinDependentHead : ISkinDependable
{
    public Transform parent = null!;
    public SceneObject? oldSkin;

    public override void TryToDestroyOldSelection()
    {
        if (oldSkin != null) Engine.DestroyImmediate(oldSkin);
        oldSkin = null;
    }

    public override void InstantiateNewSelection(int skinHash)
    {
        oldSkin = Engine.Instantiate(Skins.GetSkinTemplateByHash(skinHash), parent.SceneObject);
        oldSkin.Transform.LocalPosition = Vector3.Zero;
        oldSkin.Transform.LocalRotation = Quaternion.Identity;
    }
}

/// <summary>The skin's backdrop object, under this component's object at the world origin.</summary>
public sealed class SkinDependentBackgroundTemplate : ISkinDependable
{
    public SceneObject? spawnedBackground;

    public override void TryToDestroyOldSelection()
    {
        if (spawnedBackground != null) Engine.Destroy(spawnedBackground);
        spawnedBackground = null;
    }

    public override void InstantiateNewSelection(int skinHash) =>
        spawnedBackground = Engine.Instantiate(Skins.GetSkinSettingsByHash(skinHash).backgroundTemplate, Vector3.Zero, Quaternion.Identity, SceneObject);
}

/// <summary>
/// The skin's camera gradient in the gradient backdrop's material; the window draws the sky from
/// the render settings' backdrop colours, which follow the material.
/// </summary>
public sealed class SkinDependentCameraBackground : ISkinDependable
{
    public static readonly int ColorTop = Material.PropertyToID("_ColorTop"), ColorBot = Material.PropertyToID("_ColorBot"),
        ColorTopOffset = Material.PropertyToID("_ColorTopOffset"), ColorBotOffset = Material.PropertyToID("_ColorBotOffset");

    public Material material = null!;

    protected override void Awake()
    {
        base.Awake();
        var renderer = GetComponent<MeshRenderer>();
        material = renderer != null ? renderer.Material : new Material { Name = "Camera Gradient" };
    }

    public override void InstantiateNewSelection(int skinHash)
    {
        var gradient = Skins.GetSkinSettingsByHash(skinHash).background;
        material.SetColor(ColorBot, gradient.colorBottom);
        material.SetColor(ColorTop, gradient.colorTop);
        material.SetFloat(ColorBotOffset, gradient.colorBottomOffset);
        material.SetFloat(ColorTopOffset, gradient.colorTopOffset);
        RenderSettings.BackdropBottom = gradient.colorBottom;
        RenderSettings.BackdropTop = gradient.colorTop;
    }
}

/// <summary>The skin's fog on the scene's render settings.</summary>
public sealed class SkinDependentFog : ISkinDependable
{
    public override void InstantiateNewSelection(int skinHash)
    {
        var fog = Skins.GetSkinSettingsByHash(skinHash).fog;
        RenderSettings.Fog = fog.isEnabled;
        RenderSettings.FogColor = fog.color;
        RenderSettings.FogStartDistance = fog.start;
        RenderSettings.FogEndDistance = fog.end;
    }
}
