/*
 * Pins down the static channel registry: which channels exist, in what order, with what payload,
 * and how subscriptions behave on them. The first two tests walk the public static fields of
 * Events by reflection and compare them with a written list and with the channel objects they
 * hold. The other two subscribe and call through the fields, showing that a channel object is
 * shared by the whole process while its subscribers belong to the runtime that is current at the
 * time. Adding, renaming or moving a channel means changing the expected list too.
 */
using System.Reflection;
using Yawp.Platform;

namespace Yawp.Game.Tests.Core;

public class EventsRegistryTests
{
    /// <summary>
    /// Made anew for each test, since xUnit constructs the class per test. Creating a runtime makes
    /// it the current one, so subscriptions in a test land here until another runtime is created.
    /// </summary>
    readonly Runtime runtime = new();


    // The channel vocabulary every subsystem relies on: name and payload, in declaration order.
    static readonly string[] Expected =
    {
        "ApplicationPaused Event", "ApplicationResumed Event", "SceneLoaded Event", "OnUpdate Event",
        "PointerDown Event", "PointerUp Event", "PointerStay Event", "SoundEnabled Event", "SoundDisabled Event",
        "LoadScreenStartHiding Event", "AppLovinInitializeStarted Event", "AppLovinInitializeFinished Event",
        "InterstitialAdStartShowing Event", "InterstitialAdEndShowing Event", "RewardedAdStartShowing Event",
        "RewardedAdEndShowing Event", "RequestRatePopUp Event", "RatePopUpClosed Event", "RateStarGiven Event<Int32>",
        "SoundSkinUnlocked Event<Int32>", "SoundSkinSelected Event<Int32>", "RequestSoundSkinStoreShow Event",
        "RequestDebugPanelShow Event", "RequestDebugPanelHide Event", "DebugPanelRequestPause Event",
        "DebugPanelRequestResume Event", "AnalyticsPlayerTouchBlock Event<Int32>", "CoinPickUp Event<Coin, Int32>",
        "CoinsCountChanged Event", "RequestCoinsUpdateToActual Event<Single, Single>",
        "RequestCoinsCollectAnimationAtPosition Event<Vector3, Single>",
        "RequestCoinsCollectAnimationFromToPosition Event<Vector3, Vector3, Single>", "RequestCountdown Event",
        "CountdownStart Event", "CountdownTik Event<Int32>", "CountdownFinish Event", "PlayerTriggeredFinish Event",
        "PlayerTriggeredMultiplier Event<Int32>", "EnterGameState Event", "ExitGameState Event",
        "SceneLoaderAfterSplash Event", "ResetAvailable Event", "RequestSplash Event",
        "RequestSplashAction Event<Action>", "RequestReset Event", "RequestForceReset Event", "SplashShown Event",
        "SplashHiden Event", "BeforeDataReinitializationReset Event", "RequestLevelIncrease Event",
        "BeforeGenerationReset Event", "Generation Event", "AfterGenerationPreReset Event",
        "AfterGenerationReset Event", "AfterGenerationPostReset Event", "GameStarted Event", "GamePostStarted Event",
        "GameSucceed Event", "GameLosed Event", "BotSpawned Event<Character>", "GlassBroken Event",
        "DominoSoundCollision Event", "DynamicObstacleSoundCollision Event", "PlayerStartOpenMouse Event",
        "PlayerMouseOpened Event", "PlayerStartCloseMouse Event", "PlayerGrounded Event", "PlayerHitBox Event",
        "PlayerHitPushable Event", "PlayerBelowLevel Event", "PlayerEnterDeadTrigger Event",
        "PlayerEnterSimpleFinishTrigger Event", "ScoreCountChanged Event", "RequestSettingsUI Event",
        "RequestStoreShow Event", "StoreShown Event", "StoreClosed Event", "SkinSelectChanged Event<Int32>",
        "SkinUnlocked Event<Int32>", "RequestProgressionSkinUnlockedUI Event",
        "RequestProgressionSkinUnlockUI_V2 Event", "RequestAdWatchSkinTryUI Event<Int32>",
        "RequestAdWatchSkinTryApproved Event<Int32>", "RequestAdWatchSkinTryDeclined Event<Int32>",
        "RequestAdWatchSkinGetUI Event<Int32>", "MusicEnabled Event", "MusicDisabled Event",
        "RequestProgressionSkinUnlockProgressSound Event", "RequestProgressionSkinUnlockedSound Event",
        "RequestProgressionSkinUnlockGetSound Event", "RequestCoinCollectSound Event", "RequestClickSound Event",
        "RequestTutorialPopUpShow Event", "RequestTutorialPopUpHide Event", "TutorialPopUpShown Event",
        "UIStartShown Event", "UIStartHidden Event", "RequestSuccessUIShow Event", "RequestSlideTutorialUIShow Event",
        "RequestSlideTutorialUIHide Event", "SlideTutorialUIHidden Event", "RequestRigidVibration Event",
        "RequestContiniousRigidVibration Event", "RequestSuccessVibro Event",
        // The level objects' sounds, which the game adds to the channels it was given.
        "RequestObjectSound Event<ObjectSound>",
    };

