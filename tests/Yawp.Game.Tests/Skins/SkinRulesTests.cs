/*
 * Pins down how skins are bought, earned, offered and worn by calling the managers and screens of
 * a booted game directly. Boot writes coins and any old save into the preferences before the
 * managers exist, waits until the game is ready and then records unlock and selection events in
 * raised. The tests change state through the managers or through Events, and read it back from the
 * managers, the stored preferences and raised. Many expected numbers come from the shipped
 * catalogue, so a change to its prices, hashes or thresholds has to be followed here.
 */
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;

namespace Yawp.Game.Tests.Skins;

/// <summary>
/// The rules of the skin managers in the booted game over the shipped catalogue: random prices
/// 100, 150, 250, 400, 600, 900 (hashes 1–6); unlock skins 9, 10, 11, 12 after 2, 3, 4, 5 won
/// levels; ad-watch skins 30, 31, 32 after 3, 4, 5 views.
/// </summary>
public sealed class SkinRulesTests : IDisposable
{
    GameSession? session;
    /// <summary>
    /// Keeps the events in the order they were raised, so tests can check that an unlock comes
    /// before its selection and that a refusal raises nothing.
    /// </summary>
    readonly List<string> raised = new();

    /// <summary>
    /// The old save is written after the coins and may therefore replace them. Both go in before
    /// the boot because the managers migrate stored data when they are created.
    /// </summary>
    GameSession Boot(Action<PreferenceStore>? oldSave = null, int coins = 0)
    {
        session = new GameSession(new ContentLoader(CharacterFixture.ContentRoot()), beforeBoot: runtime =>
        {
            runtime.Prefs.SetInt(CoinsManager.CoinsCountKey, coins);
            oldSave?.Invoke(runtime.Prefs);
        });
        session.WaitUntilReady();
        // Subscribed only once the game is ready, so anything raised during the boot is not in the
        // list.
        Events.SkinUnlocked += h => raised.Add("unlocked " + h);
        Events.SkinSelectChanged += h => raised.Add("selected " + h);
        return session;
    }

    public void Dispose() => session?.Dispose();

    static SkinManager Skins => SkinManager.GetInstance()!;
    static RandomSkinManager Random => RandomSkinManager.GetInstance()!;
    static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance()!;
    static AdWatchSkinManager Views => AdWatchSkinManager.GetInstance()!;
    static int Coins => CoinsManager.GetInstance()!.GetCoinsCount();
    /// <summary>
    /// Reads the stored array and not the manager's view, so a test also proves that ownership was
    /// saved, in the order the skins were gained.
    /// </summary>
    static int[] Owned => PreferencesX.GetArray(SkinManager.UnlockedSkinsKey, Array.Empty<int>());

    [Fact]
    public void A_fresh_install_stores_the_exact_encodings_of_every_skin_key()
    {
        Boot();
        var prefs = Engine.Runtime!.Prefs;
        // The fallback of -5 matches none of the expected values, so a key that was never written
        // fails the test and cannot pass as 0.
        Assert.Equal(0, prefs.GetInt(SkinManager.CurrentSkinKey, -5));
        Assert.Equal("{\"array\":[0]}", prefs.GetString(SkinManager.UnlockedSkinsKey));
        Assert.Equal(1, prefs.GetInt(SkinManager.UpgradeKey, -5));
        Assert.Equal(9, prefs.GetInt(ProgressionSkinManager.NextSkinKey, -5));
        Assert.Equal(0, prefs.GetInt(ProgressionSkinManager.LevelsCountKey, -5));
        Assert.Equal("{\"array\":[]}", prefs.GetString(ProgressionSkinManager.UnlockedSkinsKey));
        Assert.Equal((1, 1), (prefs.GetInt(ProgressionSkinManager.UpgradeKey1, -5), prefs.GetInt(ProgressionSkinManager.UpgradeKey2, -5)));
        Assert.True(Skins.IsSkinSelectedByHash(0));

        // The second view of 31 must raise the count of its existing entry and keep its place
        // ahead of 30. Both skins stay below their needed views, 4 and 3, so neither is granted
        // here.
        Views.OnWatchedAdOnSkin(31);
        Views.OnWatchedAdOnSkin(30);
        Views.OnWatchedAdOnSkin(31);
        Assert.Equal("{\"array\":[{\"skinHash\":31,\"adWatchCount\":2},{\"skinHash\":30,\"adWatchCount\":1}]}", prefs.GetString(AdWatchSkinManager.AdWatchSkinKey));
    }

