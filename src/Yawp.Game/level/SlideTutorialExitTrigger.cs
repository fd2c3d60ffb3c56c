namespace Yawp.Game;

/// <summary>Ends the slide tutorial of the player's character, once per attempt.</summary>
public sealed class SlideTutorialExitTrigger : IPlayerTrigger
{
    public override bool IsOneTimeTrigger() => true;
    public override void OnPlayerTriggered(Character player) => player.OnHitSlideTutorialExitTrigger();
}
