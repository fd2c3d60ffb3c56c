namespace Yawp.Platform.Rendering;

/// <summary>What an animator layer is playing.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float Length, bool Loop, float NormalizedTime)
{
    public bool IsName(string stateName) => Name == stateName;
}
