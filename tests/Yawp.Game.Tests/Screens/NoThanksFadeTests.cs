/*
 * Requests the unlock screen in a running game session, waits out the button's delayed fade, and
 * reads the alpha of its separate graphics.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The unlock screen's NO, THANKS, which fades in a while after the screen.</summary>
public sealed class NoThanksFadeTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1);

    public NoThanksFadeTests() => session.WaitUntilReady();

    public void Dispose() => session.Dispose();

    [Fact]
    public void Once_faded_in_it_shows_its_pill_and_caption_and_never_its_press_area()
    {
        Events.RequestProgressionSkinUnlockedUI.Call();
        // Five seconds covers both the delay and the fade, so the values read are the final ones.
        session.Seconds(5f);
        var button = Required(Engine.FindObjectOfType<ProgressionSkinUnlocked>(true)).noThanksButton;
        Assert.True(button.IsInteractable());
        // The image on the button object itself stays transparent even though the button takes
        // presses; the visible pill is the button's target, a different graphic.
        Assert.Equal(0f, Required(button.GetComponent<Image>()).Color.A);
        Assert.Equal(1f, button.target.Color.A, 3);
        Assert.Equal(1f, HudFixture.Part<Label>(button.SceneObject, "Caption").Color.A, 3);
    }
}
