/*
 * Plays the stored replay of a level through a SoundSession and compares the clip names its audio
 * back end was asked to start with those listed for the level, plus the finish sound. Order,
 * repeats and additional sounds do not matter, and music is left out by Effects.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>The level objects heard as the replays play them: every one the player sets going answers with its sound.</summary>
public sealed class LevelObjectSoundTests
{
    [Theory]
    [InlineData(6, new[] { SoundBank.Spring })]
    [InlineData(7, new[] { SoundBank.Lift })]
    [InlineData(8, new[] { SoundBank.Flipper })]
    [InlineData(9, new[] { SoundBank.WeightThrow, SoundBank.WeightLand })]
    [InlineData(10, new[] { SoundBank.Escalator })]
    [InlineData(11, new[] { SoundBank.PusherHit })]
    [InlineData(12, new[] { SoundBank.DominoHit })]
    [InlineData(13, new[] { SoundBank.Button })]
    [InlineData(14, new[] { SoundBank.Step, SoundBank.Bubble })]
    [InlineData(15, new[] { SoundBank.Cart, SoundBank.Wheel })]
    [InlineData(16, new[] { SoundBank.Glass })]
    [InlineData(18, new[] { SoundBank.Plant })]
    public void A_replayed_level_sounds_its_objects_and_the_finish_line(int level, string[] expected)
    {
        using var g = new SoundSession(level: level);
        var result = g.session.Play(Replay.Load(g.session.content, Replay.PathFor(level)));
        // Checked first, so that a replay that no longer wins is reported as such and not as a
        // missing sound.
        Assert.True(result.won);
        var heard = g.audio.Effects.ToHashSet();
        Assert.True(expected.Append(SoundBank.Finish).All(heard.Contains), $"level {level} sounded {string.Join(", ", heard.Order())}");
    }
}
