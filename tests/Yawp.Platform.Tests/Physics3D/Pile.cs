using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Yawp.Platform.Tests.Physics3D;

/// <summary>
/// A heap of boxes, balls and capsules dropped at once through a trigger onto the ground, swept
/// by a kinematic paddle, with one body destroyed on the way: what the world ends as, to the bit,
/// and the trigger's notifications in order. The test assembly doubles as a process that plays
/// it, when <see cref="Variable"/> is set.
/// </summary>
static class Pile
{
    public const string Variable = "YAWP_TEST_PILE";

#pragma warning disable CA2255 // a module initializer is the one hook that runs before the generated Main
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) == null) return;
        Console.Out.Write(Play() + "\n");
        Console.Out.Flush();
        Environment.Exit(0);
    }

    public static string Play()
    {
        var scene = new Scene3D();
        Scene3D.Ground();
        var zone = Scene3D.Zone(new Vector3(0f, 2f, 0f), new Vector3(6f, 1f, 6f));
        var paddle = Scene3D.Crate(new Vector3(-6f, 0.5f, 0f), new Vector3(0.5f, 1f, 6f), "paddle");
        paddle.IsKinematic = true;
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            var at = new Vector3(i % 4 * 0.9f - 1.35f, 1f + i / 4 * 0.95f, i * 7 % 5 * 0.3f - 0.6f);
            var o = Scene3D.At("body" + i, at);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.3f, i * 0.2f);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 0.7f); break;
                case 1: o.AddComponent<SphereCollider>().Radius = 0.4f; break;
                default: var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.25f; c.Height = 0.9f; c.Direction = i % 2; break;
            }
            bodies.Add(o.AddComponent<Rigidbody>());
        }
        for (int frame = 0; frame < 180; frame++)
        {
            if (frame == 60) scene.runtime.Destroy(bodies[5].SceneObject);
            if (frame >= 90) paddle.Transform.Position = new Vector3(-6f + (frame - 90) * 0.05f, 0.5f, 0f);
            scene.Step();
        }
        static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
        var lines = bodies.Where(b => !b.IsDestroyed).Select(b =>
            $"{b.Name} {Bits(b.Position.X)} {Bits(b.Position.Y)} {Bits(b.Position.Z)} {Bits(b.Rotation.X)} {Bits(b.Rotation.Y)} {Bits(b.Rotation.Z)} {Bits(b.Rotation.W)}");
        return string.Join("\n", lines.Concat(zone.Folded()));
    }
}
