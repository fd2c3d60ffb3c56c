using System.Globalization;

namespace Yawp.Game;

/// <summary>A label with the character's average horizontal speed and its last slide force, for tuning the slide.</summary>
public sealed class CharacterDebugInfo : BaseText
{
    /// <summary>Given by whoever adds the read-out, before it wakes.</summary>
    public Character character = null!;

    protected override void Update()
    {
        float average = 0f;
        foreach (var body in character.resetBodies) average += body.Velocity.X;
        average /= character.resetBodies.Length;
        SetText("average speed " + average.ToString("####0.00", CultureInfo.InvariantCulture) + "\n"
            + string.Format(CultureInfo.InvariantCulture, "Apply force: {0}", character.debugSlideForce));
    }
}
