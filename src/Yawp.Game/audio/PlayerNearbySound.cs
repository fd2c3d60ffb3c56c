using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Asks for a sound of something the character cannot touch (the Ferris wheel's creak) every
/// <see cref="interval"/> seconds while the player passes within <see cref="distance"/> of it.
/// </summary>
public sealed class PlayerNearbySound : Base
{
    public ObjectSound sound;
    public float distance = 8f, interval = 2.5f;
    float nextAt;

    protected override void Update()
    {
        var player = PlayerManager.GetPlayer();
        if (player == null) return;
        float now = Time.UnscaledTime;
        if (now < nextAt) return;
        if (Math.Abs(player.GetPositionX() - Transform.Position.X) > distance) return;
        nextAt = now + interval;
        Events.RequestObjectSound.Call(sound);
    }
}
