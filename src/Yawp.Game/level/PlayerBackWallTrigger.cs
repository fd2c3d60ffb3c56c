using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A level trigger that stops or resumes the back wall's advance when the player's character touches it.</summary>
public sealed class PlayerBackWallTrigger : Base
{
    public enum TriggerType { StopMovement = 0, ResumeMovement = 1 }

    public TriggerType type;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!CharacterContact.IsPlayer(CharacterContact.Of(other))) return;
        var wall = PlayerBackWall.GetInstance() ?? throw new InvalidOperationException("No PlayerBackWall for the trigger to stop or resume.");
        wall.isNeedToMove = type == TriggerType.ResumeMovement;
    }
}
