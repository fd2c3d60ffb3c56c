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
    public static Event ApplicationPaused;
    public static Event ApplicationResumed;
    public static Event SceneLoaded;
    public static Event OnUpdate;
    public static Event PointerDown;
    public static Event PointerUp;
    public static Event PointerStay;
    public static Event SoundEnabled;
    public static Event SoundDisabled;
    public static Event LoadScreenStartHiding;
    public static Event AppLovinInitializeStarted;
    public static Event AppLovinInitializeFinished;
    public static Event InterstitialAdStartShowing;
    public static Event InterstitialAdEndShowing;
    public static Event RewardedAdStartShowing;
    public static Event RewardedAdEndShowing;
    public static Event RequestRatePopUp;
    public static Event RatePopUpClosed;
    public static Event<int> RateStarGiven;
    public static Event<int> SoundSkinUnlocked;
    public static Event<int> SoundSkinSelected;
    public static Event RequestSoundSkinStoreShow;
    public static Event RequestDebugPanelShow;
    public static Event RequestDebugPanelHide;
    public static Event DebugPanelRequestPause;
    public static Event DebugPanelRequestResume;
    public static Event<int> AnalyticsPlayerTouchBlock;
    public static Event<Coin, int> CoinPickUp;
    public static Event CoinsCountChanged;
    public static Event<float, float> RequestCoinsUpdateToActual;
    public static Event<Vector3, float> RequestCoinsCollectAnimationAtPosition;
    public static Event<Vector3, Vector3, float> RequestCoinsCollectAnimationFromToPosition;
    public static Event RequestCountdown;
    public static Event CountdownStart;
    public static Event<int> CountdownTik;
    public static Event CountdownFinish;
    public static Event PlayerTriggeredFinish;
    public static Event<int> PlayerTriggeredMultiplier;
    public static Event EnterGameState;
    public static Event ExitGameState;
    public static Event SceneLoaderAfterSplash;
    public static Event ResetAvailable;
    public static Event RequestSplash;
    public static Event<Action> RequestSplashAction;
    public static Event RequestReset;
    public static Event RequestForceReset;
    public static Event SplashShown;
    public static Event SplashHiden;
    public static Event BeforeDataReinitializationReset;
    public static Event RequestLevelIncrease;
    public static Event BeforeGenerationReset;
    public static Event Generation;
    public static Event AfterGenerationPreReset;
    public static Event AfterGenerationReset;
    public static Event AfterGenerationPostReset;
    public static Event GameStarted;
    public static Event GamePostStarted;
    public static Event GameSucceed;
    public static Event GameLosed;
    public static Event<Character> BotSpawned;
    public static Event GlassBroken;
    public static Event DominoSoundCollision;
    public static Event DynamicObstacleSoundCollision;
    public static Event PlayerStartOpenMouse;
    public static Event PlayerMouseOpened;
    public static Event PlayerStartCloseMouse;
    public static Event PlayerGrounded;
    public static Event PlayerHitBox;
    public static Event PlayerHitPushable;
    public static Event PlayerBelowLevel;
    public static Event PlayerEnterDeadTrigger;
    public static Event PlayerEnterSimpleFinishTrigger;
    public static Event ScoreCountChanged;
    public static Event RequestSettingsUI;
    public static Event RequestStoreShow;
    public static Event StoreShown;
    public static Event StoreClosed;
    public static Event<int> SkinSelectChanged;
    public static Event<int> SkinUnlocked;
    public static Event RequestProgressionSkinUnlockedUI;
    public static Event RequestProgressionSkinUnlockUI_V2;
    public static Event<int> RequestAdWatchSkinTryUI;
    public static Event<int> RequestAdWatchSkinTryApproved;
    public static Event<int> RequestAdWatchSkinTryDeclined;
    public static Event<int> RequestAdWatchSkinGetUI;
    public static Event MusicEnabled;
    public static Event MusicDisabled;
    public static Event RequestProgressionSkinUnlockProgressSound;
    public static Event RequestProgressionSkinUnlockedSound;
    public static Event RequestProgressionSkinUnlockGetSound;
    public static Event RequestCoinCollectSound;
    public static Event RequestClickSound;
    public static Event RequestTutorialPopUpShow;
    public static Event RequestTutorialPopUpHide;
    public static Event TutorialPopUpShown;
    public static Event UIStartShown;
    public static Event UIStartHidden;
    public static Event RequestSuccessUIShow;
    public static Event RequestSlideTutorialUIShow;
    public static Event RequestSlideTutorialUIHide;
    public static Event SlideTutorialUIHidden;
    public static Event RequestRigidVibration;
    public static Event RequestContiniousRigidVibration;
    public static Event RequestSuccessVibro;

    static Events()
    {
        foreach (var field in Channels())
            field.SetValue(null, Activator.CreateInstance(field.FieldType, field.Name));
    }

    static IEnumerable<FieldInfo> Channels() =>
        typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(IEvent).IsAssignableFrom(f.FieldType));
}
