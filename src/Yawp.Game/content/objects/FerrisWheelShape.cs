/*
 * Builds a Ferris wheel from four leaning legs, a rotating wheel and a ring of cabins. Build hangs
 * the cabins' pivots on the wheel, so they travel with its Rotator, and puts a FerrisWheelCabin on
 * each cabin. Check bounds the radius, speed and cabin count.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A Ferris wheel on an A-frame: the wheel turns at <see cref="turnSpeed"/> degrees per second, its cabins hang upright.</summary>
public sealed class FerrisWheelShape : ReactiveShape
{
    public float radius = 4f, turnSpeed = -20f;
    public int cabins = 6;

    /// <summary>
    /// At radius 4 the hub is at 5.8, which leaves the lowest pivot 1.8 above the ground.
    /// </summary>
    public float HubHeight => radius + 1.8f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(radius), radius, 1.5f, 12f);
        check.InRange(nameof(turnSpeed), turnSpeed, -180f, 180f);
        check.InRange(nameof(cabins), cabins, 0, 16);
    }

    protected override void Build()
    {
        float hub = HubHeight, spread = radius * 0.55f;
        foreach (float z in new[] { -0.7f, 0.7f })
            foreach (float side in new[] { -1f, 1f })
            {
                var leg = Part("Leg", SceneObject, new Vector3(side * spread, 0f, z));
                float length = MathF.Sqrt(spread * spread + hub * hub);
                // Leans each leg from its foot to the hub; a positive turn tips the top towards
                // -x, hence the sign of side. At radius 4 the spread is 2.2, the angle about 20.8
                // degrees and the length about 6.2.
                leg.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * MathF.Atan2(spread, hub) * 180f / MathF.PI);
                leg.Transform.LocalScale = new Vector3(1f, length, 1f);
                ReactiveLooks.Draw(leg, looks.ferrisLeg, looks.ferrisMaterial);
            }
        var wheel = Part("Wheel", SceneObject, new Vector3(0f, hub, 0f));
        wheel.AddComponent<Rotator>().degreesPerSecond = new Vector3(0f, 0f, turnSpeed);
        SceneObject.AddComponent<PlayerNearbySound>().sound = ObjectSound.Wheel;
        ReactiveLooks.Draw(wheel, looks.Wheel(radius), looks.ferrisMaterial);
        ReactiveLooks.Draw(Part("Hub", wheel, Vector3.Zero), looks.ferrisHub, looks.metal);
        for (int k = 0; k < cabins; k++)
        {
            // Six cabins sit 60 degrees apart, starting on +x. With zero cabins the loop body, and
            // so this division, never runs.
            float a = 2f * MathF.PI * k / cabins;
            var pivot = Part("Pivot" + k, wheel, new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), -0.45f));
            var cabin = Part("Cabin", pivot, Vector3.Zero);
            ReactiveLooks.Draw(cabin, looks.cabin, looks.cabinMaterials[k % looks.cabinMaterials.Length]);
            cabin.AddComponent<FerrisWheelCabin>();
        }
    }
}
