using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Host of tweens and sequences that must not belong to a level object.</summary>
public sealed class SequenceManager : Base
{
    static readonly RuntimeLocal<SequenceManager> s_instance = new();
    public static SequenceManager? GetInstance() => s_instance.Value;

    protected override void Awake()
    {
        s_instance.Value = this;
        SceneObject.DontDestroyOnLoad();
    }
}
