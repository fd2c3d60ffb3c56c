/*
 * Checks and builds a row of round ground bubbles under the object's root. Check bounds the count,
 * spacing and rise, and Build places each bubble from its index, then hands all the transforms to
 * a RobofishBubbles component if the object has one.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A chain of <see cref="count"/> bubbles, <see cref="spacing"/> apart, each <see cref="rise"/> higher than the last.</summary>
public sealed class BubblesShape : ReactiveShape
{
    public int count = 4;
    public float spacing = 3f, rise = 0.5f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(count), count, 1, 20);
        // The lower bound is one bubble diameter, so neighbours may touch but not overlap.
        check.InRange(nameof(spacing), spacing, ReactiveTemplates.BubbleRadius * 2f, 20f);
        check.InRange(nameof(rise), rise, -5f, 5f);
        if (GetComponent<RobofishBubbles>() is { } bubbles) StairsShape.CheckMotion(check, bubbles.speed, bubbles.offset, bubbles.maxPosition);
    }

    protected override void Build()
    {
        var list = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // Adding the radius rests bubble 0 on y = 0; by default bubble 3 is at x = 9, 1.5
            // higher.
            var o = Part("Bubble" + i, SceneObject, new Vector3(i * spacing, ReactiveTemplates.BubbleRadius + i * rise, 0f), "Ground");
            o.AddComponent<CircleCollider2D>().Radius = ReactiveTemplates.BubbleRadius;
            o.AddComponent<PlayerContactSound>().sound = ObjectSound.Bubble;
            ReactiveLooks.Draw(o, looks.bubble, looks.bubbleMaterial);
            ReactiveLooks.Draw(new SceneObject("Shine", o), looks.bubbleShine, looks.white);
            list[i] = o.Transform;
        }
        if (GetComponent<RobofishBubbles>() is { } bubbles) bubbles.stairs = list;
    }
}