    /// <summary>
    /// Writes a field's type the way the list spells it, with runtime type names instead of C#
    /// keywords: an event carrying a Coin and an int becomes "Event&lt;Coin, Int32&gt;", and one
    /// without payload is just "Event".
    /// </summary>
    static string Describe(Type t) => t.IsGenericType
        ? "Event<" + string.Join(", ", t.GetGenericArguments().Select(a => a.Name)) + ">"
        : t.Name;

    /// <summary>
    /// Taken in the order reflection returns them, which the first test compares position by
    /// position; a private or instance field would not be seen.
    /// </summary>
    static IEnumerable<FieldInfo> Fields => typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void The_registry_holds_the_105_channels_in_order_with_their_payloads()
    {
        // Checks the written list itself, so that a line dropped from both the list and the
        // registry still fails on the count.
        Assert.Equal(105, Expected.Length);
        // Compares name, payload and position at once: two channels swapped in the declaration
        // fail just as a renamed one does.
        Assert.Equal(Expected, Fields.Select(f => f.Name + " " + Describe(f.FieldType)));
    }

    [Fact]
    public void Every_channel_exists_and_carries_its_field_name()
    {
        foreach (var field in Fields)
        {
            // The fields are static, so there is no instance to read from. A channel left null
            // fails here rather than at its first subscriber.
            var channel = Assert.IsAssignableFrom<IEvent>(field.GetValue(null));
            Assert.Equal(field.Name, channel.name);
            // IsType wants the exact type, so a channel of a derived type would fail even though
            // the field could hold it.
            Assert.IsType(field.FieldType, channel);
        }
    }

    [Fact]
    public void Subscribing_through_the_registry_keeps_the_same_channel()
    {
        var before = Events.SkinUnlocked;
        int got = 0;
        Action<int> handler = v => got = v;
        // On a field, += stores the operator's result back into it. The check below shows that the
        // operator hands back the channel it was given, so references taken earlier stay valid.
        Events.SkinUnlocked += handler;
        Assert.Same(before, Events.SkinUnlocked);
        Events.SkinUnlocked.Call(42);
        // Unsubscribing goes through the same assignment; it comes before the assertion, so a
        // failed check leaves no handler behind.
        Events.SkinUnlocked -= handler;
        Assert.Equal(42, got);
    }

    [Fact]
    public void Each_runtime_has_its_own_subscribers_on_the_same_channels()
    {
        var channel = Events.GameStarted;
        var calls = new List<string>();
        // These two handlers belong to the fixture's runtime, which is current at this point.
        Events.GameStarted += () => calls.Add("first");
        Events.CoinPickUp += (coin, total) => calls.Add("first coin");

        // Becomes current as it is created, so the next subscription and both calls below go to
        // its own, still empty, subscriber lists.
        var second = new Runtime();
        Events.GameStarted += () => calls.Add("second");
        Events.GameStarted.Call();
        // Nobody in the second runtime listens to this channel, so the first runtime's coin
        // handler must stay silent and the list holds only "second".
        Events.CoinPickUp.Call(new SceneObject("Coin").AddComponent<Coin>(), 3);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Same(channel, Events.GameStarted);

        // Switching back brings the first runtime's subscribers into force again, unharmed by the
        // subscribing and calling done in between.
        runtime.MakeCurrent();
        calls.Clear();
        Events.GameStarted.Call();
        Assert.Equal(new[] { "first" }, calls);
        // The coin handler was never called, yet it is still counted in the runtime it was added
        // in.
        Assert.Equal(1, Events.CoinPickUp.SubscriberCount);
    }
}
