/*
 * Rolls the real character onto a spring or a flipper and checks the throw and the return to
 * ready. Throwers supplies the template with the gap it stands in and the least rise expected, and
 * States hides which of the two components is being watched. Both then go through the same timed
 * run in a MechanismScene.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Levels.Mechanisms;

/// <summary>The throwers: a character rolling onto them is sent up and on, and they go back to ready.</summary>
public class LaunchTests
{
    public static TheoryData<string, float, float, float> Throwers => new()
    {
        { MechanismTemplates.SpringName, -MechanismTemplates.SpringWidth / 2f, MechanismTemplates.SpringWidth / 2f, 2.5f },
        { MechanismTemplates.FlipperName, -MechanismTemplates.PaddleLength, 0f, 1f },
    };

    /// <summary>
    /// Returns delegates rather than values, so RunUntil reads the current state afresh on every
    /// frame.
    /// </summary>
    static (Func<bool> ready, Func<bool> pushing) States(MechanismScene scene, string template)
    {
        if (template == MechanismTemplates.SpringName)
        {
            var spring = scene.Get<Spring>();
            return (() => spring.currentState == spring.stateReady, () => spring.currentState == spring.statePushing);
        }
        var flipper = scene.Get<Flipper>();
        return (() => flipper.currentState == flipper.stateReady, () => flipper.currentState == flipper.statePushing);
    }

    [Theory]
    [MemberData(nameof(Throwers))]
    public void A_character_rolling_onto_it_is_launched_upward_and_forward_and_it_comes_back_to_ready(string template, float gapFrom, float gapTo, float minRise)
    {
        using var scene = new MechanismScene(template, gapFrom, gapTo);
        var (ready, pushing) = States(scene, template);
        // Starts 5 units before the gap, so the character arrives already rolling.
        scene.world.StartRolling(gapFrom - 5f);
        float before = scene.world.HeadY();
        Assert.True(ready());
        Assert.True(scene.RunUntil(pushing, 4f), "it never pushed");
        float x = scene.character.GetPositionX();
        // This call also runs the full second of flight, so the forward check below compares
        // positions one second apart.
        float peak = scene.PeakHeadY(1f);
        Assert.True(peak > before + minRise, $"the head rose from {before} to only {peak}");
        Assert.True(scene.character.GetPositionX() > x + 2f, "the launch threw the character back");
        Assert.True(scene.RunUntil(ready, 1.5f));
    }
}
