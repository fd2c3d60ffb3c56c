namespace Yawp.Game;

/// <summary>An interface graphic whose opacity does not follow group fades.</summary>
public sealed class CustomFadeAll : Base
{
    public float cachedFade = -1f;

    public float CustomFade
    {
        get
        {
            if (cachedFade < 0f) cachedFade = GetFade();
            return cachedFade;
        }
    }

    protected override void Awake() => _ = CustomFade;
}
