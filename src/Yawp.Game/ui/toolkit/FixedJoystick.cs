using System.Numerics;

namespace Yawp.Game;

/// <summary>
/// A joystick whose base stays where the finger landed; the stick is held within
/// <see cref="maxValueInRect"/> of it (in the joystick rectangle's units), so both values lie in −1..1.
/// </summary>
public sealed class FixedJoystick : VirtualJoystick
{
    public float maxValueInRect = 100f;
    /// <summary>The stick's offset from the base after clamping, in the rectangle's units.</summary>
    Vector2 stickOffset;

    protected override void UpdateVisuals()
    {
        var start = ToLocal(startPositionPixels);
        var offset = ToLocal(currentPositionPixels) - start;
        float length = offset.Length();
        // Clamped along the line to the base: a stick on the rim reads exactly ±1 on its axis.
        stickOffset = length > maxValueInRect ? offset / length * maxValueInRect : offset;
        if (joystickBase != null) Place(joystickBase, start);
        if (joystickStick != null) Place(joystickStick, start + stickOffset);
    }

    public override float GetHorizontal() => stickOffset.X / maxValueInRect;
    public override float GetVertical() => stickOffset.Y / maxValueInRect;
}
