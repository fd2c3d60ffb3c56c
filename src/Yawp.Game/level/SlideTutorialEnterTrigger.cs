namespace Yawp.Game;

/// <summary>Puts the player's character into the slide tutorial, once per attempt.</summary>
public sealed class SlideTutorialEnterTrigger : IPlayerTrigger
{
    public override bool IsOneTimeTrigger() => true;
    public override void OnPlayerTriggered(Character player) => player.OnHitSlideTutorialEnterTrigger();
}
