using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Bench;

/// <summary>
/// Drawing one frame of the main scene at 540 × 960 in a real window: the level, the character
/// and the start screen of level 1 as the game shows them once it is ready, through the scene and
/// canvas renderers, including the buffer swap. Needs a display; under Xvfb the figure includes
/// Mesa's software rasteriser. Run with: xvfb-run -a dotnet run -c Release --project bench/Yawp.Bench -- --filter '*Render*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 200)]
public class RenderBenchmarks
{
    // Set in [GlobalSetup], which runs before any benchmark.
    GameSession session = null!;
    GameWindow window = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false);
        window = host.window;
        session = new GameSession(host, startLevel: 1);
        session.WaitUntilReady();
        // The frames so far set the game's frame rate; a drawn frame should wait on nothing but the driver.
        Raylib_cs.Raylib.SetTargetFPS(0);
        if (Camera.Main == null) AddStandInCamera();
        window.Draw();
        Console.WriteLine($"// renderers drawn: {window.Scene.DrawnLastFrame}, interface elements: {window.Canvas.DrawnLastFrame}, meshes on the GPU: {window.Scene.CachedMeshes}, renderer {window.Renderer}, multisampling {window.Multisampling}");
    }

    /// <summary>While the game has no camera of its own, one frames the character from the side as the game's camera would.</summary>
    static void AddStandInCamera()
    {
        var target = Engine.FindObjectOfType<Character>()?.Transform.Position ?? Vector3.Zero;
        var o = new SceneObject("StandInCamera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = target + new Vector3(0f, 2f, -12f);
        o.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        o.AddComponent<Camera>();
        Console.WriteLine("// the game has no camera yet: drawing through a stand-in one");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
    }

    [Benchmark]
    public void DrawFrame() => window.Draw();
}
