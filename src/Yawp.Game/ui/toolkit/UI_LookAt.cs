using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>An interface element that turns its up direction towards an object of the game world.</summary>
public sealed class UI_LookAt : Base
{
    // Wired by the element's builder.
    public CanvasElement canvasElement = null!;
    public Transform worldSpaceTarget = null!;
    /// <summary>Found in Awake.</summary>
    public Yawp.Platform.UI.RectTransform? rectTransform;

    protected override void Awake() => rectTransform = GetComponent<Yawp.Platform.UI.RectTransform>();

    protected override void Update()
    {
        var p = canvasElement.GetRectWorldSpacePositionFromWorldSpacePoint(worldSpaceTarget.Position);
        var d = p - Transform.Position;
        if (d.X == 0f && d.Y == 0f) return;
        // Up is +y: the angle about z from +y to the direction.
        float angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
