using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Asks for a level object's sound when the player's character comes down on it (a bobbing step,
/// a bubble, the mine cart, an escalator step): once per touch, and not again within
/// <see cref="interval"/> seconds, so a rolling character does not rattle it.
/// </summary>
public sealed class PlayerContactSound : Base
{
    public ObjectSound sound;
    public float interval = 0.4f;
    float lastAt = float.NegativeInfinity;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!CharacterContact.IsPlayer(CharacterContact.Of(collision.Collider))) return;
        float now = Time.UnscaledTime;
        if (now - lastAt < interval) return;
        lastAt = now;
        Events.RequestObjectSound.Call(sound);
    }
}
