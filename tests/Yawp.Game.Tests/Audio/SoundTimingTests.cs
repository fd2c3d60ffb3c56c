/*
 * Checks the timing and loudness of sounds by running the real game against a back end that
 * records a track per played voice. A test boots through Start, or by hand when it needs other
 * preferences or another sound bank, then presses, releases and advances time. Afterwards it reads
 * start, stop, pitch and volume samples from the tracks. Times come from the unscaled game clock,
 * so they can be compared with Time.UnscaledTime taken at a press or release.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>When the parts of a shout start, hand over and fade, and what the sound manager adds to repeated sounds.</summary>
public sealed class SoundTimingTests : IDisposable
{
    /// <summary>
    /// The unit of the tolerances below: sounds start, stop and change volume on frames, so a
    /// measured time can be off by a frame or two.
    /// </summary>
    const float Frame = 1f / 60f;
    GameSession? session;
    readonly TimelineAudioBackend audio = new();

    /// <summary>
    /// Boots with the chosen voice and coin count already saved. Skin 0 is the yawp, 2 the squeak
    /// and 4 the yodel.
    /// </summary>
    GameSession Start(int skin = 0, int coins = 0)
    {
        // Makes every clip up front; a sound asked for before its clip exists is skipped, which
        // would leave holes in the timeline.
        _ = SoundBank.Shared.Clips;
        var prefs = new PreferenceStore(null, new EngineLog());
        prefs.SetInt("snd.sk.hash", skin);
        prefs.SetInt(CoinsManager.CoinsCountKey, coins);
        // The back end is put in place before the boot, so it also hears what the game plays while
        // starting.
        session = new GameSession(prefs: prefs, beforeBoot: _ => AudioListener.Backend = audio);
        session.WaitUntilReady();
        return session;
    }

    public void Dispose() => session?.Dispose();

    /// <summary>
    /// Runs no frame itself, so the caller decides how much time follows the press.
    /// </summary>
    void Press()
    {
        session!.input!.Position = new System.Numerics.Vector2(Replay.DefaultX, session.screenY);
        session.input.Press();
    }

    [Fact]
    public void The_attack_hands_over_to_the_loop_as_it_ends_and_the_release_fades_in_as_the_loop_fades_out_then_all_stop()
    {
        var g = Start();
        Press();
        g.Seconds(1.5f);
        // Single is a check too: it throws if the part never started or started twice.
        var attack = audio.Of("voice.yawp.attack").Single();
        var loop = audio.Of("voice.yawp.loop").Single();
        float attackLength = SoundBank.Shared.Get("voice.yawp.attack").Length;
        // The loop comes in a cross-fade before the attack's end, and the attack stops at its end.
        Assert.InRange(loop.start - attack.start, attackLength - ShoutVoice.AttackCrossFade - Frame, attackLength - ShoutVoice.AttackCrossFade + Frame);
        Assert.InRange(attack.stop - attack.start, attackLength - 2 * Frame, attackLength + 2 * Frame);
        // The first sample is taken as the voice starts, so zero here means the loop fades in from
        // silence.
        Assert.Equal(0f, loop.volumes[0].volume);
        Assert.True(loop.volumes.Last().volume > 0.95f);

        float released = Time.UnscaledTime;
        g.input!.Release();
        g.Seconds(1f);
        var release = audio.Of("voice.yawp.release").Single();
        Assert.InRange(release.start - released, 0f, 2 * Frame);
        Assert.Equal(0f, release.volumes[0].volume);
        var shout = (Character3ShoutSounds)PlayerManager.GetPlayer()!.GetComponentInChildren<SoundSkinDependableShout>()!._shoutSystem!;
        // The release is up and the loop down within the hand-over; everything stops when the release's clip ends.
        float fade = shout.crossFadeTimeLoopRelease;
        // Volumes are sampled once a frame, so the release is read at the first sample after the
        // fade and the loop at the last one before that same moment.
        Assert.True(release.volumes.First(v => v.t >= release.start + fade + Frame).volume > 0.95f);
        Assert.True(loop.volumes.Last(v => v.t <= release.start + fade + Frame).volume < 0.05f);
        float releaseLength = SoundBank.Shared.Get("voice.yawp.release").Length;
        // The loop goes on silently after its fade and is stopped together with the release, so
        // its stop is measured against the release's length.
        Assert.InRange(loop.stop - release.start, releaseLength - 2 * Frame, releaseLength + 2 * Frame);
        Assert.InRange(release.stop - release.start, releaseLength - 2 * Frame, releaseLength + 2 * Frame);
    }

    [Theory]
    // released in the first loop, or in the second (the flip)
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void The_yodel_is_heard_from_its_attack_flips_within_three_tenths_of_a_second_and_its_release_silences_all_four_parts(float hold)
    {
        var g = Start(skin: 4);
        Press();
        float pressed = Time.UnscaledTime;
        g.Seconds(2f);
        var attack = audio.Of("voice.yodel.attack").Single();
        // First, not Single, because the two loops take turns and either may start more than once
        // in the two seconds.
        var loop1 = audio.Of("voice.yodel.loop1").First();
        var firstFlip = audio.Of("voice.yodel.loop2").First();
        float attackLength = SoundBank.Shared.Get("voice.yodel.attack").Length;
        Assert.True(attack.volumes[0].volume > 0.95f);
        Assert.InRange(loop1.start - attack.start, attackLength - ShoutVoice.AttackCrossFade - Frame, attackLength - ShoutVoice.AttackCrossFade + Frame);
        // Measured from the press, so any delay before the attack counts towards the limit as
        // well.
        Assert.True(firstFlip.start - pressed <= 0.3f, $"the first flip starts {firstFlip.start - pressed:0.00} s after the press");

        // A fresh shout, let go after the hold: the release comes up, everything else goes down, then all stop.
        g.input!.Release();
        g.Seconds(1.5f);
        // Drops the first shout's tracks, so that Single and All below see the second shout only.
        audio.tracks.Clear();
        Press();
        g.Seconds(hold);
        float released = Time.UnscaledTime;
        g.input.Release();
        float releaseLength = SoundBank.Shared.Get("voice.yodel.release").Length;
        // Runs past the end of the release's clip, by which time all parts must have stopped.
        g.Seconds(releaseLength + 0.2f);
        var release = audio.Of("voice.yodel.release").Single();
        Assert.InRange(release.start - released, 0f, 2.5f * Frame);
        Assert.True(release.volumes.Max(v => v.volume) > 0.95f);
        Assert.All(audio.tracks.Where(t => t.clip.StartsWith("voice.yodel.", StringComparison.Ordinal)), t =>
        {
            Assert.True(t.stop < float.PositiveInfinity, t.clip + " still plays");
            // The volume check covers parts that were playing at the release and lasted over 0.15
            // s beyond it. A part stopped 0.1 s after the release is already silent and needs no
            // fade, and the release itself is meant to rise.
            if (t.clip != release.clip && t.start < released && t.stop > released + 0.15f)
                Assert.True(t.volumes.Last(v => v.t <= released + 0.15f).volume < 0.05f, t.clip + " is not faded out: " + string.Join(" ", t.volumes.Where(v => v.t >= released).Select(v => $"{v.t - released:0.000}:{v.volume:0.00}")));
        });
    }

    [Fact]
    public void A_tap_fades_the_attack_out_under_the_release_and_a_press_during_the_release_restarts_from_the_attack()
    {
        var g = Start();
        Press();
        // A tap: the button goes up while the attack is still playing, before any hand-over to the
        // loop.
        g.Seconds(0.1f);
        g.input!.Release();
        g.Seconds(0.15f);
        var attack = audio.Of("voice.yawp.attack").Single();
        Assert.True(attack.volumes.Last().volume < 0.05f, $"the attack still sounds at {attack.volumes.Last().volume}");
        Press();
        g.Seconds(0.05f);
        var release = audio.Of("voice.yawp.release").Single();
        // A finite stop shows that the second press cut the release off, 0.05 s after it.
        Assert.True(release.stop < float.PositiveInfinity, "the release goes on under the new shout");
        Assert.Equal(2, audio.Of("voice.yawp.attack").Count());
    }

    [Fact]
    public void A_part_sounds_at_its_own_level_through_its_hand_overs_and_fades()
    {
        var g = Start();
        // The ReverbZoneMix values set next come out as the parts' volumes: 0.5, 0.4 and 0.8. As
        // they differ, a part that took another's level would fall outside its range.
        var shout = (Character3ShoutSounds)PlayerManager.GetPlayer()!.GetComponentInChildren<SoundSkinDependableShout>()!._shoutSystem!;
        (shout.attackSource.ReverbZoneMix, shout.loopSource.ReverbZoneMix, shout.releaseSource.ReverbZoneMix) = (0.5f, 0.4f, 0.8f);
        Press();
        g.Seconds(1f);
        Assert.InRange(audio.Of("voice.yawp.attack").Single().volumes[0].volume, 0.49f, 0.51f);
        var loop = audio.Of("voice.yawp.loop").Single();
        Assert.InRange(loop.volumes.Last().volume, 0.39f, 0.41f);
        g.input!.Release();
        while (!audio.Of("voice.yawp.release").Any()) g.Frame();
        // Two frames into the fade the loop must have left 0.4 without having reached silence.
        g.Frame();
        g.Frame();
        // Part of the way down from its own level, not from full.
        Assert.InRange(loop.volumes.Last().volume, 0.05f, 0.35f);
        g.Seconds(0.3f);
        // The peak is compared, as the release starts from zero and only reaches its 0.8 after the
        // fade.
        Assert.InRange(audio.Of("voice.yawp.release").Single().volumes.Max(v => v.volume), 0.79f, 0.81f);
    }

    [Fact]
    public void The_squeak_holds_its_one_loop_and_fades_it_out_over_its_fade_time_on_the_release()
    {
        var g = Start(skin: 2);
        Press();
        g.Seconds(2f);
        var squeak = audio.Of("voice.squeak.shout").Single();
        // One loop, held well past its own length without a restart.
        Assert.True(squeak.stop == float.PositiveInfinity);
        Assert.True(SoundBank.Shared.Get("voice.squeak.shout").Length < 1f);
        float released = Time.UnscaledTime;
        g.input!.Release();
        g.Seconds(0.6f);
        var shout = (CharacterShoutSound)PlayerManager.GetPlayer()!.GetComponentInChildren<SoundSkinDependableShout>()!._shoutSystem!;
        var fading = squeak.volumes.Where(v => v.t > released).Select(v => v.volume).ToList();
        // Pairs each sample with the next one; equal neighbours pass, a rise does not.
        Assert.True(fading.Zip(fading.Skip(1)).All(p => p.Second <= p.First), "the fade rises somewhere");
        Assert.InRange(squeak.stop - released, shout.shoutFadeTime - Frame, shout.shoutFadeTime + 3 * Frame);
    }

    [Fact]
    public void Every_object_sound_asked_for_plays_its_own_clip()
    {
        Start();
        // Both sides are sorted and compared whole, so an ObjectSound without a clip, or one
        // listed twice, fails here.
        Assert.Equal(Enum.GetValues<ObjectSound>().Order(), SoundContent.ObjectClips.Select(c => c.sound).Order());
        foreach (var (sound, clip) in SoundContent.ObjectClips)
        {
            // Counting before and after keeps an earlier play of the same clip from passing for
            // this one.
            int before = audio.Of(clip).Count();
            Events.RequestObjectSound.Call(sound);
            session!.Seconds(0.05f);
            Assert.True(audio.Of(clip).Count() == before + 1, $"{sound} did not play {clip}");
        }
    }

    [Fact]
    public void Repeated_sounds_differ_a_little_and_overlap_and_a_quick_run_of_coins_climbs_the_scale()
    {
        Start();
        for (int i = 0; i < 6; i++)
        {
            Events.RequestObjectSound.Call(ObjectSound.Spring);
            session!.Seconds(0.05f);
        }
        var springs = audio.Of(SoundBank.Spring).ToList();
        // Three sources: the first three overlap, each later one takes over the one that has played longest.
        Assert.Equal(6, springs.Count);
        Assert.Equal(3, springs.Count(s => s.stop == float.PositiveInfinity));
        // With springs 0 to 5, number 3 takes the source of 0, 4 that of 1 and 5 that of 2, which
        // leaves 3, 4 and 5 playing. A takeover stops and starts within one frame, so the times
        // are exactly equal.
        for (int i = 3; i < 6; i++) Assert.Equal(springs[i].start, springs[i - 3].stop);
        Assert.All(springs, s => Assert.InRange(s.pitch, 0.97f, 1.03f));
        // The factors 0.79 and 1.26 are about two decibels down and up from OneShotVolume.
        Assert.All(springs, s => Assert.InRange(s.volumes[0].volume, SoundContent.OneShotVolume * 0.79f, SoundContent.OneShotVolume * 1.26f));
        Assert.True(springs.Select(s => s.pitch).Distinct().Count() > 3, "every spring sounds at the same pitch");

        for (int i = 0; i < 4; i++)
        {
            Events.CoinPickUp.Call(PoolsManager.RetrieveElement<Coin>(), 1);
            session!.Seconds(0.1f);
        }
        // A second without a coin ends the run, so the fifth coin begins again at pitch 1.
        session!.Seconds(1f);
        Events.CoinPickUp.Call(PoolsManager.RetrieveElement<Coin>(), 1);
        var coins = audio.Of(SoundBank.CoinPickUp).Select(c => c.pitch).ToList();
        Assert.Equal(5, coins.Count);
        // A semitone is a factor of about 1.0595, so the first four coins climb roughly 1, 1.06,
        // 1.12, 1.19. The fifth is left out because it follows the pause.
        for (int i = 1; i < 4; i++) Assert.InRange(coins[i] / coins[i - 1], 1.055f, 1.065f);
        Assert.Equal(1f, coins[4]);
    }

    [Theory]
    // coins, owned: a voice too dear, and one owned already, are not sold
    [InlineData(100, new[] { 0 })]
    [InlineData(5000, new[] { 0, 1 })]
    public void A_voice_the_coins_do_not_cover_or_already_owned_is_not_sold_and_the_save_keeps_its_coins(int coins, int[] owned)
    {
        _ = SoundBank.Shared.Clips;
        var prefs = new PreferenceStore(null, new EngineLog());
        prefs.SetInt(CoinsManager.CoinsCountKey, coins);
        prefs.SetString("unl.snd.sk.hash", "{\"list\":[" + string.Join(",", owned) + "]}");
        // Booted by hand, since Start does not write the list of owned voices.
        session = new GameSession(prefs: prefs, beforeBoot: _ => AudioListener.Backend = audio);
        session.WaitUntilReady();
        // Voice 1 is refused in both cases: 100 coins do not cover it, and in the second case it
        // is already in the owned list.
        Assert.False(SoundSkinManager.GetInstance()!.TryUnlockSkin(1));
        Assert.Equal(coins, prefs.GetInt(CoinsManager.CoinsCountKey, -1));
        Assert.Equal("{\"list\":[" + string.Join(",", owned) + "]}", prefs.GetString("unl.snd.sk.hash", ""));
    }

    [Fact]
    public void The_first_frame_and_the_start_screen_come_before_a_slow_sound_bank_is_done_and_the_music_starts_once_its_clip_is()
    {
        // A bank of its own, because SoundBank.Shared may already be complete from other tests in
        // the same process.
        var slow = new SoundBank(SoundClips.Recipes(), TimeSpan.FromMilliseconds(60));
        session = new GameSession(beforeBoot: runtime =>
        {
            // Has to be set before the boot, so that the game takes its clips from this bank.
            runtime.Context.Set(slow);
            AudioListener.Backend = audio;
        });
        session.WaitUntilReady();
        Assert.False(slow.IsComplete, "the game waited for every clip before its first attempt");
        Assert.True(Time.FrameCount > 0);
        // A sound asked for before its clip is made is skipped without a word.
        Events.RequestObjectSound.Call(ObjectSound.Plant);
        Assert.DoesNotContain(session.runtime.Log.Entries, e => e.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception);
        // The bank fills in real time, not game time, so the test sleeps between looks and gives
        // up after 30 seconds.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!slow.TryGet(SoundBank.Music, out _) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
        // One frame is enough for the waiting music to notice its clip and start.
        session.Frame();
        Assert.Contains(audio.tracks, t => t.clip == SoundBank.Music);
    }
}
