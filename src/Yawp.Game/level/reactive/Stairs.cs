using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Steps that bob up and down around the first step's height, each a phase <see cref="offset"/> (radians) behind the one before.</summary>
public class Stairs : Base
{
    public float speed = 1f, offset = 0.5f, maxPosition = 1f;
    public Transform[] stairs = Array.Empty<Transform>();
    public float elapsedTime, startPositionY;

    protected override void Awake()
    {
        if (stairs.Length > 0) startPositionY = stairs[0].Position.Y;
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < stairs.Length; i++)
        {
            var p = stairs[i].Position;
            p.Y = startPositionY + maxPosition * MathF.Sin(elapsedTime + offset * i);
            stairs[i].Position = p;
        }
        elapsedTime += Time.FixedDeltaTime * speed;
    }
}
