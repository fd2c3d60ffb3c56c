/*
 * Opens the store and checks that the sparkle lies on the third tab, is drawn above it, and stays
 * with it when the tab is moved.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>The sparkle on the store's LUCKY tab.</summary>
public sealed class StoreShineTests : IDisposable
{
    readonly GameSession session = new(startLevel: 1);

    public StoreShineTests() => session.WaitUntilReady();

    public void Dispose() => session.Dispose();

    [Fact]
    public void The_lucky_tab_sparkles_on_its_corner_drawn_over_the_tabs_and_follows_the_tab_when_it_moves()
    {
        Events.RequestStoreShow.Call();
        session.host.Frames(30);
        var store = Required(Engine.FindObjectOfType<Store>(true));
        var tab = store.tabs[2];
        var shine = Required(Engine.FindObjectOfType<LuckyBlickFollower>()).Transform;
        Assert.True(tab.GetComponent<RectTransform>()!.ContainsScreenPoint(new Vector2(shine.Position.X, shine.Position.Y)));
        // Siblings are drawn in order, so a higher index puts the sparkle on top of the tab.
        Assert.True(shine.GetSiblingIndex() > tab.Transform.GetSiblingIndex());

        // Moving the tab 200 units down shows that the position is followed each frame and not set
        // once: after one frame the sparkle must match its holder to within 0.001.
        tab.Transform.LocalPosition += new Vector3(0f, -200f, 0f);
        session.host.Frame();
        var holder = Required(LuckyBlickHolder.GetInstance()).Transform.Position;
        Assert.True(Vector3.Distance(holder, shine.Position) < 1e-3f);
        Assert.True(tab.GetComponent<RectTransform>()!.ContainsScreenPoint(new Vector2(shine.Position.X, shine.Position.Y)));
    }
}
