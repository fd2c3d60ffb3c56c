using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Platforms running round a closed path at a steady speed, spaced evenly along it. The path is
/// in the escalator's own space. A platform with a body is moved through the physics from its
/// second step on, so it carries its rider instead of jumping under it.
/// </summary>
public sealed class Escalator : Base, IContentChecked
{
    public ClosedPath pathCreator = null!;
    public Transform[] platforms = Array.Empty<Transform>();
    /// <summary>Path units per second.</summary>
    public float speed;
    public float offset;
    public float travelledDistance;
    bool placed, enabledOnce;
    Rigidbody2D?[] bodies = Array.Empty<Rigidbody2D?>();

    protected override void OnEnable()
    {
        bodies = platforms.Select(p => p.SceneObject.GetComponent<Rigidbody2D>()).ToArray();
        if (enabledOnce) return;
        enabledOnce = true;
        if (platforms.Length > 0) offset = pathCreator.Length / platforms.Length;
    }

    public void Check(ContentCheck check)
    {
        check.InRange(nameof(speed), speed, -100f, 100f);
        if (platforms.Length == 0) throw check.Fail(nameof(platforms), "an escalator needs at least one platform");
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < platforms.Length; i++)
        {
            var point = Transform.TransformPoint(pathCreator.PointAtDistance(travelledDistance + offset * i));
            var body = bodies[i];
            if (placed && body != null) body.MovePosition(new Vector2(point.X, point.Y));
            else platforms[i].Position = new Vector3(new Vector2(point.X, point.Y), platforms[i].Position.Z);
        }
        placed = true;
        travelledDistance += Time.FixedDeltaTime * speed;
    }
}
