/*
 * Tests how pointer input becomes UI events: press, release, click, drag and hover. Small handler
 * components write their object's name and the event to a shared journal. A test places boxes in a
 * UiScene, feeds it pointer positions with the button up or down, and compares the journal with
 * the expected order. Events are derived from changes between successive Pointer calls, so the
 * order of those calls is part of each test.
 */
using Yawp.Platform.UI;

namespace Yawp.Platform.Tests.UI;

public class EventSystemTests
{
    readonly UiScene ui = new();
    /// <summary>
    /// Static, so the nested components can write to it without a reference to the test. The
    /// constructor empties it before each test, which is enough because xUnit runs the tests of one
    /// class one after another.
    /// </summary>
    static readonly List<string> journal = new();

    public EventSystemTests() => journal.Clear();

    sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData e) => journal.Add(Name + ".down");
        public void OnPointerUp(PointerEventData e) => journal.Add(Name + ".up");
        public void OnPointerClick(PointerEventData e) => journal.Add($"{Name}.click{e.ClickCount}");
    }

    sealed class DragArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData e) => journal.Add(Name + ".begin");
        /// <summary>
        /// Logs the horizontal movement of this event alone, so a wrong reference point for the
        /// delta shows in the journal.
        /// </summary>
        public void OnDrag(PointerEventData e) => journal.Add($"{Name}.drag{e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => journal.Add(Name + ".end");
    }

    sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerEnter(PointerEventData e) => journal.Add(Name + ".enter");
        public void OnPointerExit(PointerEventData e) => journal.Add(Name + ".exit");
    }

    [Fact]
    public void Down_and_up_on_the_same_object_is_a_click_and_a_quick_second_one_counts_two()
    {
        ui.Box("ok", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        ui.Pointer(50, 50, true);
        ui.Pointer(50, 50, false);
        // The second press follows at once on the same spot, so its click carries a count of 2 and
        // not 1 again.
        ui.Pointer(50, 50, true);
        ui.Pointer(50, 50, false);
        Assert.Equal(new[] { "ok.down", "ok.up", "ok.click1", "ok.down", "ok.up", "ok.click2" }, journal);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_object_but_no_click()
    {
        ui.Box("ok", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        ui.Box("cancel", 200, 0, 100, 100).SceneObject.AddComponent<Button>();
        ui.Pointer(50, 50, true);
        // Moves over cancel with the button held. The release belongs to the object that took the
        // press, so ok gets the up, and cancel, which never saw a down, gets nothing.
        ui.Pointer(250, 50, true);
        ui.Pointer(250, 50, false);
        Assert.Equal(new[] { "ok.down", "ok.up" }, journal);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var card = ui.Box("card", 0, 0, 300, 300);
        card.SceneObject.AddComponent<Button>();
        ui.Box("icon", 10, 10, 50, 50, card.SceneObject); // a plain image inside the card
        // The point lies on the icon, which has no handlers, so press, release and click all go up
        // to the card.
        ui.Pointer(20, 20, true);
        ui.Pointer(20, 20, false);
        Assert.Equal(new[] { "card.down", "card.up", "card.click1" }, journal);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_takes_the_press_from_the_button()
    {
        var list = ui.Box("list", 0, 0, 500, 500);
        list.SceneObject.AddComponent<DragArea>();
        ui.Box("item", 0, 0, 500, 100, list.SceneObject).SceneObject.AddComponent<Button>();
        ui.Pointer(50, 50, true);
        ui.Pointer(56, 50, true); // 6 px: below the threshold
        Assert.Equal(new[] { "item.down" }, journal);
        // The drag begins here: list gets begin before item loses its press with an early up. The
        // first drag reports 62 - 56 = 6, the movement since the last position and not the 12
        // since the press; the next reports 8.
        ui.Pointer(62, 50, true); // 12 px from the press
        ui.Pointer(70, 50, true);
        // The item had its up when the drag began, so the release sends only end: no second up and
        // no click.
        ui.Pointer(70, 50, false);
        Assert.Equal(new[] { "item.down", "list.begin", "item.up", "list.drag6", "list.drag8", "list.end" }, journal);
    }

    [Fact]
    public void Moving_between_siblings_exits_one_and_enters_the_other_but_not_their_parent()
    {
        // The canvas is the parent of both boxes, so the pointer stays inside it while it moves
        // from one to the other.
        ui.canvas.SceneObject.AddComponent<Hover>();
        ui.Box("left", 0, 0, 100, 100).SceneObject.AddComponent<Hover>();
        ui.Box("right", 200, 0, 100, 100).SceneObject.AddComponent<Hover>();
        ui.Pointer(50, 50, false);
        // Drops the enter events of the first position, so the journal shows only the move.
        journal.Clear();
        ui.Pointer(250, 50, false);
        Assert.Equal(new[] { "left.exit", "right.enter" }, journal);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_click_still_completes()
    {
        var o = ui.Box("bad", 0, 0, 100, 100).SceneObject;
        // Added before Button, so both handle the same press on one object. The exception is
        // logged, and Button must still get its down, up and click.
        o.AddComponent<Thrower>();
        o.AddComponent<Button>();
        ui.Pointer(50, 50, true);
        ui.Pointer(50, 50, false);
        Assert.Equal(new[] { "bad.down", "bad.up", "bad.click1" }, journal);
        Assert.Contains(ui.runtime.Log.Errors, e => e.Message.Contains("boom"));
    }

    sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Current_is_the_enabled_event_system_of_this_runtime()
    {
        Assert.Same(ui.events, EventSystem.Current);
        // Current follows the Enabled flag at once, with no frame in between.
        ui.events.Enabled = false;
        Assert.Null(EventSystem.Current);
        new Runtime();
        Assert.Null(EventSystem.Current);
    }
}
