using Yawp.Platform.Tweening;

namespace Yawp.Platform.Tests.Tweening;

/// <summary>A fresh runtime with its tween engine, three floats to tween and a log of callbacks.</summary>
sealed class TweenRig
{
    public readonly Runtime Runtime = new();
    public readonly TweenEngine Engine;
    public float X, Y, Z;
    public readonly List<string> Events = new();

    public TweenRig() => Engine = TweenEngine.Install(Runtime);

    public Tweener<float> TweenX(float end, float duration) => Tweens.To(() => X, v => X = v, end, duration);
    public Tweener<float> TweenY(float end, float duration) => Tweens.To(() => Y, v => Y = v, end, duration);
    public Tweener<float> TweenZ(float end, float duration) => Tweens.To(() => Z, v => Z = v, end, duration);

    /// <summary>A callback that writes <paramref name="name"/> to the log.</summary>
    public Action Note(string name) => () => Events.Add(name);
    public string Log => string.Join(" ", Events);

    /// <summary>Frames of 1/8 s by default: a binary fraction, so times add up exactly.</summary>
    public void Frames(int count, float dt = 0.125f)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(dt);
    }

    public int Errors => Runtime.Log.ErrorCount;
}
