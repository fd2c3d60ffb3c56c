using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Decides whether anything is heard: every sound of the game goes through here and obeys the
/// stored "sound" switch.
/// </summary>
public abstract class ISoundManager : BaseSingleton<ISoundManager>
{
    /// <summary>The switch before the player ever touches it.</summary>
    public bool defaultEnabled = true;

    int Stored => Prefs.GetInt(PreferenceKeys.SoundKey, defaultEnabled ? 1 : 0);

    public bool IsEnabled() => Stored == 1;

    public void ToogleSound()
    {
        Prefs.SetInt(PreferenceKeys.SoundKey, Stored == 1 ? 0 : 1);
        if (IsEnabled()) Events.SoundEnabled.Call();
        else Events.SoundDisabled.Call();
    }

    public void PlaySound(IAudioSource? source)
    {
        if (source != null && IsEnabled()) source.Play();
    }

    public void PlaySound(IPoolableAudioSource? source)
    {
        if (source == null) return;
        if (IsEnabled()) source.Play();
        else PoolsManager.ReturnElement(source);
    }

    public void StopSound(IAudioSource? source)
    {
        if (source != null && IsEnabled()) source.Stop();
    }
}

/// <summary>
/// The game's sounds: one authored source per game event, pooled one-shots for hits that may
/// overlap, and the music switch.
/// </summary>
public sealed class SoundManager : ISoundManager
{
    public const string MusicKey = "music";

    // Wired by the scene's builder.
    public SimpleAudioSource groundedSound = null!;
    public SimpleAudioSource hitFinishPusherSound = null!;
    public SimpleAudioSource glassSound = null!;
    public SimpleAudioSource coinPickUpSound = null!;
    public SimpleAudioSource dynamicObstacleSoundCollision = null!;
    public SimpleAudioSource playerHitFinishMultiplier = null!;
    public SimpleAudioSource gameSucceed = null!;
    /// <summary>The loss has a sound of its own, as the win does.</summary>
    public SimpleAudioSource gameLosed = null!;
    public SimpleAudioSource clickSound = null!;
    public DelayAudioSource coinCollectSound = null!;
    public SimpleAudioSource progressionSkinUnlockGetSound = null!;
    public SimpleAudioSource progressionSkinUnlockedSound = null!;
    public SimpleAudioSource progressionSkinUnlockProgressSound = null!;
    /// <summary>
    /// How many pooled hits of each kind may sound at once; a hit beyond it is not heard (the ones
    /// already sounding cover it), so a pile of boxes never grows the pool without bound.
    /// </summary>
    public int boxSoundsLimit = 4, dominoSoundsLimit = 6;

    protected override void Awake()
    {
        base.Awake();
        // A main-scene manager: subscribed for the whole run.
        new Handlers
        {
            { Events.PlayerGrounded, OnPlayerGrounded },
            { Events.GlassBroken, () => PlaySound(glassSound) },
            { Events.DominoSoundCollision, () => PlayPooled<DominoAudioSource>(dominoSoundsLimit) },
            { Events.DynamicObstacleSoundCollision, () => PlaySound(dynamicObstacleSoundCollision) },
            { Events.PlayerTriggeredMultiplier, _ => PlaySound(playerHitFinishMultiplier) },
            { Events.PlayerHitBox, () => PlayPooled<BoxAudioSource>(boxSoundsLimit) },
            { Events.PlayerHitPushable, OnPlayerHitPushable },
            { Events.CoinPickUp, (_, _) => PlaySound(coinPickUpSound) },
            { Events.RequestClickSound, () => PlaySound(clickSound) },
            { Events.RequestCoinCollectSound, () => PlaySound(coinCollectSound) },
            { Events.GameSucceed, () => PlaySound(gameSucceed) },
            { Events.RequestProgressionSkinUnlockProgressSound, () => PlaySound(progressionSkinUnlockProgressSound) },
            { Events.RequestProgressionSkinUnlockedSound, () => PlaySound(progressionSkinUnlockedSound) },
            { Events.RequestProgressionSkinUnlockGetSound, () => PlaySound(progressionSkinUnlockGetSound) },
            { Events.GameLosed, () => PlaySound(gameLosed) },
        }.Subscribe();
    }

    public static bool IsMusicEnabled() => PreferencesX.GetBool(MusicKey, true);

    public static void ToogleMusic()
    {
        PreferencesX.SetBool(MusicKey, !IsMusicEnabled());
        if (IsMusicEnabled()) Events.MusicEnabled.Call();
        else Events.MusicDisabled.Call();
    }

    void OnPlayerGrounded()
    {
        var game = GlobalGameManager.GetInstance();
        if (game == null || !game.IsGameState()) return;
        var state = game.GetGameState();
        if (state.IsGameStarted() && !state.IsGameSucceed()) PlaySound(groundedSound);
    }

    void OnPlayerHitPushable()
    {
        StopSound(hitFinishPusherSound);
        PlaySound(hitFinishPusherSound);
    }

    void PlayPooled<T>(int limit) where T : IPoolableAudioSource
    {
        if (PoolsManager.GetActiveElements<T>().Count >= limit) return;
        PlaySound(PoolsManager.RetrieveElement<T>());
    }
}
