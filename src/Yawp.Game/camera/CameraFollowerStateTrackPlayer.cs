/*
 * Eases the camera follower towards the player's head each physics step, and holds it still once
 * the game is lost. Entering snaps it straight there and subscribes the same snap to later level
 * resets; leaving unsubscribes it.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

public sealed class CameraFollowerStateTrackPlayer : CameraFollowerState
{
    readonly Handlers handlers;

    public CameraFollowerStateTrackPlayer() => handlers = new() { { Events.AfterGenerationPostReset, Snap } };

    public override void OnEnter()
    {
        host.SetRotation(Quaternion.Identity);
        Snap();
        handlers.Subscribe();
    }

    public override void OnExit() => handlers.Unsubscribe();

    public override void OnFixedUpdate()
    {
        var game = GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager: the main scene is not up.");
        if (game.GetGameState().IsGameLosed()) return;
        var position = host.GetPosition();
        float oldX = position.X;
        var head = host.character.GetAveragePosition();
        // Falling into a pit, the view stays on the level: the lose screen shows where it happened.
        if (IGenerationManager.TryGetSpawnedLevel() is { } level) head.Y = MathF.Max(head.Y, level.lowestGround);
        float dt = Time.FixedDeltaTime;
        // The clamp keeps a step from overshooting the head: rate 6 with a 0.02 s step closes 12%
        // of the gap.
        position.X += (head.X - position.X) * Math.Clamp(host.gameLerp.X * dt, 0f, 1f);
        position.Y += (head.Y - position.Y) * Math.Clamp(host.gameLerp.Y * dt, 0f, 1f);
        position.Z += (head.Z - position.Z) * Math.Clamp(host.gameLerp.Z * dt, 0f, 1f);
        host.SetPosition(position);
        // Tested after the move because the wall check looks through the camera this object
        // carries; only x is put back.
        if (oldX > position.X && host.IsBackWallInView()) host.SetPositionX(oldX);
    }

    void Snap() => host.SetPosition(host.character.GetAveragePosition());
}
