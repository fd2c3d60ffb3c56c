/*
 * Runs canvas screens, the camera-plane and screen-position helpers and the input manager against
 * a Runtime with no window. xUnit builds the class anew for each test, so the constructor gives
 * each one its own runtime with a canvas, one hidden screen and a manager. Frames then steps that
 * runtime by 1/60 s, and the nested Screen writes its hooks to a log whose exact order the tests
 * compare.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Framework;

public class ScreensAndInputTests
{
    sealed class Screen : CanvasElement
    {
        public readonly List<string> log = new();
        protected override Handlers Channels()
        {
            // Logged as well, so a single "subscribe" in an expected list also proves that the
            // handlers were asked for just once.
            log.Add("subscribe");
            return new();
        }
        public override void OnStartShowing() => log.Add("startShow");
        public override void OnFinishShowing() => log.Add("finishShow");
        public override void OnStartHiding() => log.Add("startHide");
        public override void OnFinishHiding() => log.Add("finishHide");
    }

    readonly Runtime runtime = new();
    readonly Screen screen;
    readonly CanvasManager manager;

    public ScreensAndInputTests()
    {
        TweenEngine.Install(runtime);
        var canvas = new SceneObject("Canvas") { Layer = Layers.NameToLayer("UI") };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var screenObject = new SceneObject("Screen", canvas) { Layer = Layers.NameToLayer("UI") };
        // Switched off before the component goes on, so the manager has to find a screen that sits
        // on an inactive object.
        screenObject.SetActive(false);
        screen = screenObject.AddComponent<Screen>();
        // At 1/60 s a frame, 0.1 s is about 6 frames: Frames(2) stops inside a transition and
        // Frames(10) runs past its end.
        screen.showTime = 0.1f;
        screen.hideTime = 0.1f;
        manager = canvas.AddComponent<CanvasManager>();
    }

    void Frames(int n) { for (int i = 0; i < n; i++) runtime.Frame(1f / 60f); }

    [Fact]
    public void The_manager_registers_every_screen_and_leaves_it_hidden()
    {
        Assert.Equal(new[] { "subscribe" }, screen.log);
        Assert.False(screen.IsShown());
        Assert.Same(manager, screen.canvasManager);
    }

    [Fact]
    public void Show_runs_its_transition_on_unscaled_time_and_a_second_show_changes_nothing()
    {
        // With the scale at zero, a transition on scaled time would stand still and "finishShow"
        // would never be logged.
        runtime.Time.TimeScale = 0f;
        screen.Show();
        Frames(2);
        // Two frames in, the show is still running; a restart would log a second "startShow".
        screen.Show();
        Frames(10);
        Assert.Equal(new[] { "subscribe", "startShow", "finishShow" }, screen.log);
    }

    [Fact]
    public void Hide_during_the_show_never_finishes_showing_and_show_during_the_hide_is_ignored()
    {
        screen.Show();
        Frames(2);
        screen.Hide();
        Frames(2);
        // The hide is still under way here. Were this call honoured, the log would gain another
        // "startShow" and the screen would end up shown.
        screen.Show();
        Frames(10);
        Assert.Equal(new[] { "subscribe", "startShow", "startHide", "finishHide" }, screen.log);
        Assert.False(screen.IsShown());
    }

    [Fact]
    public void InstantShow_finishes_within_the_call()
    {
        // No frame is stepped in this test, so both hooks must run before the call returns.
        screen.InstantShow();
        Assert.Equal(new[] { "subscribe", "startShow", "finishShow" }, screen.log);
        screen.InstantHide();
        Assert.False(screen.IsShown());
    }

    [Fact]
    public void A_world_point_behind_the_camera_lands_just_in_front_of_its_plane()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var behind = new Vector3(1, 2, -20);
        // The point is 10 units behind the camera, a forward distance of -10, and must come back
        // at 0.1. The one at z = 5 is 15 units ahead and must come back unchanged.
        var fixedPoint = manager.FixWorldSpacePositionOnCameraPlane(behind, cam);
        float forwardDistance = Vector3.Dot(fixedPoint - cam.Transform.Position, cam.Transform.Forward);
        Assert.Equal(0.1f, forwardDistance, 3);
        var ahead = new Vector3(1, 2, 5);
        Assert.Equal(ahead, manager.FixWorldSpacePositionOnCameraPlane(ahead, cam));
    }

    [Fact]
    public void A_point_on_the_camera_axis_maps_to_the_middle_of_the_screen()
    {
        var camObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camObject.AddComponent<Camera>();
        camObject.Transform.Position = new Vector3(3, 4, -10);
        // No camera is passed in, hence the main camera tag above. Camera and point share x = 3
        // and y = 4, so the point lies on the view axis at any resolution.
        var p = screen.GetRectWorldSpacePositionFromWorldSpacePoint(new Vector3(3, 4, 0));
        Assert.Equal(runtime.Input.ScreenWidth / 2f, p.X, 1);
        Assert.Equal(runtime.Input.ScreenHeight / 2f, p.Y, 1);
    }

    [Fact]
    public void The_input_manager_turns_a_press_into_down_stay_and_up()
    {
        var seen = new List<string>();
        Action down = () => seen.Add("down"), stay = () => seen.Add("stay"), up = () => seen.Add("up");
        Events.PointerDown += down;
        Events.PointerStay += stay;
        Events.PointerUp += up;
        new SceneObject("Input").AddComponent<InputManager>();
        InputManager.SetIsPointerDown(true);
        // Three held frames give one "down" and two "stay". The two frames after the release give
        // a single "up", and a press held for one frame gives no "stay" at all.
        Frames(3);
        InputManager.SetIsPointerDown(false);
        Frames(2);
        InputManager.SetIsPointerDown(true);
        Frames(1);
        InputManager.SetIsPointerDown(false);
        Frames(1);
        Assert.Equal(new[] { "down", "stay", "stay", "up", "down", "up" }, seen);
    }
}
