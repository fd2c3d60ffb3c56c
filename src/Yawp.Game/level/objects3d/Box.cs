using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A 3D crate the head knocks about. Every third box the player hits, counted over all boxes for
/// as long as the game runs, makes a sound; a box that has fallen far below goes.
/// </summary>
public sealed class Box : Component
{
    public const float DestroyBelowY = -500f;

    static readonly RuntimeLocal<int> hitWithPlayerCountSlot = new();
    public static int hitWithPlayerCount { get => hitWithPlayerCountSlot.Value; set => hitWithPlayerCountSlot.Value = value; }

    public bool isHitWithPlayer;

    protected override void Update()
    {
        if (Time.FrameCount % 2 == 0 && Transform.Position.Y < DestroyBelowY) Engine.Destroy(SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isHitWithPlayer || CharacterContact.Of(collision.Collider) == null) return;
        isHitWithPlayer = true;
        hitWithPlayerCount++;
        if (hitWithPlayerCount % 3 == 0) Events.PlayerHitBox.Call();
    }
}
