using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Levels.Mechanisms;

/// <summary>A level sets how hard the plate shoves out and how hard it is pulled back: each stroke uses its own.</summary>
public class SpringForceTests
{
    /// <summary>How high the resting character is thrown, and how far the plate still is above its rest a third of a second into the return.</summary>
    static (float rise, float plateAboveRest) Push(float? pushInForce, float? pushOutForce)
    {
        const float Gap = MechanismTemplates.SpringWidth / 2f;
        using var scene = new MechanismScene(MechanismTemplates.SpringName, -Gap, Gap);
        var spring = scene.Get<Spring>();
        if (pushInForce is float i) spring.pushInForce = i;
        if (pushOutForce is float o) spring.pushOutForce = o;
        var plate = scene.mechanism.GetComponentsInChildren<Rigidbody2D>().Single(b => b.Name == "Pusher");
        scene.PlaceStill(0f, 0.8f);
        float start = scene.world.HeadY();
        Assert.True(scene.RunUntil(() => spring.currentState == spring.stateBack, 2f), "it never pushed");
        float peak = scene.PeakHeadY(1f / 3f);
        float plateY = plate.Position.Y;
        peak = MathF.Max(peak, scene.PeakHeadY(0.5f));
        return (peak - start, plateY - (-MechanismTemplates.SpringDepth + MechanismTemplates.SpringIdle));
    }

    // Undisturbed, the plate follows the return stroke: 1.2 m back to rest in 0.6 s, a third of a second in.
    static readonly float Tracking = (MechanismTemplates.SpringPush - MechanismTemplates.SpringIdle) * (1f - (1f / 3f) / 0.6f);

    [Fact]
    public void A_weak_push_throws_the_character_lower_and_a_weak_pull_lets_the_plate_fly_on_past_the_return()
    {
        var standard = Push(null, null);
        Assert.True(standard.rise > 4f, $"the standard spring threw the character only {standard.rise}");
        Assert.Equal(Tracking, standard.plateAboveRest, 0.1f);

        var weakPush = Push(pushInForce: 30f, pushOutForce: null);
        Assert.True(weakPush.rise < standard.rise - 1.5f, $"a push of 30 threw the character {weakPush.rise}, the standard one {standard.rise}");

        var weakPull = Push(pushInForce: null, pushOutForce: 10f);
        Assert.True(weakPull.plateAboveRest > Tracking + 2f, $"a pull of 10 held the plate at {weakPull.plateAboveRest} above its rest");
    }
}
