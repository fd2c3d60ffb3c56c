using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>A shine that sweeps across its parent from <see cref="fromX"/> to <see cref="toX"/> for as long as it is enabled.</summary>
public class Blick : Base
{
    public float fromX;
    public float toX;
    public float time;
    public float startDelay;
    public float delay;

    protected override void OnEnable()
    {
        SetAnchoredPositionX(fromX);
        DelaySequence(startDelay, Sweep);
    }

    void Sweep() =>
        Sequence(OnFinish(() => SetAnchoredPositionX(fromX)), MoveAnchoredX(toX, time), Delay(delay)).SetLoops(-1);
}

/// <summary>An interface element that turns its up direction towards an object of the game world.</summary>
public sealed class UI_LookAt : Base
{
    public CanvasElement canvasElement;
    public Transform worldSpaceTarget;
    public Yawp.Platform.UI.RectTransform rectTransform;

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
