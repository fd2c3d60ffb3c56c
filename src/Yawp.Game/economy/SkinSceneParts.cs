/*
 * Builds the skin-related scene objects in code. Managers hangs one object per skin manager under
 * the managers root. Dependables adds the objects that follow the worn skin and ends by building
 * the store's preview stage in front of the camera. It throws if the player's head or the tagged
 * main camera does not exist yet, so both must be in the scene first.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The skin managers, the pieces of the scene that follow the worn skin, and the store's preview stage.</summary>
public static class SkinSceneParts
{
    /// <summary>Where the preview stage stands in front of the camera: high, so it shows above the store's panel.</summary>
    public static readonly Vector3 StageOffset = new(0f, 1.6f, 8f);

    public static void Managers(MainSceneRoots roots)
    {
        var m = roots.managers;
        Child<SkinManager>(m);
        Child<ProgressionSkinManager>(m);
        Child<RandomSkinManager>(m);
        Child<AdWatchSkinManager>(m);
        Child<AdWatchSkinTryManager>(m);
    }

    public static void Dependables(MainSceneRoots roots)
    {
        // The search includes inactive objects, so the head is found even while it is switched
        // off.
        var head = roots.world.GetComponentInChildren<PhysicsHead>(includeInactive: true)
            ?? throw new InvalidOperationException("The skin's model needs the player's head.");
        var skinHead = new SceneObject("SkinDependentHead", roots.managers).AddComponent<SkinDependentHead>();
        skinHead.parent = head.headUp.Transform;
        new SceneObject("SkinDependentBackground").AddComponent<SkinDependentBackgroundTemplate>();
        var gradient = new SceneObject("SkinDependentCameraBackground", roots.managers);
        gradient.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = "Camera Gradient" };
        gradient.AddComponent<SkinDependentCameraBackground>();
        new SceneObject("SkinDependentFog", roots.managers).AddComponent<SkinDependentFog>();
        Stage();
    }

    static void Stage()
    {
        var camera = Engine.FindWithTag(Camera.MainCameraTag) ?? throw new InvalidOperationException("The preview stage stands in front of the main camera.");
        // As a child of the camera, the stage keeps its offset in view wherever the camera moves.
        var stage = new SceneObject("StoreSkinActivator", camera);
        stage.Transform.LocalPosition = StageOffset;
        var backdrop = new SceneObject("StageBackdrop", stage);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        // Squeezes the sphere below into a flat disc: 1.5 in depth becomes 1.5 × 0.04 = 0.06, well
        // short of the 1.2 that separates it from the holder.
        backdrop.Transform.LocalScale = new Vector3(1f, 1f, 0.04f);
        var disc = backdrop.AddComponent<MeshRenderer>();
        disc.Mesh = Mesh.Sphere(1.5f);
        disc.SharedMaterial = new Material("Unlit", "Stage Backdrop") { Color = new Color(1f, 0.93f, 0.7f) };
        // Kept apart from the backdrop because StoreSkinActivator destroys the holder's first
        // child when the skin changes; only the preview model belongs under it.
        var holder = new SceneObject("Holder", stage);
        holder.Transform.LocalScale = new Vector3(1.1f);
        var activator = stage.AddComponent<StoreSkinActivator>();
        // ActivateScene reads the holder, so it must be set before the first preview is shown.
        activator.holder = holder.Transform;
    }

    static T Child<T>(SceneObject parent) where T : Component, new() => new SceneObject(typeof(T).Name, parent).AddComponent<T>();
}