    /// <summary>
    /// Each row gives a label, the writer of the old save, then the expected worn hash, owned
    /// hashes and next progression target. A row sets the upgrade marks for the conversions it
    /// wants skipped; a mark left out means that conversion still runs. With only the first
    /// progression mark set, a stored target of 3 becomes 3 + 9 = 12.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, int, int[], int> OldSaves => new()
    {
        // What an earlier version stored is dropped once, whatever it held.
        { "selection and ownership of an earlier version", p => { p.SetInt("character.skin", 5); p.SetString("unlocked.character.skins", "{\"array\":[0,5,2]}"); }, 0, new[] { 0 }, 9 },
        // The second conversion adds 9 to a stored target other than 0 and −1.
        { "a target of 3 before the second conversion", p => { p.SetInt("p.skin.v.upgrade.1", 1); p.SetInt("next.progression.skin.index", 3); }, 0, new[] { 0 }, 12 },
        { "a target of 0 before the second conversion", p => { p.SetInt("p.skin.v.upgrade.1", 1); p.SetInt("next.progression.skin.index", 0); }, 0, new[] { 0 }, 9 },
        // Everything claimed, then the catalogue grew: the first unclaimed skin is the target.
        { "all claimed, one skin added", p => { p.SetInt("p.skin.v.upgrade.1", 1); p.SetInt("p.skin.v.upgrade.2", 1); p.SetInt("next.progression.skin.index", -1);
            // Skins 9 and 10 are claimed and -1 stood for nothing left, so the search finds 11.
            p.SetString("unlocked.progression.skins", "{\"array\":[9,10]}"); }, 0, new[] { 0 }, 11 },
        // Hashes this catalogue does not have would make every lookup throw: they fall back.
        { "a worn and an owned skin the catalogue lost", p => { p.SetInt("skin.v.upgrade.1", 1); p.SetInt("character.skin", 77);
            // From 0, 4, 77, 4 the unknown 77 is dropped and the repeated 4 kept once; the worn 77
            // falls back to the default skin 0.
            p.SetString("unlocked.character.skins", "{\"array\":[0,4,77,4]}"); }, 0, new[] { 0, 4 }, 9 },
        { "a progression target the catalogue lost", p => { p.SetInt("p.skin.v.upgrade.1", 1); p.SetInt("p.skin.v.upgrade.2", 1); p.SetInt("next.progression.skin.index", 50); }, 0, new[] { 0 }, 9 },
        { "a save of this version", p => { p.SetInt("skin.v.upgrade.1", 1); p.SetInt("character.skin", 4); p.SetString("unlocked.character.skins", "{\"array\":[0,4]}");
            // All three marks are set, so nothing is converted and the worn skin, the owned list
            // and the target come through unchanged.
            p.SetInt("p.skin.v.upgrade.1", 1); p.SetInt("p.skin.v.upgrade.2", 1); p.SetInt("next.progression.skin.index", 10); }, 4, new[] { 0, 4 }, 10 },
    };

    [Theory]
    [MemberData(nameof(OldSaves))]
    public void Stored_skin_data_is_migrated_once_when_the_managers_are_created(string save, Action<PreferenceStore> oldSave, int worn, int[] owned, int next)
    {
        Boot(oldSave);
        // The tuples are compared inside Assert.True so that a failure names the save and shows
        // the values found.
        Assert.True((worn, next) == (Skins.GetCurrentSkinHash(), Progression.GetNextSkinToUnlockHash()),
            $"{save}: worn {Skins.GetCurrentSkinHash()}, next {Progression.GetNextSkinToUnlockHash()}");
        Assert.Equal(owned, Owned);
    }

