using Yawp.Platform;
using System.Numerics;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;
using Yawp.Platform.Audio;

namespace Yawp.Game;

public static partial class Extensions
{
    /// <summary>Adds a component of <paramref name="type"/> to the object unless it has one; true when added.</summary>
    public static bool TryAddComponent(this Component component, [System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (component.SceneObject.GetComponent(type) != null) return false;
        component.SceneObject.AddComponent(type);
        return true;
    }

    /// <summary>Destroys the object's component of <paramref name="type"/> if it has one; true when destroyed.</summary>
    public static bool TryRemoveComponent(this Component component, Type type)
    {
        var existing = component.SceneObject.GetComponent(type);
        if (existing == null) return false;
        Engine.Destroy(existing);
        return true;
    }

    /// <summary>The object's T, added first when it has none.</summary>
    public static T TryAddComponent<T>(this Component component) where T : Component, new() =>
        component.GetComponent<T>() ?? component.AddComponent<T>();

    /// <summary>Every T under the active scene's root objects, inactive ones included.</summary>
    public static List<T> FindObjectsOfTypeIncludingDisabled<T>() where T : class =>
        Engine.Scenes.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(true)).ToList();

    /// <summary>Destroys every child, last first, at the end of the frame.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) Engine.Destroy(transform.GetChild(i).SceneObject);
    }

    /// <summary>Destroys every child at once, last first.</summary>
    public static void DestroyChildrenImmediate(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) Engine.DestroyImmediate(transform.GetChild(i).SceneObject);
    }
    /// <summary>The state playing on the first layer; empty when it has none.</summary>
    public static string GetCurrentAnimationName(this Animator animator) => animator.GetCurrentAnimatorStateInfo(0).Name ?? "";

    public static float GetNormalizedTime(this Animator animator, int layer) => animator.GetCurrentAnimatorStateInfo(layer).NormalizedTime;

    /// <summary>Restarts what every layer is playing at <paramref name="time"/>.</summary>
    public static void PlayAtNormalizedTime(this Animator animator, float time)
    {
        for (int layer = 0; layer < animator.LayerCount; layer++)
        {
            var state = animator.GetCurrentAnimatorStateInfo(layer);
            if (state.Name != null) animator.Play(state.NameHash, layer, time);
        }
    }

    /// <summary>How long the clip plays at the source's pitch; 0 without a clip.</summary>
    public static float CalculateDuration(this AudioSource source) => source.Clip == null ? 0f : source.Clip.Length / source.Pitch;

    /// <summary>An authoring hook: the game never creates objects this way.</summary>
    public static SceneObject? InstantiateInEditor(Template template, Transform parent) => null;

    public static void SetSizeDelta(this Image image, Vector2 size) => RectOf(image).SizeDelta = size;
    public static void SetSizeDeltaX(this Image image, float x) => RectOf(image).SizeDelta = RectOf(image).SizeDelta.NewSetX(x);
    public static void SetSizeDeltaY(this Image image, float y) => RectOf(image).SizeDelta = RectOf(image).SizeDelta.NewSetY(y);

    static RectTransform RectOf(Image image) =>
        image.GetComponent<RectTransform>() ?? throw new NotImplementedException($"Image {image.Name} has no rectangle.");
}
