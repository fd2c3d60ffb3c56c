/*
 * Pins the rules of the event channel: handlers run from the last subscribed to the first, and the
 * list may change while a raise walks it. Most tests subscribe labelled receivers that write to
 * one shared list, then compare that list with the expected order. A receiver can also run an
 * action when called, which is how a test adds, removes or raises from inside a handler. The
 * runtime is needed for its log, where duplicate subscriptions are reported.
 */
using Yawp.Platform;

namespace Yawp.Game.Tests.Core;

public class EventTests
{
    readonly Runtime runtime = new();
    readonly List<string> calls = new();

    /// <summary>A receiver with one handler, so delegates built from it compare by (receiver, method).</summary>
    sealed class Receiver
    {
        readonly string label;
        readonly List<string> calls;
        public Action<Receiver>? onCall;
        public Receiver(string label, List<string> calls) { this.label = label; this.calls = calls; }
        /// <summary>
        /// The label is written before the action runs, so a handler that removes itself or others
        /// still shows up in the list.
        /// </summary>
        public void Handle() { calls.Add(label); onCall?.Invoke(this); }
    }

    Receiver Make(string label) => new(label, calls);

    /// <summary>
    /// Evaluated anew on each use, so it reflects the log at that moment.
    /// </summary>
    IEnumerable<string> Duplicates => runtime.Log.Errors.Select(e => e.Message).Where(m => m.Contains("duplicate"));

    [Fact]
    public void Subscribers_run_last_subscribed_first()
    {
        var channel = new Event("Test");
        foreach (var r in new[] { Make("A"), Make("B"), Make("C") }) channel += r.Handle;
        channel.Call();
        Assert.Equal(new[] { "C", "B", "A" }, calls);
    }

    [Fact]
    public void A_subscriber_added_during_a_raise_waits_for_the_next_raise()
    {
        var channel = new Event("Test");
        var late = Make("late");
        var a = Make("A");
        bool added = false;
        // The flag lets only the first raise subscribe the late handler; without it the second
        // raise would add it again.
        a.onCall = _ => { if (!added) { added = true; channel += late.Handle; } };
        channel += a.Handle;
        channel.Call();
        Assert.Equal(new[] { "A" }, calls);
        calls.Clear();
        channel.Call();
        // The late handler was subscribed last, so it runs before A.
        Assert.Equal(new[] { "late", "A" }, calls);
    }

    [Fact]
    public void A_subscriber_removing_itself_does_not_skip_or_repeat_the_others()
    {
        var channel = new Event("Test");
        var a = Make("A"); var b = Make("B"); var c = Make("C");
        // B removes itself in the middle of the walk, with A still to come, which is where a
        // shifted position would skip or repeat a neighbour.
        b.onCall = self => channel -= self.Handle;
        channel += a.Handle; channel += b.Handle; channel += c.Handle;
        channel.Call();
        Assert.Equal(new[] { "C", "B", "A" }, calls);
        calls.Clear();
        channel.Call();
        Assert.Equal(new[] { "C", "A" }, calls);
    }

    // Removing subscribers that have not run yet, or that already ran, from inside a handler.
    [Theory]
    [InlineData("C", "A", new[] { "D", "C", "B" })]
    [InlineData("C", "B", new[] { "D", "C", "A" })]
    [InlineData("C", "D", new[] { "D", "C", "B", "A" })]
    [InlineData("D", "A,B,C", new[] { "D" })]
    public void A_subscriber_removed_during_a_raise_is_never_called_and_none_is_called_twice(string remover, string removed, string[] expected)
    {
        var channel = new Event("Test");
        var all = new[] { "A", "B", "C", "D" }.ToDictionary(l => l, Make);
        // With C removing A, the walk goes D, C, B and ends, as A is gone before its turn. With C
        // removing D, which has already run, the remaining handlers move down one place, and B and
        // A must still run once each.
        all[remover].onCall = _ => { foreach (var r in removed.Split(',')) channel -= all[r].Handle; };
        foreach (var r in all.Values) channel += r.Handle;
        channel.Call();
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_removal_inside_a_nested_raise_also_moves_the_outer_walk()
    {
        var channel = new Event("Test");
        var a = Make("A"); var b = Make("B"); var c = Make("C");
        // Stops B from raising again inside its own raise, which would otherwise never end.
        bool nested = false;
        a.onCall = self => channel -= self.Handle;
        b.onCall = _ =>
        {
            if (nested) return;
            nested = true;
            channel.Call();
        };
        channel += a.Handle; channel += b.Handle; channel += c.Handle;
        // The outer raise runs C and B, and B starts the inner one, which runs C, B and A. That
        // makes five calls, after which the outer walk has nothing left.
        channel.Call();
        // A ran in the inner raise and removed itself, so the outer raise must not reach it or repeat B.
        Assert.Equal(new[] { "C", "B", "C", "B", "A" }, calls);
    }

    [Fact]
    public void A_duplicate_subscription_is_reported_once_and_runs_twice_until_removed_twice()
    {
        var channel = new Event("Dup");
        var a = Make("A");
        channel += a.Handle;
        channel += a.Handle;
        // The duplicate is only reported, not refused: the handler is held twice, and each removal
        // takes away one entry.
        Assert.Equal(new[] { "Exception: Event duplicate subscription detected: Dup" }, Duplicates);
        channel.Call();
        Assert.Equal(new[] { "A", "A" }, calls);

        calls.Clear();
        channel -= a.Handle;
        channel.Call();
        Assert.Equal(new[] { "A" }, calls);
        Assert.Single(Duplicates);
    }

    [Fact]
    public void Unsubscribing_matches_receiver_and_method_not_the_delegate_object()
    {
        var channel = new Event("Test");
        var a = Make("A"); var b = Make("B");
        channel += a.Handle;
        channel += b.Handle;
        channel -= Make("A").Handle;   // same method, another receiver: nothing to remove
        // A new delegate object, but equal to the subscribed one because receiver and method are
        // the same, so this removes A.
        channel -= new Action(a.Handle);
        channel -= a.Handle;           // already gone: ignored
        channel.Call();
        Assert.Equal(new[] { "B" }, calls);
        Assert.Empty(Duplicates);
    }

    [Fact]
    public void A_throwing_handler_aborts_the_raise_before_the_earlier_subscribers()
    {
        var channel = new Event<int>("Test");
        channel += v => calls.Add("first " + v);
        channel += v => throw new InvalidOperationException("boom");
        channel += v => calls.Add("last " + v);
        Assert.Throws<InvalidOperationException>(() => channel.Call(7));
        // The second raise shows that an aborted one leaves the channel usable: it starts again
        // from the last subscriber and throws at the same place.
        Assert.Throws<InvalidOperationException>(() => channel.Call(8));
        Assert.Equal(new[] { "last 7", "last 8" }, calls);
    }

    [Fact]
    public void Every_payload_reaches_every_subscriber()
    {
        var two = new Event<float, float>("Two");
        // The payload types differ from one another, so a mix-up in their order would show in the
        // text.
        var three = new Event<string, int, bool>("Three");
        two += (x, y) => calls.Add($"{x}/{y}");
        three += (s, i, b) => calls.Add($"{s}/{i}/{b}");
        two.Call(0.5f, 2f);
        three.Call("s", 3, true);
        Assert.Equal(new[] { "0.5/2", "s/3/True" }, calls);
    }
}