    [Fact]
    public void Random_skins_sell_in_catalogue_order_at_their_own_prices_and_a_refused_purchase_changes_nothing()
    {
        // 260 coins cover exactly two purchases: 260 - 100 = 160, then 160 - 150 = 10.
        Boot(coins: 260);
        Assert.Equal(100, Random.GetNextRandomSkinPrice());
        Random.UnlockAndSelectNextRandomSkin();
        Assert.Equal((160, 1), (Coins, Skins.GetCurrentSkinHash()));
        Assert.Equal(150, Random.GetNextRandomSkinPrice());
        Random.UnlockAndSelectNextRandomSkin();
        Assert.Equal((10, 2), (Coins, Skins.GetCurrentSkinHash()));
        Assert.Equal(new[] { "unlocked 1", "selected 1", "unlocked 2", "selected 2" }, raised);

        // 10 coins against 250: refused, nothing spent, nothing granted, nothing raised.
        Assert.False(Random.CanUnlockNextRandomSkin());
        Random.UnlockAndSelectNextRandomSkin();
        Assert.Equal(10, Coins);
        Assert.Equal(new[] { 0, 1, 2 }, Owned);
        Assert.Equal(4, raised.Count);

        // A random skin owned another way is skipped: the next price is the following entry's.
        Assert.True(Skins.TryUnlockSkinByHash(3, 0));
        // Skin 3 at 250 is now owned, so the next one for sale is skin 4 at 400.
        Assert.Equal(400, Random.GetNextRandomSkinPrice());
        foreach (int hash in new[] { 4, 5, 6 }) Skins.TryUnlockSkinByHash(hash, 0);
        // With nothing left to sell the price is -1, and buying then throws, unlike a purchase
        // refused for lack of coins, which returns quietly.
        Assert.Equal(-1, Random.GetNextRandomSkinPrice());
        Assert.False(Random.CanUnlockNextRandomSkin());
        var e = Assert.Throws<InvalidOperationException>(Random.UnlockAndSelectNextRandomSkin);
        Assert.Equal("Try to GetNextRandomSkinLocalIndex but All random skins unlocked.", e.Message);
    }

    [Fact]
    public void A_skin_is_only_ever_granted_against_its_price_and_only_an_owned_skin_that_is_not_worn_can_be_worn()
    {
        Boot(coins: 120);
        (int hash, int price, bool granted, int coinsAfter)[] cases =
        {
            (2, 150, false, 120),  // too few coins
            (2, -50, false, 120),  // a negative price would pay the player
            (77, 0, false, 120),   // no such skin
            (2, 120, true, 0),     // exactly enough
            (2, 0, false, 0),      // already owned
        };
        // The cases run in order on one game and build on each other: the last is refused only
        // because the one before it granted skin 2 and spent all 120 coins.
        foreach (var c in cases)
        {
            Assert.True(c.granted == Skins.TryUnlockSkinByHash(c.hash, c.price), $"hash {c.hash} for {c.price}");
            Assert.Equal(c.coinsAfter, Coins);
        }
        Assert.Equal(new[] { 0, 2 }, Owned);
        Assert.Equal(new[] { "unlocked 2" }, raised);

        // Skin 5 is not owned and skin 0 is already worn, so both are refused; skin 2 is owned and
        // can be put on once.
        Assert.False(Skins.TrySelectSkinByHash(5));
        Assert.False(Skins.TrySelectSkinByHash(0));
        Assert.True(Skins.TrySelectSkinByHash(2));
        Assert.False(Skins.TrySelectSkinByHash(2));
        Assert.Equal(new[] { "unlocked 2", "selected 2" }, raised);
        Assert.Equal("Not found skin by hash 77", Assert.Throws<InvalidOperationException>(() => Skins.GetSkinSettingsByHash(77)).Message);
    }

