/*
 * Boots the whole game headless and checks which clips reach the audio back end for game events,
 * preference switches and the box-hit pool. A test starts a SoundSession, raises Events or plays a
 * recorded level, advances time, then reads the capturing back end: `started` gathers clip names,
 * `Effects` leaves the music out and `Sounding` shows what still plays. Events, managers and pools
 * are reached statically, so a session has to be running before a test touches them. Dispose
 * closes the last session started.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>The game's sounds as the player hears them: what each game event starts, and what the switches silence.</summary>
public sealed class SoundManagerTests : IDisposable
{
    SoundSession? game;

    /// <summary>
    /// Stores the session so that Dispose can close it. Only the latest is kept, so a test that
    /// starts a second one must dispose the first itself.
    /// </summary>
    SoundSession Start(PreferenceStore? prefs = null) => game = new SoundSession(prefs);

    public void Dispose() => game?.Dispose();

    [Fact]
    public void A_won_level_sounds_its_shouts_coins_landings_then_the_multiplier_and_the_win_and_a_click_clicks()
    {
        var g = Start();
        g.session.Play(Replay.Load(g.session.content, Replay.PathFor(1)));
        g.Seconds(1f);
        var heard = g.audio.Effects;

        Assert.Contains("voice.yawp.attack", heard);
        Assert.Contains("voice.yawp.release", heard);
        Assert.Contains(SoundBank.CoinPickUp, heard);
        Assert.Contains(SoundBank.Landing, heard);
        // The finish line, then the zone's chime, and the fanfare after it (the zone announces the win in the same frame).
        Assert.Equal(new[] { SoundBank.Finish, SoundBank.Multiplier, SoundBank.Win },
            heard.Where(n => n is SoundBank.Finish or SoundBank.Multiplier or SoundBank.Win));
        Assert.DoesNotContain(SoundBank.Lose, heard);

        // Once the list is emptied, whatever Effects returns was started by the click alone.
        g.audio.started.Clear();
        Events.RequestClickSound.Call();
        Assert.Equal(new[] { SoundBank.Click }, g.audio.Effects);
    }

    [Fact]
    public void A_fall_sounds_the_loss_and_no_win()
    {
        var g = Start();
        // The first touch starts the attempt; without it there would be no running game to lose.
        g.Press();
        g.Release();
        var player = PlayerManager.GetPlayer()!;
        // One unit below the level's lowest point, at an unchanged x, so it is the height that
        // loses the game. RunUntil's limit of 300 turns a loss that never comes into a failed
        // assertion instead of an endless run.
        player.Teleport(new System.Numerics.Vector2(player.GetPositionX(), IGenerationManager.TryGetLevelMinPoint() - 1f));
        Assert.True(g.session.host.RunUntil(() => GlobalGameManager.GetInstance()!.GetGameState().IsGameLosed(), 300));
        Assert.Equal(SoundBank.Lose, g.audio.Effects.Last());
        Assert.DoesNotContain(SoundBank.Win, g.audio.Effects);
    }

    [Fact]
    public void With_sound_off_nothing_but_the_music_plays_and_with_music_off_the_music_is_stopped_too()
    {
        var prefs = new PreferenceStore(null, new EngineLog());
        // Written before the session starts, so the game boots with its sound already off.
        prefs.SetInt(PreferenceKeys.SoundKey, 0);
        var g = Start(prefs);
        g.session.Play(Replay.Load(g.session.content, Replay.PathFor(1)));
        Events.RequestClickSound.Call();
        Events.PlayerHitBox.Call();
        Assert.Empty(g.audio.Effects);
        // Looked up in `started`, because Effects does not list the music.
        Assert.Contains(SoundBank.Music, g.audio.started);
        // The box hit took a pooled source and gave it straight back.
        Assert.Empty(PoolsManager.GetActiveElements<BoxAudioSource>());

        SoundManager.ToogleMusic();
        Assert.False(PreferencesX.GetBool(SoundManager.MusicKey, true));
        // It fades out, then stops.
        g.Seconds(0.5f);
        Assert.DoesNotContain(SoundBank.Music, g.audio.Sounding);
    }

    [Fact]
    public void Ten_coin_ticks_within_the_wait_play_once_and_the_next_after_it_plays_again()
    {
        var g = Start();
        var tick = (ISoundManager.GetInstance() as SoundManager)!.coinCollectSound;
        for (int i = 0; i < 10; i++) Events.RequestCoinCollectSound.Call();
        // The second burst comes two frames after the first, still inside the tick's delay, so
        // twenty requests give one start.
        g.Frames(2);
        for (int i = 0; i < 10; i++) Events.RequestCoinCollectSound.Call();
        Assert.Single(g.audio.started, SoundBank.CoinTick);
        // Waits for the manager's own delay plus three frames, so the check follows a changed
        // delay.
        g.Seconds(tick.delay + 0.05f);
        Events.RequestCoinCollectSound.Call();
        Assert.Equal(2, g.audio.started.Count(n => n == SoundBank.CoinTick));
    }

    [Fact]
    public void A_burst_of_box_hits_sounds_only_up_to_the_pool_limit_and_the_sources_return_when_their_clip_ends()
    {
        var g = Start();
        var manager = (SoundManager)ISoundManager.GetInstance()!;
        // No frame runs between the calls, so no source can come back in time. With a limit of 4,
        // twelve hits would start 4 sounds and drop 8.
        for (int i = 0; i < 3 * manager.boxSoundsLimit; i++) Events.PlayerHitBox.Call();
        Assert.Equal(manager.boxSoundsLimit, g.audio.started.Count(n => n == SoundBank.BoxHit));
        Assert.Equal(manager.boxSoundsLimit, PoolsManager.GetActiveElements<BoxAudioSource>().Count);

        // The sources return as frames pass, not at the instant the clip ends, hence the extra 0.1
        // s.
        g.Seconds(SoundBank.Shared.Get(SoundBank.BoxHit).Length + 0.1f);
        Assert.Empty(PoolsManager.GetActiveElements<BoxAudioSource>());
        var pool = PoolsManager.pools[typeof(BoxAudioSource)];
        Assert.Equal(manager.boxSoundsLimit, pool.inactiveElements.Count);
        // A second burst reuses them: the pool never grows past its limit.
        for (int i = 0; i < 3 * manager.boxSoundsLimit; i++) Events.PlayerHitBox.Call();
        // Active and idle sources are added up, since a source made beyond the limit could be in
        // either list.
        Assert.Equal(manager.boxSoundsLimit, pool.activeElements.Count + pool.inactiveElements.Count);
    }

    [Fact]
    public void A_second_push_restarts_its_sound_and_landings_before_the_start_are_silent()
    {
        var g = Start();
        Events.PlayerGrounded.Call();
        Assert.DoesNotContain(SoundBank.Landing, g.audio.started);
        Events.PlayerHitPushable.Call();
        g.Frames(3);
        Events.PlayerHitPushable.Call();
        Assert.Equal(2, g.audio.started.Count(n => n == SoundBank.PusherHit));
        // Two starts but one sounding voice: the second push cut the first off instead of
        // overlapping it.
        Assert.Single(g.audio.Sounding, SoundBank.PusherHit);
    }

    [Fact]
    public void Toggling_sound_twice_stores_0_then_1_announcing_each_and_an_advertisement_holds_all_audio()
    {
        var g = Start();
        var seen = new List<string>();
        Events.SoundEnabled += () => seen.Add("on");
        Events.SoundDisabled += () => seen.Add("off");
        var manager = ISoundManager.GetInstance()!;
        Assert.True(manager.IsEnabled());
        manager.ToogleSound();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.SoundKey, -1));
        manager.ToogleSound();
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.SoundKey, -1));
        Assert.Equal(new[] { "off", "on" }, seen);

        // Both kinds of advertisement go through the same steps, and the pause must be lifted
        // after the first before the second begins.
        foreach (var (start, end) in new[] { (Events.InterstitialAdStartShowing, Events.InterstitialAdEndShowing), (Events.RewardedAdStartShowing, Events.RewardedAdEndShowing) })
        {
            start.Call();
            Assert.True(AudioListener.Pause);
            end.Call();
            Assert.False(AudioListener.Pause);
        }
    }

    [Fact]
    public void The_music_starts_when_the_loading_screen_goes_and_not_at_all_when_it_is_switched_off()
    {
        var g = Start();
        Assert.Contains(SoundBank.Music, g.audio.Sounding);
        // Closed here because the next Start overwrites the field and Dispose would no longer
        // reach this session.
        game!.Dispose();

        var prefs = new PreferenceStore(null, new EngineLog());
        // Stored as PreferencesX stores a bool: 0 is off.
        prefs.SetInt(SoundManager.MusicKey, 0);
        var quiet = Start(prefs);
        Assert.DoesNotContain(SoundBank.Music, quiet.audio.started);
        SoundManager.ToogleMusic();
        Assert.Contains(SoundBank.Music, quiet.audio.Sounding);
        // Faded in from silence, up to its authored level.
        Assert.True(quiet.audio.VolumeOf(SoundBank.Music) < 0.1f);
        // Outlasts the fade-in, after which the volume must have settled near 1.
        quiet.Seconds(1.2f);
        Assert.InRange(quiet.audio.VolumeOf(SoundBank.Music), 0.95f, 1f);
    }
}

