namespace Yawp.Game;

/// <summary>
/// A joystick in screen pixels whose base follows a finger that goes farther than
/// <see cref="maxValueInPixels"/>, staying exactly that far behind it.
/// </summary>
public sealed class FollowJoystick : VirtualJoystick
{
    public float maxValueInPixels = 150f;

    protected override void Follow()
    {
        var d = currentPositionPixels - startPositionPixels;
        float length = d.Length();
        if (length > maxValueInPixels) startPositionPixels = currentPositionPixels - d / length * maxValueInPixels;
    }

    protected override void UpdateVisuals()
    {
        if (joystickBase != null) Place(joystickBase, ToLocal(startPositionPixels));
        if (joystickStick != null) Place(joystickStick, ToLocal(currentPositionPixels));
    }

    public override float GetHorizontal() => Math.Clamp((currentPositionPixels.X - startPositionPixels.X) / maxValueInPixels, -1f, 1f);
    public override float GetVertical() => Math.Clamp((currentPositionPixels.Y - startPositionPixels.Y) / maxValueInPixels, -1f, 1f);
}