    [Fact]
    public void Won_levels_count_towards_the_next_unlock_skin_and_a_skin_let_go_comes_back_after_the_later_ones()
    {
        Boot();
        (float from, float to, bool reached) Now() => (Progression.GetSkinToUnlockFromProgress(), Progression.GetSkinToUnlockToProgress(), Progression.HasSkinUnlockedOnCurrentLevel());

        // The range runs from the levels already counted to that number plus the level now being
        // played: with 2 needed, 0/2 to 1/2.
        Assert.Equal((0f, 0.5f, false), Now());
        Events.RequestLevelIncrease.Call();
        // One level is counted and the current one completes the pair, so the skin is reached
        // before the next increase.
        Assert.Equal((0.5f, 1f, true), Now());
        // Let go: the reset moves on all the same.
        Events.RequestLevelIncrease.Call();
        // Skin 9 was not claimed, yet the target moves to 10 and the count starts again at 0; 10
        // needs 3 levels, hence 1/3 below.
        Assert.Equal((10, 0), (Progression.GetNextSkinToUnlockHash(), Progression.GetPassedLevelsCount()));
        Assert.Equal((0f, 1f / 3f, false), Now());
        // An advertisement's extra level reaches the threshold one win early.
        Progression.OnIncreaseSkinProgressionByLevel();
        Events.RequestLevelIncrease.Call();
        // One extra level and one win make 2 counted, and the level being played is the third.
        Assert.True(Progression.HasSkinUnlockedOnCurrentLevel());
        Progression.OnGetUnlockedSkin();
        // The repeated claim must not add the hash a second time.
        Progression.OnGetUnlockedSkin();
        Assert.Equal(new List<int> { 10 }, Progression.GetUnlockedSkinHashes());
        Assert.Equal(10, Skins.GetCurrentSkinHash());
        Events.RequestLevelIncrease.Call();
        Assert.Equal(11, Progression.GetNextSkinToUnlockHash());

        // Claim 11 and 12: the search wraps round to the one let go.
        foreach (int _ in new[] { 11, 12 })
        {
            // Skins 11 and 12 need 4 and 5 levels, so levels are added until the manager itself
            // reports the threshold reached. The level increase after the claim then moves the
            // target on.
            Progression.OnIncreaseSkinProgressionByLevel();
            while (!Progression.HasSkinUnlockedOnCurrentLevel()) Progression.OnIncreaseSkinProgressionByLevel();
            Progression.OnGetUnlockedSkin();
            Events.RequestLevelIncrease.Call();
        }
        Assert.Equal(9, Progression.GetNextSkinToUnlockHash());
        Progression.OnGetUnlockedSkin();
        Assert.True(Progression.IsAllSkinsUnlocked());
        Events.RequestLevelIncrease.Call();
        // With every unlock skin claimed, the increase stores -1 as the target and leaves no
        // levels counted.
        Assert.Equal((-1, 0), (Progression.GetNextSkinToUnlockHash(), Progression.GetPassedLevelsCount()));
        Assert.False(Progression.HasSkinUnlockedOnCurrentLevel());
    }

    [Fact]
    public void Ad_views_grant_a_skin_exactly_once_and_the_try_offer_rotates_through_the_skins_two_views_short()
    {
        Boot();
        for (int i = 0; i < 2; i++) Views.OnWatchedAdOnSkin(30);
        // Skin 30 needs 3 views, so two leave one missing and the skin locked.
        Assert.Equal((1, false), (Views.GetNeededWatchCountForSkin(30), Skins.IsSkinUnlockedByHash(30)));
        Views.OnWatchedAdOnSkin(30);
        Assert.Equal((true, 30), (Skins.IsSkinUnlockedByHash(30), Skins.GetCurrentSkinHash()));
        // A view after the grant changes nothing: the needed count reads -1 and no second pair of
        // events is raised.
        Views.OnWatchedAdOnSkin(30);
        Assert.Equal(-1, Views.GetNeededWatchCountForSkin(30));
        Assert.Equal(new[] { "unlocked 30", "selected 30" }, raised);
        // Hash 1 exists, but as a random skin, so counting a view for it is an error.
        Assert.Equal("No skin with hash 1 in adWatchSettings.", Assert.Throws<InvalidOperationException>(() => Views.OnWatchedAdOnSkin(1)).Message);

        // 31 needs 4 and 32 needs 5: each two short after 2 and 3 views; 30 is owned and out of the offer.
        Views.IncrementAdWatchCountOnSkin(31, 2);
        Views.IncrementAdWatchCountOnSkin(32, 3);
        var tries = AdWatchSkinTryManager.GetInstance()!;
        var prefs = Engine.Runtime!.Prefs;
        (int lastTried, int offered)[] rotation = { (-1, 31), (31, 32), (32, 31), (30, 31) };
        // The search starts behind the last tried skin and wraps round: after 31 comes 32, after
        // 32 comes 31 again. Skin 30 is no longer a candidate, so starting from it leads to 31, as
        // does -1 for no earlier try.
        foreach (var (lastTried, offered) in rotation)
        {
            prefs.SetInt(AdWatchSkinTryManager.LastTrySkinHashKey, lastTried);
            Assert.True(offered == tries.CalculateTrySkinHash(), $"after {lastTried}");
        }
    }

