namespace Yawp.Platform;

/// <summary>
/// Runs a game: owns its runtime, the input source the runtime polls and the clock its frames are
/// timed by, and advances frames in one place. Hosts differ only around a frame: a window polls
/// its events before it and draws after it, and may refuse one when it is being closed.
/// </summary>
public abstract class GameHost : IDisposable
{
    public readonly Runtime Runtime;
    public readonly IInputSource InputSource;
    public readonly FrameClock Clock;
    /// <summary>Told before and after every frame (what a run of play costs); none by default.</summary>
    public IFrameWatch? Watch;

    protected GameHost(int seed, FrameClock clock, IInputSource inputSource)
    {
        Runtime = new Runtime(seed);
        this.Clock = clock;
        this.InputSource = inputSource;
        Runtime.InputSource = inputSource;
        clock.Start(Runtime.Clock);
    }

    /// <summary>One frame: the clock's step, the runtime's frame, then what the host does after it. False when the host refused it or the game asked to close.</summary>
    public bool Frame()
    {
        if (Runtime.QuitRequested || !BeforeFrame()) return false;
        var watch = Watch;
        watch?.FrameStarting(this);
        Runtime.Frame(Clock.Step(Runtime.Clock));
        AfterFrame();
        watch?.FrameEnded(this);
        return true;
    }

    /// <summary>Before the frame is timed; false refuses it (a window being closed).</summary>
    protected virtual bool BeforeFrame() => true;

    /// <summary>After the runtime's frame: where a window draws and presents.</summary>
    protected virtual void AfterFrame() { }

    public void Frames(int count)
    {
        for (int i = 0; i < count && Frame(); i++) { }
    }

    /// <summary>Advances frames until <paramref name="condition"/> holds; false if it did not within the limit or the host stopped.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (!Frame()) return false;
        }
        return condition();
    }

    public virtual void Dispose() { }
}
