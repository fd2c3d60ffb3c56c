using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// The game's sounds: one authored source per game event, pooled one-shots for hits that may
/// overlap, the level objects' sounds, and the music switch.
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
    /// <summary>One source per <see cref="ObjectSound"/>, in its order.</summary>
    public SimpleAudioSource[] objectSounds = Array.Empty<SimpleAudioSource>();
    /// <summary>
    /// How many pooled hits of each kind may sound at once; a hit beyond it is not heard (the ones
    /// already sounding cover it), so a pile of boxes never grows the pool without bound.
    /// </summary>
    public int boxSoundsLimit = 4, dominoSoundsLimit = 6;
    /// <summary>The fanfare waits for the multiplier's chime, which the same zone sets off.</summary>
    public float winDelay = 0.35f;
    /// <summary>Coins picked up within this of each other climb a semitone each, up to <see cref="coinRunTop"/> semitones.</summary>
    public float coinRunGap = 0.6f;
    public int coinRunTop = 7;
    int coinRun;
    float lastCoinAt = float.NegativeInfinity;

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
            { Events.CoinPickUp, (_, _) => OnCoinPickUp() },
            { Events.RequestClickSound, () => PlaySound(clickSound) },
            { Events.RequestCoinCollectSound, () => PlaySound(coinCollectSound) },
            { Events.GameSucceed, OnGameSucceed },
            { Events.RequestProgressionSkinUnlockProgressSound, () => PlaySound(progressionSkinUnlockProgressSound) },
            { Events.RequestProgressionSkinUnlockedSound, () => PlaySound(progressionSkinUnlockedSound) },
            { Events.RequestProgressionSkinUnlockGetSound, () => PlaySound(progressionSkinUnlockGetSound) },
            { Events.GameLosed, () => PlaySound(gameLosed) },
            { Events.RequestObjectSound, OnObjectSound },
            { Events.PlayerTriggeredFinish, () => OnObjectSound(ObjectSound.Finish) },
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

    // A quick run of coins climbs the scale; a pause starts it again at the bottom.
    void OnCoinPickUp()
    {
        float now = Time.UnscaledTime;
        coinRun = now - lastCoinAt <= coinRunGap ? Math.Min(coinRunTop, coinRun + 1) : 0;
        lastCoinAt = now;
        if (IsEnabled()) coinPickUpSound.PlayAt(MathF.Pow(2f, coinRun / 12f));
    }

    void OnGameSucceed()
    {
        // On the unscaled clock the clips play on: the slide tutorial's slow motion must not stretch the wait.
        DelaySequence(winDelay, () => PlaySound(gameSucceed)).SetUpdate(UpdateMode.Normal, unscaled: true);
    }

    void OnObjectSound(ObjectSound sound)
    {
        int i = (int)sound;
        if (i >= 0 && i < objectSounds.Length) PlaySound(objectSounds[i]);
    }

    void PlayPooled<T>(int limit) where T : IPoolableAudioSource
    {
        if (PoolsManager.GetActiveElements<T>().Count >= limit) return;
        PlaySound(PoolsManager.RetrieveElement<T>());
    }
}
