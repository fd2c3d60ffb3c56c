using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yawp.Platform;

namespace Yawp.Bench;

/// <summary>
/// One step of a 3D world of 50 bodies (boxes, balls and capsules) heaped in a walled bin that a
/// kinematic paddle sweeps back and forth, so the heap never settles: the step through the
/// adapter (transform sync, shape and mass upkeep, gravity and forces, the Jitter step, pose
/// write-back, contact gathering and notifications) against one bare Jitter step of the same world.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 500)]
public class Physics3DStepBenchmarks
{
    const float Dt = 1f / 60f;
    // Made in the global set-up, before any benchmark runs.
    Physics3DWorld world = null!;
    Rigidbody paddle = null!;
    Runtime runtime = null!;
    int step;

    [GlobalSetup(Target = nameof(AdapterStep))]
    public void Setup() => Build();

    /// <summary>Bare Jitter gets its own gravity, which the adapter otherwise adds to the bodies itself.</summary>
    [GlobalSetup(Target = nameof(JitterStep))]
    public void SetupBare()
    {
        Build();
        world.world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        foreach (var rb in runtime.FindObjectsOfType<Rigidbody>()) rb.body!.AffectedByGravity = true;
    }

    void Build()
    {
        runtime = new Runtime();
        world = Physics3DWorld.Install(runtime);
        Slab("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Slab("wall -x", new Vector3(-3.25f, 1f, 0f), new Vector3(0.5f, 2f, 7f));
        Slab("wall +x", new Vector3(3.25f, 1f, 0f), new Vector3(0.5f, 2f, 7f));
        Slab("wall -z", new Vector3(0f, 1f, -3.25f), new Vector3(7f, 2f, 0.5f));
        Slab("wall +z", new Vector3(0f, 1f, 3.25f), new Vector3(7f, 2f, 0.5f));
        Slab("zone", new Vector3(1.5f, 1f, 0f), new Vector3(3f, 2f, 6f)).IsTrigger = true;
        var p = new SceneObject("paddle");
        p.Transform.Position = new Vector3(0f, 0.6f, 0f);
        p.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1.2f, 5.5f);
        paddle = p.AddComponent<Rigidbody>();
        paddle.IsKinematic = true;
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("body" + i);
            o.Transform.Position = new Vector3(i % 5 * 1.1f - 2.2f, 0.5f + i / 25 * 0.9f, i / 5 % 5 * 1.1f - 2.2f);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.5f, 0.55f); break;
                case 1: o.AddComponent<SphereCollider>().Radius = 0.3f; break;
                default: var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.2f; c.Height = 0.8f; c.Direction = 0; break;
            }
            o.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 120; i++) AdapterStep();
        Console.WriteLine($"// bodies awake after settling: {runtime.FindObjectsOfType<Rigidbody>().Count(b => b.IsAwake())} of 51");
    }

    static BoxCollider Slab(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    Vector3 PaddleTarget() => new(2.4f * MathF.Sin(++step * 0.05f), 0.6f, 0f);

    /// <summary>The paddle driven by its velocity, as the adapter drives a kinematic body.</summary>
    [Benchmark(Baseline = true)]
    public void JitterStep()
    {
        var body = paddle.body!;
        body.Velocity = ((PaddleTarget() - (Vector3)body.Position) / Dt);
        world.world.Step(Dt, multiThread: false);
    }

    /// <summary>The paddle moved by its transform, as game code moves things.</summary>
    [Benchmark]
    public void AdapterStep()
    {
        paddle.Transform.Position = PaddleTarget();
        world.Step(Dt);
        world.Notify();
    }
}