    [Fact]
    public void The_flicker_highlights_only_locked_random_skins_never_one_twice_running_and_ends_on_the_lowest_locked_one_which_it_grants()
    {
        Boot(coins: 1000);
        // Random local indexes 0 and 2 (hashes 1 and 3) are owned already.
        Skins.TryUnlockSkinByHash(1, 0);
        Skins.TryUnlockSkinByHash(3, 0);
        Events.RequestStoreShow.Call();
        session!.Seconds(0.5f);
        var tab = (RandomStoreTab)Engine.FindObjectOfType<Store>(true)!.tabs[0];
        var highlighted = new List<int>();
        tab.OnRandomUnlock();
        // The limit of 600 frames ends the test if the animation never finishes.
        for (int frame = 0; frame < 600 && tab.IsAnySequenceRunning(); frame++)
        {
            int lit = Array.FindIndex(tab.randomSkinStoreButtons, b => b.randomUnlockSelect.ActiveSelfFlag);
            // A highlight lasting several frames is recorded once. A step that picked the same
            // button again would merge with the one before it and make the list too short, which
            // the count check below notices.
            if (lit >= 0 && (highlighted.Count == 0 || highlighted[^1] != lit)) highlighted.Add(lit);
            session.host.Frame();
        }
        // Six random skins less the owned indexes 0 and 2 leave 1, 3, 4 and 5.
        Assert.All(highlighted, i => Assert.Contains(i, new[] { 1, 3, 4, 5 }));
        Assert.True(highlighted.Count >= tab.animationDelays.Length - 1, $"{highlighted.Count} highlights for {tab.animationDelays.Length} steps");
        Assert.Equal(1, highlighted[^1]);
        // Local index 1 is hash 2, whose price is 150, so 850 coins remain.
        Assert.Equal((2, 1000 - 150), (Skins.GetCurrentSkinHash(), Coins));

        // Leaving the tab mid-flicker cancels it and takes nothing.
        tab.OnRandomUnlock();
        // Ten frames put the tab change in the middle of the flicker. The three seconds after it
        // are there so that a sequence still running would have time to grant a skin and show up
        // in the coins.
        session.host.Frames(10);
        Engine.FindObjectOfType<Store>(true)!.OnSelectLegendarySkinsTab();
        session.Seconds(3f);
        Assert.Equal((2, 850), (Skins.GetCurrentSkinHash(), Coins));
        Assert.DoesNotContain(tab.randomSkinStoreButtons, b => b.randomUnlockSelect.ActiveSelfFlag);
    }

    [Fact]
    public void The_head_on_the_progress_bar_turns_clockwise_by_its_roll_as_the_bar_grows_and_back_when_it_shrinks()
    {
        Boot();
        var head = Engine.FindObjectOfType<GameProgressBarHead>(true)!;
        var bar = head.targetDistanceChanged.GetComponent<Yawp.Platform.UI.Image>()!;
        head.SceneObject.Parent!.Parent!.SetActive(true);
        // The head rolls without slipping: a quarter turn covers an arc of π · radius / 2, and
        // dividing by the bar's width turns that length into a share of the fill.
        float quarter = MathF.PI * head.radius / 2f / head.targetDistanceChanged.GetRectWidth();
        (float fill, float turned)[] steps = { (0f, 0f), (quarter, -90f), (0f, 90f), (2f * quarter, -180f) };
        // Each step starts from the fill the last one left, so the expected turn belongs to the
        // change and not to the fill: going from a quarter back to 0 gives +90.
        foreach (var (fill, turned) in steps)
        {
            float before = head.Transform.LocalEulerAngles.Z;
            bar.FillAmount = fill;
            head.Roll();
            float delta = Normalize(head.Transform.LocalEulerAngles.Z - before);
            // Turns may differ by up to half a degree. The direction is not compared for a half
            // turn, since +180 and -180 are the same rotation and a tiny rounding error can flip
            // the sign.
            Assert.True(MathF.Abs(MathF.Abs(delta) - MathF.Abs(turned)) < 0.5f && (turned == 0f || MathF.Sign(delta) == MathF.Sign(turned) || MathF.Abs(turned) == 180f),
                $"fill {fill}: turned {delta}, expected {turned}");
        }
    }

