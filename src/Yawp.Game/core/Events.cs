using System.Numerics;
using System.Reflection;

namespace Yawp.Game;

/// <summary>
/// The registry of every channel of the game. The static constructor fills each field with a
/// channel of the field's type named after the field, so the registry is complete before the
/// first subscribe or raise. Channels live for the whole process and are never recreated; their
/// subscribers belong to the runtime that subscribed them.
/// </summary>
public static class Events
{
    // Each field is set by the static constructor, which runs before any of them can be read.
    public static Event ApplicationPaused = null!;
    public static Event ApplicationResumed = null!;
    public static Event SceneLoaded = null!;
    public static Event OnUpdate = null!;
    public static Event PointerDown = null!;
    public static Event PointerUp = null!;
    public static Event PointerStay = null!;
    public static Event SoundEnabled = null!;
    public static Event SoundDisabled = null!;
    public static Event LoadScreenStartHiding = null!;
    public static Event AppLovinInitializeStarted = null!;
    public static Event AppLovinInitializeFinished = null!;
    public static Event InterstitialAdStartShowing = null!;
    public static Event InterstitialAdEndShowing = null!;
    public static Event RewardedAdStartShowing = null!;
    public static Event RewardedAdEndShowing = null!;
    public static Event RequestRatePopUp = null!;
    public static Event RatePopUpClosed = null!;
    public static Event<int> RateStarGiven = null!;
    public static Event<int> SoundSkinUnlocked = null!;
    public static Event<int> SoundSkinSelected = null!;
    public static Event RequestSoundSkinStoreShow = null!;
    public static Event RequestDebugPanelShow = null!;
    public static Event RequestDebugPanelHide = null!;
    public static Event DebugPanelRequestPause = null!;
    public static Event DebugPanelRequestResume = null!;
    public static Event<int> AnalyticsPlayerTouchBlock = null!;
    public static Event<Coin, int> CoinPickUp = null!;
    public static Event CoinsCountChanged = null!;
    public static Event<float, float> RequestCoinsUpdateToActual = null!;
    public static Event<Vector3, float> RequestCoinsCollectAnimationAtPosition = null!;
    public static Event<Vector3, Vector3, float> RequestCoinsCollectAnimationFromToPosition = null!;
    public static Event RequestCountdown = null!;
    public static Event CountdownStart = null!;
    public static Event<int> CountdownTik = null!;
    public static Event CountdownFinish = null!;
    public static Event PlayerTriggeredFinish = null!;
    public static Event<int> PlayerTriggeredMultiplier = null!;
    public static Event EnterGameState = null!;
    public static Event ExitGameState = null!;
    public static Event SceneLoaderAfterSplash = null!;
    public static Event ResetAvailable = null!;
    public static Event RequestSplash = null!;
    public static Event<Action> RequestSplashAction = null!;
    public static Event RequestReset = null!;
    public static Event RequestForceReset = null!;
    public static Event SplashShown = null!;
    public static Event SplashHiden = null!;
    public static Event BeforeDataReinitializationReset = null!;
    public static Event RequestLevelIncrease = null!;
    public static Event BeforeGenerationReset = null!;
    public static Event Generation = null!;
    public static Event AfterGenerationPreReset = null!;
    public static Event AfterGenerationReset = null!;
    public static Event AfterGenerationPostReset = null!;
    public static Event GameStarted = null!;
    public static Event GamePostStarted = null!;
    public static Event GameSucceed = null!;
    public static Event GameLosed = null!;
    public static Event<Character> BotSpawned = null!;
    public static Event GlassBroken = null!;
    public static Event DominoSoundCollision = null!;
    public static Event DynamicObstacleSoundCollision = null!;
    public static Event PlayerStartOpenMouse = null!;
    public static Event PlayerMouseOpened = null!;
    public static Event PlayerStartCloseMouse = null!;
    public static Event PlayerGrounded = null!;
    public static Event PlayerHitBox = null!;
    public static Event PlayerHitPushable = null!;
    public static Event PlayerBelowLevel = null!;
    public static Event PlayerEnterDeadTrigger = null!;
    public static Event PlayerEnterSimpleFinishTrigger = null!;
    public static Event ScoreCountChanged = null!;
    public static Event RequestSettingsUI = null!;
    public static Event RequestStoreShow = null!;
    public static Event StoreShown = null!;
    public static Event StoreClosed = null!;
    public static Event<int> SkinSelectChanged = null!;
    public static Event<int> SkinUnlocked = null!;
    public static Event RequestProgressionSkinUnlockedUI = null!;
    public static Event RequestProgressionSkinUnlockUI_V2 = null!;
    public static Event<int> RequestAdWatchSkinTryUI = null!;
    public static Event<int> RequestAdWatchSkinTryApproved = null!;
    public static Event<int> RequestAdWatchSkinTryDeclined = null!;
    public static Event<int> RequestAdWatchSkinGetUI = null!;
    public static Event MusicEnabled = null!;
    public static Event MusicDisabled = null!;
    public static Event RequestProgressionSkinUnlockProgressSound = null!;
    public static Event RequestProgressionSkinUnlockedSound = null!;
    public static Event RequestProgressionSkinUnlockGetSound = null!;
    public static Event RequestCoinCollectSound = null!;
    public static Event RequestClickSound = null!;
    public static Event RequestTutorialPopUpShow = null!;
    public static Event RequestTutorialPopUpHide = null!;
    public static Event TutorialPopUpShown = null!;
    public static Event UIStartShown = null!;
    public static Event UIStartHidden = null!;
    public static Event RequestSuccessUIShow = null!;
    public static Event RequestSlideTutorialUIShow = null!;
    public static Event RequestSlideTutorialUIHide = null!;
    public static Event SlideTutorialUIHidden = null!;
    public static Event RequestRigidVibration = null!;
    public static Event RequestContiniousRigidVibration = null!;
    public static Event RequestSuccessVibro = null!;
    /// <summary>A level object the player set going (or a store answer) asks for its sound.</summary>
    public static Event<ObjectSound> RequestObjectSound = null!;

    static Events()
    {
        foreach (var field in Channels())
            field.SetValue(null, Activator.CreateInstance(field.FieldType, field.Name));
    }

    static IEnumerable<FieldInfo> Channels() =>
        typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(IEvent).IsAssignableFrom(f.FieldType));
}
