namespace Yawp.Platform;

/// <summary>Told about every frame a host runs, on the thread that runs it (a host's <see cref="GameHost.Watch"/>).</summary>
public interface IFrameWatch
{
    void FrameStarting(GameHost host);
    void FrameEnded(GameHost host);
}
