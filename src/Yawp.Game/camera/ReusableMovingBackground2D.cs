using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// An endless strip of tiles spaced <see cref="length"/> apart. While moving, the tiles slide
/// sideways; a tile that falls behind the threshold (a point near the player, or a fixed x) is
/// moved to the far end of the strip, so a few tiles cover any distance.
/// </summary>
public sealed class ReusableMovingBackground2D : Component
{
    public bool isMoving;
    /// <summary>Units per second.</summary>
    public float speed;
    /// <summary>Distance between neighbouring tiles.</summary>
    public float length;
    public Direction direction;
    public bool useThresholdPoint;
    /// <summary>Null until a point is given, which a strip that uses one gets before it moves.</summary>
    public Transform? thresholdPoint;
    public Transform[] objects = Array.Empty<Transform>();
    public float cachedThresholdPositonX = -1f;
    public TransformStateSaver[] moveableObjectsPositionSavers = Array.Empty<TransformStateSaver>();
    public List<Transform> moveables = new();

    protected override void Awake()
    {
        objects = objects.OrderBy(o => o.LocalPosition.X).ToArray();
        moveables = new List<Transform>(objects);
        moveableObjectsPositionSavers = objects.Select(o => new TransformStateSaver(o)).ToArray();
        foreach (var saver in moveableObjectsPositionSavers) saver.Save();
        if (!useThresholdPoint && objects.Length > 0)
            cachedThresholdPositonX = direction == Direction.Left
                ? objects[0].LocalPosition.X - length
                : objects[^1].LocalPosition.X + length;
    }

    public void SetIsMoving(bool value) => isMoving = value;
    public void SetSpeed(float value) => speed = value;
    public void SetIsUseThresholdPoint(bool value) => useThresholdPoint = value;
    public void SetThresholdPoint(Transform value) => thresholdPoint = value;

    /// <summary>The threshold in the tiles' parent space, x only.</summary>
    public float GetThresholdX()
    {
        if (!useThresholdPoint) return cachedThresholdPositonX;
        var space = moveables[0].Parent;
        var point = thresholdPoint?.Position ?? throw new InvalidOperationException($"{Name} uses a threshold point but was given none.");
        return space == null ? point.X : space.InverseTransformPoint(point).X;
    }

    protected override void Update()
    {
        if (!isMoving || moveables.Count == 0) return;
        float step = speed * Time.DeltaTime;
        if (direction == Direction.Left)
        {
            foreach (var tile in moveables) tile.LocalPosition -= new Vector3(step, 0f, 0f);
            float threshold = GetThresholdX();
            // A long frame or a jump of the threshold may carry several tiles past it. Without a
            // positive pitch no tile could ever get ahead of the threshold.
            while (length > 0f && moveables[0].LocalPosition.X < threshold)
            {
                var tile = moveables[0];
                tile.LocalPosition = moveables[^1].LocalPosition + new Vector3(length, 0f, 0f);
                moveables.RemoveAt(0);
                moveables.Add(tile);
            }
        }
        else
        {
            foreach (var tile in moveables) tile.LocalPosition += new Vector3(step, 0f, 0f);
            float threshold = GetThresholdX();
            while (length > 0f && moveables[^1].LocalPosition.X > threshold)
            {
                var tile = moveables[^1];
                tile.LocalPosition = moveables[0].LocalPosition - new Vector3(length, 0f, 0f);
                moveables.RemoveAt(moveables.Count - 1);
                moveables.Insert(0, tile);
            }
        }
    }

    /// <summary>Tiles back in their authored order and places.</summary>
    public void ResetBackground()
    {
        moveables = new List<Transform>(objects);
        foreach (var saver in moveableObjectsPositionSavers) saver.Restore();
    }

    /// <summary>Authoring: the tile pitch from the drawn extent of all tiles, spread evenly over them.</summary>
    public void CalculateLength()
    {
        if (objects.Length == 0) return;
        var space = objects[0].Parent;
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var tile in objects)
            foreach (var renderer in tile.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
            {
                if (renderer.Mesh == null) continue;
                var toWorld = renderer.Transform.LocalToWorldMatrix;
                foreach (var v in renderer.Mesh.Vertices)
                {
                    var world = Vector3.Transform(v, toWorld);
                    float x = space == null ? world.X : space.InverseTransformPoint(world).X;
                    min = Math.Min(min, x);
                    max = Math.Max(max, x);
                }
            }
        if (max >= min) length = Math.Abs(max - min) / objects.Length;
    }
}
