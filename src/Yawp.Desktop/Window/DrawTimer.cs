namespace Yawp.Desktop;

/// <summary>
/// Times a window's frames while set as its <see cref="GameWindow.Timer"/>: the scene's drawing,
/// the canvas's, and the present (the driver finishing the frame and the swap), with the bytes
/// the drawing allocated.
/// </summary>
public sealed class DrawTimer
{
    public long SceneTicks, CanvasTicks, PresentTicks, AllocatedBytes;
    public int Frames;
    long mark, bytes;

    internal void Begin()
    {
        bytes = GC.GetAllocatedBytesForCurrentThread();
        mark = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    long Lap()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp(), lap = now - mark;
        mark = now;
        return lap;
    }

    internal void SceneDrawn() => SceneTicks += Lap();
    internal void CanvasDrawn() => CanvasTicks += Lap();

    internal void Presented()
    {
        PresentTicks += Lap();
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Frames++;
    }

    public void Reset()
    {
        SceneTicks = CanvasTicks = PresentTicks = AllocatedBytes = 0;
        Frames = 0;
    }
}