    [Fact]
    public void The_richer_unlock_screen_sells_one_extra_level_for_an_advertisement_and_then_animates_one_level_further()
    {
        // ANGEL (hash 11) needs 4 won levels and an advertisement; one level is counted.
        Boot(p => { p.SetInt("p.skin.v.upgrade.1", 1); p.SetInt("p.skin.v.upgrade.2", 1); p.SetInt(ProgressionSkinManager.NextSkinKey, 11); p.SetInt(ProgressionSkinManager.LevelsCountKey, 1); });
        var screen = Engine.FindObjectOfType<ProgressionSkinUnlockV2>(true)!;
        Events.RequestProgressionSkinUnlockUI_V2.Call();
        session!.Seconds(2f);
        Assert.IsType<ProgressionSkinUnlockV2.ProgressionSkinUnlockV2StateWithAdsProgression>(screen.currentState);
        // One counted level plus the one just won make 2 of 4.
        Assert.Equal("50%", screen.progressBar.progressText.Text);
        Assert.True(screen.withAdsProgressionButtons.button1.SceneObject.ActiveSelfFlag);
        Assert.False(screen.withoutAdsProgressionButton.button.SceneObject.ActiveSelfFlag);

        screen.OnIncreaseSkinProgression();
        session.Seconds(1.5f);
        // The bought level raises the count to 2, so the bar moves on to 3 of 4. The screen also
        // changes state, which takes the advertisement button away after a single use.
        Assert.Equal(2, Progression.GetPassedLevelsCount());
        Assert.IsType<ProgressionSkinUnlockV2.ProgressionSkinUnlockV2StateWithoutAdsProgression>(screen.currentState);
        Assert.Equal("75%", screen.progressBar.progressText.Text);
        Assert.True(screen.withoutAdsProgressionButton.button.SceneObject.ActiveSelfFlag);

        // Ties go to the even neighbour.
        (float p, string shown)[] labels = { (0.125f, "12%"), (0.375f, "38%"), (1f / 3f, "33%") };
        // 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true ties and go to 12 and 38;
        // a third is simply rounded down.
        foreach (var (p, shown) in labels)
        {
            screen.SetProgress(p);
            Assert.Equal(shown, screen.progressBar.progressText.Text);
        }
    }

    [Theory]
    [InlineData(3, true, true)]    // level index 2 is an offer level
    [InlineData(2, true, false)]   // level index 1 is not
    [InlineData(3, false, false)]  // nothing misses exactly two views
    public void The_try_offer_comes_on_its_levels_for_a_skin_two_views_short_and_not_again_on_a_replay_of_the_same_level(int level, bool twoShort, bool offered)
    {
        var requests = new List<int>();
        // Boot is not used because it takes no start level and subscribes only after the game is
        // ready, while this offer is requested during the boot.
        session = new GameSession(new ContentLoader(CharacterFixture.ContentRoot()), startLevel: level, beforeBoot: _ =>
        {
            // Skin 31 needs 4 views: 2 stored views leave exactly two missing, 1 leaves three and
            // brings no offer.
            PreferencesX.SetArray(AdWatchSkinManager.AdWatchSkinKey, new[] { new AdWatchSkinManager.AdSkinProgressionInfo { skinHash = 31, adWatchCount = twoShort ? 2 : 1 } });
            Events.RequestAdWatchSkinTryUI += requests.Add;
        });
        session.WaitUntilReady();
        Assert.Equal(offered ? new[] { 31 } : Array.Empty<int>(), requests);
        Assert.Equal(offered, AdWatchSkinTryManager.GetInstance()!.IsNeedToGetNewSkin());
        if (!offered) return;
        // The level is stored counting from 1, so the offer made at level index 2 is remembered as
        // 3.
        Assert.Equal((level, 31), (Engine.Runtime!.Prefs.GetInt(AdWatchSkinTryManager.LastTryLevelKey, 0), Engine.Runtime.Prefs.GetInt(AdWatchSkinTryManager.LastTrySkinHashKey, 0)));
        Engine.FindObjectOfType<AdWatchSkinTryPopUp>(true)!.OnNoThanks();
        // Declining settles the pending offer, and the remembered level then keeps the next
        // attempt at the same level from asking again.
        Assert.False(AdWatchSkinTryManager.GetInstance()!.IsNeedToGetNewSkin());
        session.NextAttempt();
        Assert.Single(requests);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so a turn across 0
    /// reads as the short way: 270 becomes -90 and -350 becomes 10. Adding 360 between the two
    /// remainders is needed because the C# remainder keeps the sign of a negative input.
    /// </summary>
    static float Normalize(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;
}
