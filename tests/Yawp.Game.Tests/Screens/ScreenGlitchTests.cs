/*
 * Looks for visual faults by inspecting the scene objects of a booted game instead of comparing
 * images. One test counts the visible level titles frame by frame through the start of an attempt.
 * The other two open the tutorial pop-up by its event, then compare its captions with their
 * shadows and measure the gap above its button. Each waits some frames after opening, so the
 * pop-up is in place when it is read.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>Pictures the screens must not show, in the whole game: doubled titles, stale shadows, buttons on their panel.</summary>
public sealed class ScreenGlitchTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1);

    public ScreenGlitchTests() => session.WaitUntilReady();

    public void Dispose() => session.Dispose();

    static T Screen<T>() where T : CanvasElement => Required(Engine.FindObjectOfType<T>(true));

    /// <summary>The level titles drawn this frame: active "LevelLabel"s on shown screens.</summary>
    static List<string> TitlesShown() =>
        Engine.FindObjectsOfType<Label>().Where(l => l.SceneObject.Name == "LevelLabel" && l.IsActiveAndEnabled && l.DrawColor.A > 0.01f)
            .Select(l => l.SceneObject.Parent!.Name).ToList();

    [Fact]
    public void Between_the_start_screen_and_play_one_level_title_is_shown_at_a_time()
    {
        Assert.Single(TitlesShown());
        var input = Required(session.input);
        input.Press();
        session.host.Frame();
        input.Release();
        for (int frame = 0; frame < 60; frame++)
        {
            session.host.Frame();
            // Checked on each frame because a doubled title may last only a moment. None at all is
            // accepted during the change, but exactly one is required once the 60 frames are over.
            Assert.True(TitlesShown().Count <= 1, $"frame {frame} after the start shows the titles of {string.Join(" and ", TitlesShown())}");
        }
        Assert.Single(TitlesShown());
        // The next attempt's start screen has its title again.
        session.NextAttempt();
        session.host.Frames(30);
        Assert.Single(TitlesShown());
    }

    [Fact]
    public void The_tutorial_buttons_caption_and_its_shadow_read_the_same_on_every_page()
    {
        Events.RequestTutorialPopUpShow.Call();
        session.host.Frames(20);
        var popUp = Screen<TutorialPopUp>();
        var button = popUp.nextButton.SceneObject;
        // Each page is checked before OnNext leaves it, so the last round also steps past the
        // final page, after its texts have been read.
        foreach (var page in popUp.settings)
        {
            Assert.Equal(page.nextButtonText, HudFixture.Part<Label>(button, "Caption").Text);
            Assert.Equal(page.nextButtonText, HudFixture.Part<Label>(button, "CaptionShadow").Text);
            Assert.Equal(page.info, HudFixture.Part<Label>(popUp.SceneObject, "InfoShadow").Text);
            popUp.OnNext();
            session.host.Frame();
        }
    }

    [Fact]
    public void The_tutorial_button_stands_clear_below_its_panel_and_its_shadow()
    {
        Events.RequestTutorialPopUpShow.Call();
        session.host.Frames(20);
        var popUp = Screen<TutorialPopUp>();
        var holder = HudFixture.Find(popUp.SceneObject, "Holder");
        // Measures from the shadow's lower edge, not the panel's, so the shadow counts as part of
        // what the button must clear.
        float shadowBottom = Bottom(HudFixture.Part<RectTransform>(holder, "Shadow"));
        float buttonTop = Top(popUp.nextButton.Require<RectTransform>());
        // The corners are in world units, so the 30 reference units are scaled to match: at a
        // factor of 0.5 the gap must be at least 15. The message divides by the factor again to
        // report reference units.
        float scale = Required(popUp.SceneObject.GetComponentInParent<Canvas>()).ScaleFactor;
        // At least 30 reference units: a finger's width at the reference size, not a hairline.
        Assert.True(shadowBottom - buttonTop >= 30f * scale, $"{(shadowBottom - buttonTop) / scale:0} units between the panel's shadow and the button");
    }

    /// <summary>
    /// Corner 0 is used as a bottom corner and corner 1, in Top, as a top one. Y grows upwards, so
    /// the shadow's bottom minus the button's top is positive when there is a gap.
    /// </summary>
    static float Bottom(RectTransform r) { var c = new System.Numerics.Vector3[4]; r.GetWorldCorners(c); return c[0].Y; }
    static float Top(RectTransform r) { var c = new System.Numerics.Vector3[4]; r.GetWorldCorners(c); return c[1].Y; }
}
