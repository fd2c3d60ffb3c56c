using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Bubbles that bob up and down, each around its own starting height, a phase <see cref="offset"/> (radians) apart.</summary>
public class RobofishBubbles : Base
{
    public float speed = 1f, offset = 0.5f, maxPosition = 1f;
    public Transform[] stairs = Array.Empty<Transform>();
    public float elapsedTime;
    public float[] startPositionsY = Array.Empty<float>();

    protected override void Awake()
    {
        startPositionsY = new float[stairs.Length];
        for (int i = 0; i < stairs.Length; i++) startPositionsY[i] = stairs[i].Position.Y;
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < stairs.Length; i++)
        {
            var p = stairs[i].Position;
            p.Y = startPositionsY[i] + maxPosition * MathF.Sin(elapsedTime + offset * i);
            stairs[i].Position = p;
        }
        elapsedTime += Time.FixedDeltaTime * speed;
    }
}
