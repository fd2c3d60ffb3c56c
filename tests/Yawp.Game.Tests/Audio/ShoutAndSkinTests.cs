/*
 * Runs the game with chosen coins and sound skins, and follows the shout by the clip names and
 * volumes that reach the capturing audio back end. Start writes the preferences, builds the
 * session on them and keeps it for Dispose. Tests then press and release the mouth, or work the
 * store's cards, and let frames or seconds pass before they look. A voice counts as sounding until
 * the back end is told to stop it, so a clip that has merely run out would still be listed.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>The shout that follows the mouth, and the sound skins that choose it: bought, selected, previewed.</summary>
public sealed class ShoutAndSkinTests : IDisposable
{
    SoundSession? game;

    /// <summary>
    /// The preferences are filled before the session is built on them, as a saved game would be.
    /// With owned of 0 and 4 the list is stored as {"list":[0,4]}; with none given the key is not
    /// written at all.
    /// </summary>
    SoundSession Start(int coins = 0, int skin = 0, params int[] owned)
    {
        var prefs = new PreferenceStore(null, new EngineLog());
        prefs.SetInt(CoinsManager.CoinsCountKey, coins);
        prefs.SetInt("snd.sk.hash", skin);
        if (owned.Length > 0) prefs.SetString("unl.snd.sk.hash", "{\"list\":[" + string.Join(",", owned) + "]}");
        return game = new SoundSession(prefs);
    }

    public void Dispose() => game?.Dispose();

    static SoundSkinManager Skins => SoundSkinManager.GetInstance()!;
    /// <summary>
    /// Looked up afresh on each call, because selecting a skin replaces the shout system. The casts
    /// in the tests rely on the skin: the default gives Character3ShoutSounds, skin 4 gives
    /// Character4ShoutSounds.
    /// </summary>
    static ICharacterShoutSystem HeadShout() => PlayerManager.GetPlayer()!.GetComponentInChildren<SoundSkinDependableShout>()!._shoutSystem!;

    [Fact]
    public void Holding_the_mouth_open_runs_attack_then_loop_and_closing_it_releases_then_silences_every_part()
    {
        var g = Start();
        var shout = (Character3ShoutSounds)HeadShout();
        g.Press();
        // An exact match: on the press only the attack has started, not yet the loop.
        Assert.Equal(new[] { "voice.yawp.attack" }, g.audio.Effects);
        g.Seconds(shout.attackSource.Clip!.Length + 0.3f);
        Assert.Contains("voice.yawp.loop", g.audio.Sounding);
        Assert.DoesNotContain("voice.yawp.attack", g.audio.Sounding);
        g.Seconds(2f);
        Assert.Contains("voice.yawp.loop", g.audio.Sounding);

        g.Release();
        Assert.Contains("voice.yawp.release", g.audio.Sounding);
        g.Seconds(shout.releaseSource.Clip!.Length + 0.1f);
        Assert.DoesNotContain(g.audio.Sounding, n => n.StartsWith("voice."));
    }

    [Fact]
    public void In_slow_motion_the_attack_still_hands_over_to_the_loop_as_its_clip_ends()
    {
        var g = Start();
        var shout = (Character3ShoutSounds)HeadShout();
        g.Press();
        // A hand-over counted in scaled time would be only about a quarter done when the attack
        // clip ends, and the 0.05 seconds of margin would not cover the rest.
        Time.TimeScale = 0.25f;
        // The clips play in real time whatever the time scale; so must the hand-over.
        g.Seconds(shout.attackSource.Clip!.Length + 0.05f);
        Assert.Contains("voice.yawp.loop", g.audio.Sounding);
        Assert.True(g.audio.VolumeOf("voice.yawp.loop") > 0.5f);
    }

    [Fact]
    public void A_tap_still_plays_the_whole_release_and_a_part_whose_level_is_zero_stays_silent()
    {
        var g = Start();
        var shout = (Character3ShoutSounds)HeadShout();
        // ReverbZoneMix acts as the part's level here: at 0 the loop's volume stays 0, while the
        // release keeps its own level.
        shout.loopSource.ReverbZoneMix = 0f;
        g.Press();
        g.Release();
        float release = shout.releaseSource.Clip!.Length;
        g.Seconds(release * 0.8f);
        Assert.Contains("voice.yawp.release", g.audio.Sounding);
        Assert.True(g.audio.VolumeOf("voice.yawp.release") > 0.5f);
        // 0.8 and 0.3 of the clip make 1.1 lengths, just past its end, by which time the release
        // must have been stopped.
        g.Seconds(release * 0.3f);
        Assert.DoesNotContain(g.audio.Sounding, n => n.StartsWith("voice."));

        // Held long enough for the loop: it starts, but at its level of 0 it is never heard.
        g.Press();
        g.Seconds(shout.attackSource.Clip!.Length + 0.3f);
        Assert.Contains("voice.yawp.loop", g.audio.Sounding);
        Assert.Equal(0f, g.audio.VolumeOf("voice.yawp.loop"));
    }

    [Fact]
    public void With_sound_off_the_mouth_starts_no_shout_and_a_reset_silences_a_shout_at_once()
    {
        var g = Start();
        ISoundManager.GetInstance()!.ToogleSound();
        g.Press();
        g.Seconds(0.5f);
        g.Release();
        // Effects keeps the history of starts, so this also rules out a shout that began and was
        // cut off during the half second.
        Assert.Empty(g.audio.Effects);

        ISoundManager.GetInstance()!.ToogleSound();
        g.Press();
        g.Seconds(0.5f);
        Assert.Contains(g.audio.Sounding, n => n.StartsWith("voice."));
        // The check follows without a frame between, so the reset has to stop the voices inside
        // this call and cannot leave it to a fade.
        Events.AfterGenerationReset.Call();
        Assert.DoesNotContain(g.audio.Sounding, n => n.StartsWith("voice."));
    }

    [Fact]
    public void The_yodel_hands_over_between_its_two_loops_for_as_long_as_the_mouth_stays_open()
    {
        var g = Start(skin: 4, owned: new[] { 0, 4 });
        var shout = (Character4ShoutSounds)HeadShout();
        g.Press();
        float loop = shout.loopSource1.Clip!.Length;
        // Long enough for the attack and three loop lengths, so loop 1, loop 2 and loop 1 again
        // must have started. Taking turns keeps the two counts at most one apart: 2 and 1 pass, 3
        // and 1 do not.
        g.Seconds(shout.attackSource.Clip!.Length + 3 * loop);
        int ones = g.audio.started.Count(n => n == "voice.yodel.loop1"), twos = g.audio.started.Count(n => n == "voice.yodel.loop2");
        Assert.True(ones >= 2 && twos >= 1 && Math.Abs(ones - twos) <= 1, $"loop 1 started {ones} times, loop 2 {twos}");
    }

    [Fact]
    public void Buying_takes_the_price_without_selecting_and_selecting_replaces_the_head_shout_at_once()
    {
        var g = Start(coins: 500);
        var first = HeadShout();
        var seen = new List<string>();
        Events.SoundSkinUnlocked += h => seen.Add("unlocked " + h);
        Events.SoundSkinSelected += h => seen.Add("selected " + h);
        // Skin 2 costs the whole 500, as the empty purse below shows, and skin 3 costs more.
        Assert.Equal(SoundSkinStatus.LockedEnoughCoins, Skins.CalculateSkinStatus(2));
        Assert.Equal(SoundSkinStatus.LockedNotEnoughCoins, Skins.CalculateSkinStatus(3));

        Assert.True(Skins.TryUnlockSkin(2));
        Assert.Equal(0, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.Equal(new List<int> { 0, 2 }, Skins.UnlockedSkinHashes);
        Assert.Equal(0, Skins.CurrentSkinHash);
        // A second purchase is refused, and so is selecting the skin in use below; neither raises
        // an event, which is why the list holds just two entries.
        Assert.False(Skins.TryUnlockSkin(2));

        Assert.True(Skins.TrySelectSkin(2));
        Assert.False(Skins.TrySelectSkin(2));
        Assert.Equal(new[] { "unlocked 2", "selected 2" }, seen);
        // The old system is checked after a frame has passed, and the head must by then carry the
        // new one.
        g.Frames(1);
        Assert.False(first.IsAlive);
        Assert.IsType<CharacterShoutSound>(HeadShout());
        g.Press();
        Assert.Contains("voice.squeak.shout", g.audio.Effects);
    }

    [Fact]
    public void A_stored_sound_skin_the_catalogue_lacks_reads_as_the_default()
    {
        // Hash 99 has no entry in the catalogue, so both the manager's answer and the shout on the
        // head have to fall back.
        Start(skin: 99, owned: new[] { 0 });
        Assert.Equal(SoundSkinManager.DefaultSkinHash, Skins.CurrentSkinHash);
        Assert.IsType<Character3ShoutSounds>(HeadShout());
    }

    [Fact]
    public void The_store_sells_what_the_coins_cover_previews_one_skin_at_a_time_and_closing_silences_it()
    {
        var g = Start(coins: 300);
        Events.RequestSoundSkinStoreShow.Call();
        g.Frames(2);
        var store = g.Screen<SoundSkinStore>();
        Assert.True(SoundSkinStore.IsOpened());
        Assert.True(Engine.FindObjectOfType<SoundStoreSkinPreview>(true)!.SceneObject.ActiveSelfFlag);
        var cards = store._cards;
        // Card 1 costs exactly the 300 coins; card 2 one step more.
        Assert.True(cards[1].enoughCoinsBuyButton.SceneObject.ActiveSelfFlag);
        Assert.False(cards[1].notEnoughCoinsBuyButton.SceneObject.ActiveSelfFlag);
        Assert.True(cards[2].notEnoughCoinsBuyButton.SceneObject.ActiveSelfFlag);
        Assert.Equal("300", cards[1].priceLabels[0].Text);
        Assert.Equal("1.5K", cards[5].priceLabels[0].Text);

        // The button for too few coins must leave the purse as it was.
        cards[2].ClickBuyNotEnoughCoins();
        Assert.Equal(300, CoinsManager.GetInstance()!.GetCoinsCount());

        // One click does three things: it buys, selects and starts a preview, whose attack is
        // looked for below. TryUnlockSkin alone does not select.
        cards[1].ClickBuyEnoughCoins();
        Assert.Equal(1, Skins.CurrentSkinHash);
        Assert.True(cards[1].selectedView.ActiveSelf());
        Assert.False(cards[0].selectedView.ActiveSelf());
        Assert.Contains("voice.growl.attack", g.audio.Effects);

        // A second preview drops the first: its shout system goes, its pending close never fires.
        var preview = store._shoutSoundPreview;
        // Held on to before the next preview starts, since ShoutSystem will then refer to another
        // one.
        var firstShout = preview.ShoutSystem!;
        // Card 3 is not owned, so selecting it only previews its voice and the current skin stays
        // 1.
        cards[3].ClickSelectSkin();
        Assert.False(firstShout.IsAlive);
        Assert.Equal(1, Skins.CurrentSkinHash);
        Assert.Equal(0f, cards[1].playPreview.FillAmount);
        // Half the duration should fill about 0.5; the range allows for the frames lost at the
        // start.
        g.Seconds(store._previewShoutDuration / 2f);
        Assert.InRange(cards[3].playPreview.FillAmount, 0.3f, 0.7f);
        // The preview lets go by itself after its duration: its release is heard.
        Assert.DoesNotContain("voice.robot.release", g.audio.started);
        g.Seconds(store._previewShoutDuration / 2f + 0.1f);
        Assert.Contains("voice.robot.release", g.audio.started);

        store.ClickClose();
        g.Frames(2);
        Assert.Null(preview.ShoutSystem);
        Assert.DoesNotContain(g.audio.Sounding, n => n.StartsWith("voice.") && !n.Contains("yawp"));
        Assert.False(SoundSkinStore.IsOpened());
    }

    [Fact]
    public void An_owned_voice_not_in_use_shows_USE_and_a_click_on_an_empty_corner_of_a_card_does_nothing()
    {
        var g = Start(coins: 300);
        Events.RequestSoundSkinStoreShow.Call();
        g.Frames(2);
        var cards = g.Screen<SoundSkinStore>()._cards;
        cards[1].ClickBuyEnoughCoins();
        // Gives the preview begun by the purchase time to run, so that its later parts are not
        // mistaken for sounds caused by the clicks counted below.
        g.Seconds(2f);
        // The default voice is owned and no longer in use: USE, and pressing it wears it again.
        Assert.True(cards[0].selectSkinButton.SceneObject.ActiveInHierarchy);
        Assert.False(cards[1].selectSkinButton.SceneObject.ActiveInHierarchy);
        Assert.False(cards[2].selectSkinButton.SceneObject.ActiveInHierarchy);

        // Taken just before the clicks: any preview or button sound they set off would raise it.
        int before = g.audio.started.Count;
        foreach (var card in new[] { cards[0], cards[3] })
        {
            // By their use below, index 0 is the bottom left, 1 the top left and 2 the top right.
            // On a card 200 wide and 300 high the point lies 8 to the right of the top left corner
            // and 18 below it.
            var c = new System.Numerics.Vector3[4];
            card.GetComponent<Yawp.Platform.UI.RectTransform>()!.GetWorldCorners(c);
            // Just inside the top-left corner: above the icon, left of the title.
            var corner = c[1] + (c[2] - c[1]) * 0.04f + (c[0] - c[1]) * 0.06f;
            // Goes through the pointer and not a Click method, so the test covers what lies under
            // that point. The frames between let the press and the release be seen separately.
            g.input.Press(new System.Numerics.Vector2(corner.X, corner.Y));
            g.Frames(3);
            g.input.Release();
            g.Frames(3);
        }
        Assert.Equal(1, Skins.CurrentSkinHash);
        Assert.Equal(before, g.audio.started.Count);

        var use = cards[0].selectSkinButton.GetComponent<Yawp.Platform.UI.RectTransform>()!.WorldCenter;
        g.input.Press(new System.Numerics.Vector2(use.X, use.Y));
        g.Frames(3);
        g.input.Release();
        g.Frames(3);
        Assert.Equal(0, Skins.CurrentSkinHash);
        Assert.True(cards[0].selectedView.ActiveSelf());
        Assert.True(cards[1].selectSkinButton.SceneObject.ActiveInHierarchy);
    }
}
