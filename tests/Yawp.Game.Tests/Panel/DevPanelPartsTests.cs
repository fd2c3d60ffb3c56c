/*
 * Checks two pieces of the developer panel apart from the full game: the manager that hides marked
 * objects while the game is paused, and the detector that counts taps on the screen's corners.
 * Each scene test hands Load a build action, which creates the objects and stores them in the
 * test's locals, so those locals are usable only once Load has returned. After that the test
 * drives the scene through the shared host, by frames, seconds and scripted presses, and reads the
 * outcome. The quarter test needs no scene, as it calls a static function.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;
using static Yawp.Game.FingerTapsCombinationAction.ScreenCombination;

namespace Yawp.Game.Tests.Panel;

/// <summary>The panel's pieces in small scenes of their own: pause-hidden objects, the corner-tap detector.</summary>
public sealed class DevPanelPartsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    void Load(Action build)
    {
        // The build action runs as scene 0 of this test's own host. The one frame after loading
        // lets the new components start before a test touches them.
        host.Runtime.Scenes.Register(0, "Parts", _ => build());
        host.Runtime.Scenes.LoadScene(0);
        host.Frames(1);
    }

    [Fact]
    public void Pausing_hides_the_marked_objects_that_were_shown_and_resuming_shows_exactly_those_again()
    {
        SceneObject shown = null!, hidden = null!, unmarked = null!;
        DevPanelManager manager = null!;
        Load(() =>
        {
            shown = new SceneObject("Shown");
            shown.AddComponent<DevPanelHideable>();
            hidden = new SceneObject("Hidden");
            hidden.AddComponent<DevPanelHideable>();
            // This object is already off before the pause, so resuming must leave it off. Simply
            // switching on whatever carries the marker would fail here.
            hidden.SetActive(false);
            unmarked = new SceneObject("Unmarked");
            manager = new SceneObject("Manager").AddComponent<DevPanelManager>();
        });

        manager.PauseGame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(manager.IsGamePaused());
        Assert.Equal((false, false, true), (shown.ActiveSelfFlag, hidden.ActiveSelfFlag, unmarked.ActiveSelfFlag));

        manager.ResumeGame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((true, false, true), (shown.ActiveSelfFlag, hidden.ActiveSelfFlag, unmarked.ActiveSelfFlag));

        // A level rebuilt while paused runs at normal speed.
        manager.PauseGame();
        // Raised without a ResumeGame call, so the manager itself has to answer the reset by
        // putting the time scale back from 0 to 1.
        Events.BeforeGenerationReset.Call();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// On a 540 by 960 screen with y growing upwards, the middle is x 270 and y 480. A tap at (270,
    /// 480) is top-left; one pixel right gives top-right, one pixel down gives bottom-left.
    /// </summary>
    [Theory]
    [InlineData(10f, 950f, TopLeftCornerTap)]
    [InlineData(270f, 480f, TopLeftCornerTap)]      // the middle lines belong to the top and the left
    [InlineData(271f, 480f, TopRightCornerTap)]
    [InlineData(270f, 479f, BottomLeftCornerTap)]
    [InlineData(530f, 10f, BottomRightCornerTap)]
    public void A_tap_falls_in_its_quarter_of_the_screen(float x, float y, FingerTapsCombinationAction.ScreenCombination quarter) =>
        Assert.Equal(quarter, FingerTapsCombinationAction.QuarterOf(x, y, 540, 960));

    [Theory]
    // Taps as (corner, seconds waited before it); the combination is top-left, top-right, bottom-right.
    [InlineData("TL 0, TR 0.5, BR 0.5", 1)]
    [InlineData("TL 0, TR 0.5, BR 1.5", 0)]             // too slow before the last tap: the order starts over
    [InlineData("TL 0, BL 0.2, TR 0.2, BR 0.2", 0)]     // a wrong corner restarts, and does not count as a first tap
    [InlineData("TL 0, BL 0.2, TL 0.2, TR 0.2, BR 0.2", 1)]
    [InlineData("TL 0, TR 0.2, BR 0.2, TL 0.2, TR 0.2, BR 0.2", 2)]
    public void The_corner_taps_run_the_action_only_in_order_and_in_time(string taps, int expected)
    {
        FingerTapsCombinationAction detector = null!;
        int succeeded = 0;
        Load(() =>
        {
            detector = new SceneObject("Taps").AddComponent<FingerTapsCombinationAction>();
            detector.combinations = new() { TopLeftCornerTap, TopRightCornerTap, BottomRightCornerTap };
            // With a limit of one second, the waits of 0.5 pass and the wait of 1.5 breaks the
            // sequence.
            detector.maxTimeoutBetweenCombinations = 1f;
            detector.onCombinationSucceed = () => succeeded++;
        });
        var corners = new Dictionary<string, Vector2> { ["TL"] = new(20, 940), ["TR"] = new(520, 940), ["BL"] = new(20, 20), ["BR"] = new(520, 20) };
        var input = (ScriptedInput)host.InputSource;
        foreach (var tap in taps.Split(", "))
        {
            var parts = tap.Split(' ');
            // The invariant culture reads "0.5" alike on machines that write decimals with a
            // comma.
            host.Seconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            input.Press(corners[parts[0]]);
            host.Frames(1);
            // The release gets a frame of its own, so the next press counts as a new tap rather
            // than a finger still held.
            input.Release();
            host.Frames(1);
        }
        Assert.Equal(expected, succeeded);
    }
}
