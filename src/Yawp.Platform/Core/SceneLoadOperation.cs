namespace Yawp.Platform;

/// <summary>A background scene load, advanced once per frame by the runtime.</summary>
public sealed class SceneLoadOperation
{
    internal readonly int buildIndex;
    internal readonly LoadMode mode;
    internal int framesLeft;
    internal readonly int framesTotal;
    public bool AllowSceneActivation = true;
    public bool IsDone { get; internal set; }
    /// <summary>0 to 0.9 while loading; stays at 0.9 until activation is allowed; 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f * (framesTotal - framesLeft) / framesTotal;
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(int index, LoadMode mode, int frames)
    {
        buildIndex = index; this.mode = mode; framesLeft = framesTotal = Math.Max(1, frames);
    }

    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}
