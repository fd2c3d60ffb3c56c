/*
 * Builds a row of separate step objects along +x and, when a Stairs component sits on the same
 * object, gives it their transforms. Check states the ranges the fields must keep, covering the
 * Stairs motion values too if that component is present; Build then lays out the steps from those
 * fields. Stairs is optional in both methods, so without it the steps are still built.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A run of <see cref="count"/> stone steps, <see cref="spacing"/> apart, that bob as a wave.</summary>
public sealed class StairsShape : ReactiveShape
{
    public int count = 4;
    public float stepWidth = 2.5f, spacing = 3.5f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(count), count, 1, 20);
        check.InRange(nameof(stepWidth), stepWidth, 0.5f, 10f);
        // The lower bound is stepWidth itself, so neighbouring steps can touch but not overlap;
        // the defaults leave a gap of 3.5 - 2.5 = 1.
        check.InRange(nameof(spacing), spacing, stepWidth, 20f);
        if (GetComponent<Stairs>() is { } stairs) CheckMotion(check, stairs.speed, stairs.offset, stairs.maxPosition);
    }

    internal static void CheckMotion(ContentCheck check, float speed, float offset, float maxPosition)
    {
        check.InRange(nameof(speed), speed, 0f, 20f);
        check.InRange(nameof(offset), offset, -10f, 10f);
        check.InRange(nameof(maxPosition), maxPosition, 0f, 10f);
    }

    protected override void Build()
    {
        var steps = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // Adding half a width puts the first step's left edge at x = 0: with the defaults step
            // 0 is centred at 1.25 and step 1 at 4.75.
            var o = Part("Step" + i, SceneObject, new Vector3(i * spacing + stepWidth / 2f, 0f, 0f), "Ground");
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(stepWidth, ReactiveTemplates.StepThickness);
            // Shifting the box down by half its thickness puts its top face at the step's own y,
            // so the surface underfoot is at height 0.
            box.Offset = new Vector2(0f, -ReactiveTemplates.StepThickness / 2f);
            o.AddComponent<PlayerContactSound>().sound = ObjectSound.Step;
            ReactiveLooks.Draw(o, looks.Step(stepWidth), looks.stone);
            steps[i] = o.Transform;
        }
        // The array runs from left to right, so an index in Stairs matches the number in the
        // step's name.
        if (GetComponent<Stairs>() is { } stairs) stairs.stairs = steps;
    }
}
