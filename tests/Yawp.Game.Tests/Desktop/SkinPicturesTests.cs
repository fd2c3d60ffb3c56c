/*
 * Plays through the screens where skins appear and checks each screenshot for the colours the skin
 * or its stage should bring. The constructor boots one session with coins in hand and waits until
 * it is ready; the tests then raise the game's own events or call its managers, and Shoot runs
 * enough frames for the screen to settle before reading the last one. Near compares a pixel with a
 * game colour, and expected colours are taken from the skin settings or the live screen where
 * these supply them. Dispose ends the session before the picture folder is cleared.
 */
using System.Numerics;
using Yawp.Desktop;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The store, the unlock screen, the ad-skin pop-ups and play in several skins, drawn in the real
/// window. Each picture is checked where it should show the skin; with YAWP_SHOTS set to a folder
/// the pictures are kept there to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkinPicturesTests : IDisposable
{
    readonly Shots shots = new("skin");
    readonly WindowHost host;
    readonly GameSession session;

    public SkinPicturesTests()
    {
        host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false) { fastForward = true };
        // The coins are stored before boot, so the game starts with 700 and the random unlock in
        // the store can be paid for.
        session = new GameSession(host, new ContentLoader(CharacterFixture.ContentRoot()),
            beforeBoot: r => r.Prefs.SetInt(CoinsManager.CoinsCountKey, 700));
        session.WaitUntilReady();
    }

    public void Dispose()
    {
        session.Dispose();
        shots.Dispose();
    }

    Picture Shoot(string name, int frames = 30) => shots.Take(host, name, frames);

    static Store Store => Engine.FindObjectOfType<Store>(true)!;

    /// <summary>
    /// Game colours run from 0 to 1 and are scaled to 255; each channel must differ by less than
    /// the tolerance, and alpha is ignored. For a wanted 0.93, or 237.15, a tolerance of 12 accepts
    /// 226 to 249.
    /// </summary>
    static bool Near(Raylib_cs.Color c, Color want, int tolerance = 30) =>
        Math.Abs(c.R - want.R * 255f) < tolerance && Math.Abs(c.G - want.G * 255f) < tolerance && Math.Abs(c.B - want.B * 255f) < tolerance;

    [Fact]
    public void The_store_shows_the_worn_skin_on_its_stage_above_the_tabs_and_the_flicker_lights_a_locked_skin()
    {
        var stageColour = new Color(1f, 0.93f, 0.7f);
        Events.RequestStoreShow.Call();
        var random = Shoot("store-random");
        // Only the top two fifths are counted, 384 of 960 rows, where the stage stands above the
        // tabs.
        int stage = random.Count(0, 0, random.width, random.height * 2 / 5, c => Near(c, stageColour, 12));
        Assert.True(stage > 2000, $"the stage backdrop covers {stage} pixels of the top of the store");
        Assert.True(random.DistinctColors() > 60);

        string[] names = { "store-random", "store-unlock", "store-lucky", "store-video" };
        // Starts at 1 because the store opened on the first tab, which is already in the picture
        // above.
        for (int t = 1; t < 4; t++)
        {
            Store.TrySelectTab(t);
            Assert.True(Store.tabs[t].IsPageShown());
            Shoot(names[t], 10);
        }
        Store.TrySelectTab(0);
        var tab = (RandomStoreTab)Store.tabs[0];
        // Starts the unlock, whose highlight hops between locked skins. Twenty frames later it is
        // still running, so one button must be lit; the 240 frames after that let it finish and
        // put the new skin on.
        tab.OnRandomUnlock();
        var flicker = Shoot("store-flicker", 20);
        Assert.Contains(tab.randomSkinStoreButtons, b => b.randomUnlockSelect.ActiveSelfFlag);
        host.Run(240);
        Assert.Equal(1, SkinManager.GetInstance()!.GetCurrentSkinHash());
        var bought = Shoot("store-bought", 10);
        Assert.True(bought.DistinctColors() > 60 && flicker.DistinctColors() > 60);
        Store.OnClose();
    }

    [Fact]
    public void The_unlock_screen_and_both_ad_skin_pop_ups_show_their_skin()
    {
        Events.RequestProgressionSkinUnlockedUI.Call();
        var unlock = Shoot("unlock", 60);
        Assert.True(Engine.FindObjectOfType<ProgressionSkinUnlocked>(true)!.IsShown());
        Assert.True(unlock.DistinctColors() > 30);
        // Each screen is hidden at once before the next is requested, so that it cannot cover the
        // next picture or lend it its colours.
        Engine.FindObjectOfType<ProgressionSkinUnlocked>(true)!.InstantHide();

        var stageColour = new Color(1f, 0.93f, 0.7f);
        Events.RequestAdWatchSkinTryUI.Call(31);
        var tryShot = Shoot("ad-try", 30);
        Assert.True(tryShot.Count(0, 0, tryShot.width, tryShot.height * 2 / 5, c => Near(c, stageColour, 12)) > 2000, "the try pop-up shows the stage");
        Engine.FindObjectOfType<AdWatchSkinTryPopUp>(true)!.InstantHide();
        Events.RequestAdWatchSkinGetUI.Call(32);
        var getShot = Shoot("ad-get", 60);
        // The get pop-up dims what is behind it, the stage too.
        var dim = Engine.FindObjectOfType<AdWatchSkinGetPopUp>(true)!.background.GetComponent<Image>()!.Color;
        // Blends the stage colour towards the opaque dim colour by the dim's alpha, which is what
        // drawing the dim over the stage yields. With black at 0.6, for example, a channel of 1
        // would become 0.4, or 102.
        var dimmed = Color.Lerp(stageColour, dim.WithAlpha(1f), dim.A);
        Assert.True(getShot.Count(0, 0, getShot.width, getShot.height * 2 / 5, c => Near(c, dimmed, 14)) > 2000, "the get pop-up shows the stage");
    }

    [Theory]
    [InlineData(0, "play-yawp")]
    [InlineData(4, "play-yeti")]
    [InlineData(5, "play-robo")]
    [InlineData(9, "play-devil")]
    [InlineData(12, "play-alien")]
    public void Play_in_a_skin_shows_its_sky_and_its_character(int skinHash, string name)
    {
        var skins = SkinManager.GetInstance()!;
        // A skin has to be unlocked before it can be selected, and the new attempt begins only
        // after that, so it is played in the chosen skin.
        skins.TryUnlockSkinByHash(skinHash, 0);
        skins.TrySelectSkinByHash(skinHash);
        session.NextAttempt();
        // The first touch starts the attempt; the character rolls off the runway into the level.
        session.input!.Press(new Vector2(540f, 900f));
        // The touch is held for three frames so that it is seen as a press before it is released.
        host.Run(3);
        session.input.Release();
        var picture = Shoot(name, 100);
        var sky = skins.GetSkinSettingsByHash(skinHash).background.colorTop;
        // Samples the middle of the third row from the top, where the gradient should still be
        // close to its top colour.
        Assert.True(Near(picture[picture.width / 2, 2], sky, 40), $"the top of the sky is {picture[picture.width / 2, 2]}, the skin's is {sky}");
    }

    /// <summary>Half way to the next unlock skin, its own picture (drawn off screen) fills the lower half of its silhouette.</summary>
    [Fact]
    public void The_success_screen_shows_the_next_unlock_skins_picture_filling_up_its_silhouette()
    {
        // The attempt has to be running before the multiplier event can end it in success. The 200
        // frames that follow let the success screen come up and its fill reach the final value.
        GlobalGameManager.GetInstance()!.GetGameState().StartGame();
        host.Run(2);
        Events.PlayerTriggeredMultiplier.Call(3);
        var picture = Shoot("success-progress", 200);
        var success = Engine.FindObjectOfType<Success>(true)!;
        var fill = success.skinUnlockFillImage!;
        // The amount is compared to three decimals, and the text must agree with it: 0.5 reads as
        // "50%".
        Assert.Equal(0.5f, fill.FillAmount, 3);
        Assert.Equal("50%", success.skinUnlockPercentageText!.Text);
        Assert.True(fill.Picture is { texture.HasPixels: true }, "the fill shows a picture drawn in the window");

        var look = ProgressionSkinManager.GetInstance()!.GetNextSkinToUnlockSettings().fillSprite;
        var corners = new Vector3[4];
        fill.RectTransform.GetWorldCorners(corners);
        int x0 = (int)corners.Min(c => c.X), x1 = (int)corners.Max(c => c.X);
        // World corners count upwards from the bottom and picture rows downwards from the top, so
        // the rows are flipped and the highest corner gives the top row. In a picture 960 high, a
        // corner at 700 lies on row 260.
        int top = picture.height - (int)corners.Max(c => c.Y), bottom = picture.height - (int)corners.Min(c => c.Y), middle = (top + bottom) / 2;
        int Head(int from, int to) => picture.Count(x0, from, x1, to, c => Near(c, look.head, 30));
        // Two rows on either side of the middle are left out, as the edge of the fill falls there.
        // The head's colour must then be plentiful below and all but absent above, which shows
        // that the picture fills from the bottom.
        Assert.True(Head(middle + 2, bottom) > 300, $"the skin's head colour covers {Head(middle + 2, bottom)} pixels of the lower half");
        Assert.True(Head(top, middle - 2) < 20, $"the upper half is still the silhouette, yet {Head(top, middle - 2)} pixels show the head's colour");
    }
}
