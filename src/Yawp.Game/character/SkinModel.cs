using System.Collections.Concurrent;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// A skin's play model on the character: when it arrives it repaints and reshapes the head halves,
/// the body and the eyes of the character it sits on, and moves its jaw features onto the jaw.
/// The next skin's model repaints everything again, so nothing needs undoing except what it moved.
/// </summary>
public sealed class SkinModel : Base
{
    public SkinLook look = null!;
    /// <summary>The features that ride on the jaw, moved there on arrival.</summary>
    public SceneObject lower = null!;
    readonly List<SceneObject> attached = new();

    protected override void Start()
    {
        var head = GetComponentInParent<PhysicsHead>();
        if (head == null) return;
        var k = CharacterTemplate.ShapeScale(look.shape);
        Paint(head.headUp.SceneObject, "Dome", look.head, k);
        Paint(head.headBottom.SceneObject, "Jaw", look.head, k);
        Paint(head.headBottom.SceneObject, "MouthFloor", null, k);
        Paint(head.headUp.SceneObject, "MouthRoof", null, k);
        var character = GetComponentInParent<Character>();
        if (character != null) Paint(character.rollBody.SceneObject, "Belly", look.body, null);

        lower.Transform.SetParent(head.headBottom.Transform, false);
        attached.Add(lower);

        var layout = CharacterTemplate.EyeLayout(look);
        var eyes = head.headUp.SceneObject.GetComponentsInChildren<CharacterEye>(includeInactive: true);
        for (int i = 0; i < eyes.Count; i++)
        {
            var eye = eyes[i];
            bool shown = i < layout.Length;
            eye.SceneObject.SetActive(shown);
            if (!shown) continue;
            // The template's eyes are sized for a radius of 0.15 and 0.13 on the face's scale.
            float templateRadius = (i == 0 ? 0.15f : 0.13f) * CharacterTemplate.FaceScale;
            eye.Transform.LocalScale = new Vector3(layout[i].radius / templateRadius);
            var at = layout[i].at;
            eye.Transform.LocalPosition = new Vector3(at.X * k.X, at.Y * k.Y,
                -MathF.Sqrt(MathF.Max(0.01f, CharacterTemplate.HeadRadius * CharacterTemplate.HeadRadius - at.LengthSquared())) * k.Z + 0.45f * layout[i].radius);
            int before = eye.SceneObject.Children.Count;
            CharacterTemplate.AddEyeStyle(eye.SceneObject, look, templateRadius);
            for (int c = before; c < eye.SceneObject.Children.Count; c++) attached.Add(eye.SceneObject.Children[c]);
        }
    }

    static void Paint(SceneObject body, string part, Color? color, Vector3? scale)
    {
        foreach (var child in body.Children)
        {
            if (child.Name != part) continue;
            if (color is { } c && child.GetComponent<MeshRenderer>() is { } renderer && renderer.SharedMaterial != null) renderer.SharedMaterial.Color = c;
            if (scale is { } s) child.Transform.LocalScale = s;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var o in attached)
            if (o != null && o.IsAlive) Engine.DestroyImmediate(o);
        attached.Clear();
    }
}
