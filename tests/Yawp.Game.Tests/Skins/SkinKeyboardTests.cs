using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Skins;

/// <summary>The store and the skin pop-ups played with the keyboard alone: arrows ring a button, Enter presses it, Escape closes.</summary>
public sealed class SkinKeyboardTests : IDisposable
{
    readonly GameSession session = new(new ContentLoader(CharacterFixture.ContentRoot()), beforeBoot: r => r.Prefs.SetInt(CoinsManager.CoinsCountKey, 500));

    public SkinKeyboardTests() => session.WaitUntilReady();
    public void Dispose() => session.Dispose();

    void Key(Key key)
    {
        session.input!.KeyDown(key);
        session.host.Frame();
        session.input.KeyUp(key);
        session.host.Frames(2);
    }

    static Store Store => Engine.FindObjectOfType<Store>(true)!;

    [Fact]
    public void Down_and_Enter_open_the_store_the_arrows_walk_its_buttons_Enter_wears_a_skin_and_Escape_closes_it()
    {
        // The start screen's walk: settings, the sound store, then STORE.
        var startFocus = Required(Engine.FindObjectOfType<Start>(true)?.firstLevelHolder.GetComponent<ScreenFocus>());
        for (int i = 0; i < 3; i++) Key(Yawp.Platform.Key.Down);
        Assert.Equal("StoreButton", startFocus.Focused?.Name);
        Key(Yawp.Platform.Key.Enter);
        session.Seconds(0.5f);
        Assert.True(Store.IsOpened());

        // Buy the first random skin from the keyboard so there are two owned skins to switch between.
        var focus = Store.keyboard!;
        Key(Yawp.Platform.Key.Down);
        var seen = new List<string?> { focus.focused!.Name };
        for (int i = 0; i < 12 && focus.focused!.Name != "RandomUnlockButton"; i++)
        {
            Key(Yawp.Platform.Key.Down);
            seen.Add(focus.focused!.Name);
        }
        Assert.True(focus.focused!.Name == "RandomUnlockButton", "Down walked " + string.Join(", ", seen));
        Key(Yawp.Platform.Key.Enter);
        session.Seconds(4f);
        Assert.Equal(1, SkinManager.GetInstance()!.GetCurrentSkinHash());

        // Up from the unlock button reaches the grid; Left walks back to the default skin, Enter wears it.
        for (int i = 0; i < 8 && !focus.focused!.Name.StartsWith("SkinButton", StringComparison.Ordinal); i++) Key(Yawp.Platform.Key.Up);
        // The grid has four to a row: from the second row, Up once more.
        if (int.Parse(focus.focused!.Name["SkinButton".Length..]) >= 4) Key(Yawp.Platform.Key.Up);
        for (int i = 0; i < 8 && focus.focused!.Name != "SkinButton0"; i++) Key(Yawp.Platform.Key.Left);
        Assert.Equal("SkinButton0", focus.focused!.Name);
        Key(Yawp.Platform.Key.Enter);
        Assert.Equal(0, SkinManager.GetInstance()!.GetCurrentSkinHash());

        Key(Yawp.Platform.Key.Escape);
        session.Seconds(0.5f);
        Assert.False(Store.IsShown());
        Assert.False(Store.IsOpened());
    }

    [Fact]
    public void Escape_declines_the_try_offer_and_keeps_the_worn_skin()
    {
        Events.RequestAdWatchSkinTryUI.Call(31);
        session.Seconds(0.5f);
        var popUp = Engine.FindObjectOfType<AdWatchSkinTryPopUp>(true)!;
        Assert.True(popUp.IsShown());
        int declined = -1;
        Events.RequestAdWatchSkinTryDeclined += h => declined = h;
        Key(Yawp.Platform.Key.Escape);
        session.Seconds(0.5f);
        Assert.Equal(31, declined);
        Assert.False(popUp.IsShown());
        Assert.Equal(0, SkinManager.GetInstance()!.GetCurrentSkinHash());
    }
}
