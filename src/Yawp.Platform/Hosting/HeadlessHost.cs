namespace Yawp.Platform;

/// <summary>
/// Runs the game without a window or audio: a fixed frame time, scripted input, simulated
/// wall-clock time. Tests, the autoplay bot and the benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly Runtime runtime;
    public readonly ScriptedInput input = new();
    public float frameTime = 1f / 60f;

    public HeadlessHost(int seed = 1, string prefsFile = null)
    {
        runtime = new Runtime(seed);
        runtime.InputSource = input;
        runtime.Clock.Set(new DateTime(2026, 1, 1, 12, 0, 0));
        if (prefsFile != null) runtime.Prefs = new PreferenceStore(prefsFile, runtime.Log);
    }

    /// <summary>Runs on disposal; the game clears its process-wide state here.</summary>
    public event Action Disposing;

    public void Frame()
    {
        runtime.Clock.Set(runtime.Clock.Now.AddSeconds(frameTime));
        runtime.Frame(frameTime);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Advances frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / frameTime));

    public void Dispose() => Disposing?.Invoke();
}
