using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A creature hand of a skin's backdrop that walks along the ground a fixed distance behind the
/// player's head, settling on the ground found below it and leaning with its slope.
/// </summary>
public sealed class ZiviredHandPlayerFollower : Base
{
    const float CastDistance = 1000f;

    /// <summary>Distance behind the head.</summary>
    public float offsetToCharacter;
    /// <summary>Euler degrees applied after the hand is turned to the ground.</summary>
    public Vector3 rotationOffset;
    /// <summary>Settling rate per second.</summary>
    public float movementLerp;
    public float raycastRadius;
    /// <summary>World height the ground cast starts from.</summary>
    public float raycastPositionY;
    public int layerMask;
    /// <summary>The player's character, taken on waking: a skin's hand comes into a scene that has one.</summary>
    public Character target = null!;
    readonly Handlers handlers;

    public ZiviredHandPlayerFollower() => handlers = new() { { Events.AfterGenerationPostReset, OnAfterGenerationPostReset } };

    protected override void Awake()
    {
        target = PlayerManager.GetPlayer() ?? throw new InvalidOperationException("No player's character for the hand to follow.");
        Unparent();
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAfterGenerationPostReset()
    {
        SetPosition(target.GetAveragePosition() - new Vector3(offsetToCharacter, 0f, 0f));
        SetUp(Vector3.UnitY);
    }

    protected override void FixedUpdate()
    {
        if (IGenerationManager.TryGetSpawnedLevel() == null) return;
        float x = target.GetAveragePosition().X - offsetToCharacter;
        var game = GlobalGameManager.GetInstance() ?? throw new InvalidOperationException("No GlobalGameManager: the main scene is not up.");
        if (game.GetGameState().IsGameStarted())
            x = Math.Min(x, IGenerationManager.TryGetLevelFinishPosition().X);

        var hit = Physics2D.CapsuleCast(new Vector2(x, raycastPositionY), new Vector2(raycastRadius, raycastRadius),
            CapsuleDirection2D.Horizontal, 0f, -Vector2.UnitY, CastDistance, layerMask);
        if (!hit) return;

        float t = Math.Clamp(movementLerp * Time.FixedDeltaTime, 0f, 1f);
        var position = GetPosition();
        position += (new Vector3(hit.Point, 0f) - position) * t;
        position.Z = 0f;
        SetPosition(position);
        var up = Transform.Up;
        SetUp(up + (new Vector3(hit.Normal, 0f) - up) * t);
        SetRotation(GetRotation() * Euler.ToQuaternion(rotationOffset));
    }

    /// <summary>The rotation that takes world up to <paramref name="up"/> by the shortest turn.</summary>
    void SetUp(Vector3 up)
    {
        if (up.LengthSquared() < 1e-12f) return;
        SetRotation(FromToRotation(Vector3.UnitY, Vector3.Normalize(up)));
    }

    static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
