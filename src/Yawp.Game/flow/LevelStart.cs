/*
 * Each runway block takes a frame slot when it wakes and compares its position with the
 * character's only on that slot, returning itself to the pool when it has fallen far enough
 * behind.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>One block of the endless start runway; returns itself once the character is well past it.</summary>
public sealed class LevelStart : PoolableElement
{
    public const float DistanceToPlayer = 15.0f;
    public const int MaxFramesCount = 10;
    static readonly RuntimeLocal<int> spawnedCountSlot = new();
    public static int spawnedCount { get => spawnedCountSlot.Value; set => spawnedCountSlot.Value = value; }
    public int checkDistanceFrame;

    protected override void Awake()
    {
        // Spreads the checks over ten frames: with 23 blocks counted so far, this one gets slot 3
        // and checks on frames 3, 13, 23 and so on.
        checkDistanceFrame = spawnedCount % MaxFramesCount;
        spawnedCount++;
    }

    protected override void Update()
    {
        if (Time.FrameCount % MaxFramesCount != checkDistanceFrame) return;
        var player = PlayerManager.GetPlayer();
        // A block at X 40 is returned once the character is past X 55; with no character yet, it
        // stays.
        if (player != null && player.GetPositionX() > Transform.Position.X + DistanceToPlayer) PoolsManager.ReturnElement(this);
    }
}
