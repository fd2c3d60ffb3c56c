/*
 * Holds the channels through which game objects signal each other without holding references. A
 * sender raises a field with Call and a receiver attaches with += or through a Handlers list; both
 * must name the same field, and its type arguments fix the handler's signature. The fields are not
 * readonly because += on a field also assigns it, though the operator returns the same channel.
 * Channels know nothing of one another: any order between them comes from the code that raises
 * them. Nothing is remembered either, so a handler added after a raise is not told of it.
 */
using System.Numerics;

namespace Yawp.Game;

/// <summary>
/// The registry of every channel of the game: each field holds a channel named after the field,
/// made with the class, so the registry is complete before the first subscribe or raise. Channels live for the whole process and are never recreated; their
/// subscribers belong to the runtime that subscribed them.
/// </summary>
public static class Events
{
    /// <summary>
    /// ApplicationManager raises this on lost focus as well as on pause, so handlers should cope
    /// with a repeat that has no ApplicationResumed in between.
    /// </summary>
    public static Event ApplicationPaused = new(nameof(ApplicationPaused));
    public static Event ApplicationResumed = new(nameof(ApplicationResumed));
    /// <summary>
    /// ApplicationManager drops the scene and load mode it receives, so a handler learns only that
    /// a load took place.
    /// </summary>
    public static Event SceneLoaded = new(nameof(SceneLoaded));
    /// <summary>
    /// Raised from ApplicationManager.Update, so handlers run during that component's update and
    /// their cost recurs with each one.
    /// </summary>
    public static Event OnUpdate = new(nameof(OnUpdate));
    public static Event PointerDown = new(nameof(PointerDown));
    public static Event PointerUp = new(nameof(PointerUp));
    public static Event PointerStay = new(nameof(PointerStay));
    /// <summary>
    /// On and off are two channels and not one with a bool, so an object that follows the setting
    /// must subscribe to both. MusicEnabled and MusicDisabled work the same way.
    /// </summary>
    public static Event SoundEnabled = new(nameof(SoundEnabled));
    public static Event SoundDisabled = new(nameof(SoundDisabled));
    public static Event LoadScreenStartHiding = new(nameof(LoadScreenStartHiding));
    public static Event AppLovinInitializeStarted = new(nameof(AppLovinInitializeStarted));
    public static Event AppLovinInitializeFinished = new(nameof(AppLovinInitializeFinished));
    public static Event InterstitialAdStartShowing = new(nameof(InterstitialAdStartShowing));
    public static Event InterstitialAdEndShowing = new(nameof(InterstitialAdEndShowing));
    public static Event RewardedAdStartShowing = new(nameof(RewardedAdStartShowing));
    public static Event RewardedAdEndShowing = new(nameof(RewardedAdEndShowing));
    public static Event RequestRatePopUp = new(nameof(RequestRatePopUp));
    public static Event RatePopUpClosed = new(nameof(RatePopUpClosed));
    /// <summary>
    /// The value reaches the log too: Call(5) writes "RateStarGiven with parameter 5 invoked."
    /// </summary>
    public static Event<int> RateStarGiven = new(nameof(RateStarGiven));
    /// <summary>
    /// The int channels all take an Action&lt;int&gt;, so the compiler does not notice a handler
    /// attached to the wrong one, such as SkinUnlocked in place of this.
    /// </summary>
    public static Event<int> SoundSkinUnlocked = new(nameof(SoundSkinUnlocked));
    public static Event<int> SoundSkinSelected = new(nameof(SoundSkinSelected));
    public static Event RequestSoundSkinStoreShow = new(nameof(RequestSoundSkinStoreShow));
    public static Event RequestDebugPanelShow = new(nameof(RequestDebugPanelShow));
    public static Event RequestDebugPanelHide = new(nameof(RequestDebugPanelHide));
    public static Event DebugPanelRequestPause = new(nameof(DebugPanelRequestPause));
    public static Event DebugPanelRequestResume = new(nameof(DebugPanelRequestResume));
    public static Event<int> AnalyticsPlayerTouchBlock = new(nameof(AnalyticsPlayerTouchBlock));
    public static Event<Coin, int> CoinPickUp = new(nameof(CoinPickUp));
    public static Event CoinsCountChanged = new(nameof(CoinsCountChanged));
    /// <summary>
    /// Both values are floats, so swapping them still compiles; sender and handler must agree on
    /// the order. Call(0.5f, 2f) logs "parameter1 0.5, parameter2 2", with a decimal point in any
    /// culture.
    /// </summary>
    public static Event<float, float> RequestCoinsUpdateToActual = new(nameof(RequestCoinsUpdateToActual));
    public static Event<Vector3, float> RequestCoinsCollectAnimationAtPosition = new(nameof(RequestCoinsCollectAnimationAtPosition));
    /// <summary>
    /// The one channel here with three values. The two vectors share a type, so only their position
    /// tells them apart, first and second as the sender passed them.
    /// </summary>
    public static Event<Vector3, Vector3, float> RequestCoinsCollectAnimationFromToPosition = new(nameof(RequestCoinsCollectAnimationFromToPosition));
    public static Event RequestCountdown = new(nameof(RequestCountdown));
    public static Event CountdownStart = new(nameof(CountdownStart));
    public static Event<int> CountdownTik = new(nameof(CountdownTik));
    public static Event CountdownFinish = new(nameof(CountdownFinish));
    public static Event PlayerTriggeredFinish = new(nameof(PlayerTriggeredFinish));
    public static Event<int> PlayerTriggeredMultiplier = new(nameof(PlayerTriggeredMultiplier));
    public static Event EnterGameState = new(nameof(EnterGameState));
    public static Event ExitGameState = new(nameof(ExitGameState));
    public static Event SceneLoaderAfterSplash = new(nameof(SceneLoaderAfterSplash));
    public static Event ResetAvailable = new(nameof(ResetAvailable));
    public static Event RequestSplash = new(nameof(RequestSplash));
    /// <summary>
    /// The value is itself a delegate, and each subscriber gets the same one: if two subscribers
    /// both invoke it, it runs twice. Raising this does not reach the subscribers of RequestSplash,
    /// or the reverse.
    /// </summary>
    public static Event<Action> RequestSplashAction = new(nameof(RequestSplashAction));
    public static Event RequestReset = new(nameof(RequestReset));
    public static Event RequestForceReset = new(nameof(RequestForceReset));
    public static Event SplashShown = new(nameof(SplashShown));
    /// <summary>
    /// nameof makes the field's spelling the channel's name in the log and in the
    /// duplicate-subscription report, so renaming the field changes those texts as well.
    /// </summary>
    public static Event SplashHiden = new(nameof(SplashHiden));
    public static Event BeforeDataReinitializationReset = new(nameof(BeforeDataReinitializationReset));
    public static Event RequestLevelIncrease = new(nameof(RequestLevelIncrease));
    /// <summary>
    /// Within one channel the last subscriber runs first, which makes order there depend on who
    /// subscribed when. Work that must come before or after other work belongs on a different
    /// channel of this group, with the raising code keeping the sequence.
    /// </summary>
    public static Event BeforeGenerationReset = new(nameof(BeforeGenerationReset));
    public static Event Generation = new(nameof(Generation));
    public static Event AfterGenerationPreReset = new(nameof(AfterGenerationPreReset));
    public static Event AfterGenerationReset = new(nameof(AfterGenerationReset));
    public static Event AfterGenerationPostReset = new(nameof(AfterGenerationPostReset));
    public static Event GameStarted = new(nameof(GameStarted));
    public static Event GamePostStarted = new(nameof(GamePostStarted));
    public static Event GameSucceed = new(nameof(GameSucceed));
    public static Event GameLosed = new(nameof(GameLosed));
    /// <summary>
    /// Handlers receive the Character reference itself, so a change one handler makes to it is seen
    /// by those called after it.
    /// </summary>
    public static Event<Character> BotSpawned = new(nameof(BotSpawned));
    public static Event GlassBroken = new(nameof(GlassBroken));
    public static Event DominoSoundCollision = new(nameof(DominoSoundCollision));
    public static Event DynamicObstacleSoundCollision = new(nameof(DynamicObstacleSoundCollision));
    public static Event PlayerStartOpenMouse = new(nameof(PlayerStartOpenMouse));
    public static Event PlayerMouseOpened = new(nameof(PlayerMouseOpened));
    public static Event PlayerStartCloseMouse = new(nameof(PlayerStartCloseMouse));
    public static Event PlayerGrounded = new(nameof(PlayerGrounded));
    public static Event PlayerHitBox = new(nameof(PlayerHitBox));
    public static Event PlayerHitPushable = new(nameof(PlayerHitPushable));
    public static Event PlayerBelowLevel = new(nameof(PlayerBelowLevel));
    public static Event PlayerEnterDeadTrigger = new(nameof(PlayerEnterDeadTrigger));
    public static Event PlayerEnterSimpleFinishTrigger = new(nameof(PlayerEnterSimpleFinishTrigger));
    public static Event ScoreCountChanged = new(nameof(ScoreCountChanged));
    /// <summary>
    /// A request raised while nobody is subscribed does nothing beyond its log entry: the cursor
    /// starts at -1 and the raise ends at once. It is not queued for a later subscriber.
    /// </summary>
    public static Event RequestSettingsUI = new(nameof(RequestSettingsUI));
    public static Event RequestStoreShow = new(nameof(RequestStoreShow));
    public static Event StoreShown = new(nameof(StoreShown));
    public static Event StoreClosed = new(nameof(StoreClosed));
    public static Event<int> SkinSelectChanged = new(nameof(SkinSelectChanged));
    public static Event<int> SkinUnlocked = new(nameof(SkinUnlocked));
    public static Event RequestProgressionSkinUnlockedUI = new(nameof(RequestProgressionSkinUnlockedUI));
    public static Event RequestProgressionSkinUnlockUI_V2 = new(nameof(RequestProgressionSkinUnlockUI_V2));
    /// <summary>
    /// The request and its two answers are separate channels tied together only by the int they
    /// carry, so code that answers has to pass on a value the asker can match.
    /// </summary>
    public static Event<int> RequestAdWatchSkinTryUI = new(nameof(RequestAdWatchSkinTryUI));
    public static Event<int> RequestAdWatchSkinTryApproved = new(nameof(RequestAdWatchSkinTryApproved));
    public static Event<int> RequestAdWatchSkinTryDeclined = new(nameof(RequestAdWatchSkinTryDeclined));
    public static Event<int> RequestAdWatchSkinGetUI = new(nameof(RequestAdWatchSkinGetUI));
    public static Event MusicEnabled = new(nameof(MusicEnabled));
    public static Event MusicDisabled = new(nameof(MusicDisabled));
    public static Event RequestProgressionSkinUnlockProgressSound = new(nameof(RequestProgressionSkinUnlockProgressSound));
    public static Event RequestProgressionSkinUnlockedSound = new(nameof(RequestProgressionSkinUnlockedSound));
    public static Event RequestProgressionSkinUnlockGetSound = new(nameof(RequestProgressionSkinUnlockGetSound));
    public static Event RequestCoinCollectSound = new(nameof(RequestCoinCollectSound));
    public static Event RequestClickSound = new(nameof(RequestClickSound));
    public static Event RequestTutorialPopUpShow = new(nameof(RequestTutorialPopUpShow));
    public static Event RequestTutorialPopUpHide = new(nameof(RequestTutorialPopUpHide));
    public static Event TutorialPopUpShown = new(nameof(TutorialPopUpShown));
    public static Event UIStartShown = new(nameof(UIStartShown));
    public static Event UIStartHidden = new(nameof(UIStartHidden));
    public static Event RequestSuccessUIShow = new(nameof(RequestSuccessUIShow));
    public static Event RequestSlideTutorialUIShow = new(nameof(RequestSlideTutorialUIShow));
    public static Event RequestSlideTutorialUIHide = new(nameof(RequestSlideTutorialUIHide));
    public static Event SlideTutorialUIHidden = new(nameof(SlideTutorialUIHidden));
    /// <summary>
    /// These carry no value, so a handler cannot tell who asked or how often; each Call is a
    /// separate request.
    /// </summary>
    public static Event RequestRigidVibration = new(nameof(RequestRigidVibration));
    public static Event RequestContiniousRigidVibration = new(nameof(RequestContiniousRigidVibration));
    public static Event RequestSuccessVibro = new(nameof(RequestSuccessVibro));
    /// <summary>A level object the player set going (or a store answer) asks for its sound.</summary>
    public static Event<ObjectSound> RequestObjectSound = new(nameof(RequestObjectSound));

}
