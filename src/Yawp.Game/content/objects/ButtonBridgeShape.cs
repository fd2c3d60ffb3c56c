/*
 * Builds a hinge post and an upright plank, both bridgeX from the root. Build stores the plank's
 * LevelVisual in the ButtonBridge on the same object, if there is one, and Check bounds the sizes
 * and that component's openTime.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The bridge of a button bridge: hinged <see cref="bridgeX"/> ahead of the button, standing up until the press.</summary>
public sealed class ButtonBridgeShape : ReactiveShape
{
    public float bridgeX = 8f, bridgeLength = 4f;
    public const float ClosedAngle = 90f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(bridgeX), bridgeX, 1f, 60f);
        check.InRange(nameof(bridgeLength), bridgeLength, 1f, 15f);
        var button = GetComponent<ButtonBridge>();
        if (button != null) check.Positive(nameof(button.openTime), button.openTime, 10f);
    }

    protected override void Build()
    {
        var post = Part("Hinge", SceneObject, new Vector3(bridgeX, 0f, 0f));
        ReactiveLooks.Draw(post, looks.hinge, looks.metal);
        var o = Part("Bridge", SceneObject, new Vector3(bridgeX, 0f, 0f), "Obstacle");
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, ClosedAngle);
        var plank = o.AddComponent<BoxCollider2D>();
        plank.Size = new Vector2(bridgeLength, ReactiveTemplates.BridgeThickness);
        // The offset puts the hinge end at the object's origin and the top on its x axis, so
        // rotating the object swings the plank about the hinge. At 0 degrees the top lies level
        // with the root.
        plank.Offset = new Vector2(bridgeLength / 2f, -ReactiveTemplates.BridgeThickness / 2f);
        ReactiveLooks.Draw(o, looks.Bridge(bridgeLength), looks.wood);
        var button = GetComponent<ButtonBridge>();
        if (button != null) button.bridge = o.AddComponent<LevelVisual>();
    }
}
