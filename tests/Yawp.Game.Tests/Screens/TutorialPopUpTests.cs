/*
 * Boots the game as on a first launch, with the tutorial not yet shown, and closes the pop-up
 * either page by page or with Escape. Both ways must store the shown flag and write the same three
 * analytics steps, which are read back from the SDK's sink after a flush.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Screens;

/// <summary>The tutorial pop-up of a first launch, in the whole game.</summary>
public sealed class TutorialPopUpTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1,
        beforeBoot: _ => PreferencesX.SetBool(TutorialManager.TutorialPopUpShownKey, false));

    public void Dispose() => session.Dispose();

    ScriptedInput Input => Required(session.input);

    [Fact]
    public void A_first_launch_pages_through_the_tutorial_reports_each_step_and_never_offers_it_again()
    {
        // The pop-up opens some time after the boot, so frames are run until it does, 600 at most.
        Assert.True(session.host.RunUntil(TutorialPopUp.IsOpened, 600));
        var popUp = Required(Engine.FindObjectOfType<TutorialPopUp>(true));
        Assert.True(Required(popUp.settings[0].holder).ActiveSelfFlag);
        Assert.Equal(popUp.settings[0].info, Required(popUp.infoText).Text);

        // A press on the pop-up does not start the attempt.
        Input.Press();
        session.host.Frames(3);
        Input.Release();
        session.host.Frames(3);
        Assert.False(Required(GlobalGameManager.GetInstance()).GetGameState().isGameStarted);

        // The first call swaps page 0 for page 1, and the second closes the pop-up.
        popUp.OnNext();
        Assert.False(Required(popUp.settings[0].holder).ActiveSelfFlag);
        Assert.Equal(popUp.settings[1].nextButtonText, Required(popUp.nextButtonText).Text);
        popUp.OnNext();
        session.host.Frames(30);
        Assert.False(TutorialPopUp.IsOpened());
        Assert.True(PreferencesX.GetBool(TutorialManager.TutorialPopUpShownKey, false));

        // The flush comes first so that the steps reported so far are in the sink when it is read.
        AnalyticsSdk.Current.Flush();
        var steps = AnalyticsSdk.Current.Sink.Written.Where(l => l.Contains("\"tutorial\"")).ToList();
        Assert.Equal(3, steps.Count);
        // The names count from one, so i = 0 looks for 01_pop_up and i = 2 for 03_pop_up, in the
        // order written.
        for (int i = 0; i < 3; i++) Assert.Contains($"\"step_name\":\"0{i + 1}_pop_up\"", steps[i]);

        // A new attempt is the moment at which the pop-up could come back, so the stored flag is
        // tested here within the same session.
        session.NextAttempt();
        session.host.Frames(30);
        Assert.False(TutorialPopUp.IsOpened());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Escape_closes_the_tutorial_for_good_brings_the_start_screen_back_and_reports_every_step_as_the_button_does(int pagesRead)
    {
        Assert.True(session.host.RunUntil(TutorialPopUp.IsOpened, 600));
        session.host.Frames(20);
        var popUp = Required(Engine.FindObjectOfType<TutorialPopUp>(true));
        for (int i = 0; i < pagesRead; i++) popUp.OnNext();
        int clicks = 0;
        // Subscribed after the pages are turned, so the single click expected below belongs to
        // Escape alone.
        Events.RequestClickSound += () => clicks++;
        session.input!.KeyDown(Key.Escape);
        session.host.Frames(1);
        session.input.KeyUp(Key.Escape);
        session.host.Frames(30);

        Assert.False(TutorialPopUp.IsOpened());
        Assert.True(PreferencesX.GetBool(TutorialManager.TutorialPopUpShownKey, false));
        Assert.True(Engine.FindObjectOfType<Start>(true)!.IsShown());
        Assert.Equal(1, clicks);
        AnalyticsSdk.Current.Flush();
        var steps = AnalyticsSdk.Current.Sink.Written.Where(l => l.Contains("\"tutorial\"")).ToList();
        // Three steps are expected whether no page or one was read, so closing early must also
        // report the steps that were not reached.
        Assert.Equal(3, steps.Count);
        for (int i = 0; i < 3; i++) Assert.Contains($"\"step_name\":\"0{i + 1}_pop_up\"", steps[i]);
    }
}
