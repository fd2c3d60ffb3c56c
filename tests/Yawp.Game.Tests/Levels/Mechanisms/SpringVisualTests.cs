/*
 * Builds a bare spring by hand, three markers and a generated coil under one root, and checks the
 * computed weight, the weight on the renderer and the top of the deformed mesh against each other.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels.Mechanisms;

/// <summary>The coil's blend shape follows the pusher from the idle marker (0) to the push marker (100).</summary>
public class SpringVisualTests : IDisposable
{
    readonly Yawp.Platform.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(1.25f, 125f)]   // an overshoot is not clamped
    public void The_first_blend_weight_is_100_times_the_pushers_share_of_the_full_push(float share, float weight)
    {
        GameSetup.InstallEngine(host.Runtime);
        var root = new SceneObject("Spring");
        // The root lies off the origin, so the result must not depend on where the spring stands.
        root.Transform.Position = new Vector3(7f, -3f, 0f);
        Transform Marker(string name, float y)
        {
            var o = new SceneObject(name, root);
            o.Transform.LocalPosition = new Vector3(0f, y, 0f);
            return o.Transform;
        }
        var idle = Marker("Idle", 1f);
        var push = Marker("Push", 3f);
        // Idle is at 1 and push at 3, so a share of 0.5 puts the pusher at 2 and 1.25 puts it at
        // 3.5.
        var pusher = Marker("Pusher", 1f + 2f * share);
        var coil = new SceneObject("Coil", root);
        // The coil stays inactive until its mesh and markers are set, so the visual finds them
        // when it wakes.
        coil.SetActive(false);
        var skin = coil.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = MechanismMeshes.Coil("TestCoil", 0.5f, 0.05f, 1f, 3, new Vector3(0f, 2f, 0f));
        var visual = coil.AddComponent<SpringVisual>();
        (visual.idlePosition, visual.pushPosition, visual.pusher) = (idle, push, pusher);
        coil.SetActive(true);
        host.Seconds(0.1f);

        Assert.Equal(weight, visual.GetPushWeight(), 1e-3f);
        Assert.Equal(weight, skin.GetBlendShapeWeight(0), 1e-3f);
        // The coil's top follows the pusher (within the wire's thickness).
        float top = skin.GetBlendedVertices().Max(v => v.Y);
        Assert.Equal(1f + 2f * share, top, 0.2f);
    }
}
