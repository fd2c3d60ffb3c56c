using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A plant that leans while the character is inside its trigger: the nearer the head, the
/// further it leans (the sign of <see cref="deviationAngle"/> says towards or away); outside it
/// swings back to where it stood. Its body is pinned in place; only the rotation moves.
/// </summary>
public sealed class DeviationObstacle : Base, IContentChecked
{
    /// <summary>Share of the way to the target rotation covered per second.</summary>
    public float lerp = 6f;
    public float deviationPlayerOffset = 3f;
    public float deviationAngle = -40f;
    public int characterTriggerCount;
    public Quaternion startRotation;
    public Vector3 startLocalPosition;
    public Rigidbody body = null!;
    public Character? triggerCharacter;

    /// <summary>The lean is a share of the distance to the head over the offset: the offset must be above 0, the angle short of a half turn.</summary>
    public void Check(ContentCheck check)
    {
        check.Positive(nameof(lerp), lerp, 1000f);
        check.Positive(nameof(deviationPlayerOffset), deviationPlayerOffset, 100f);
        check.InRange(nameof(deviationAngle), deviationAngle, -180f, 180f);
    }

    /// <summary>The authoring step: a trigger on a body that physics never moves.</summary>
    public void OnValidate()
    {
        SetColliderTrigger(true);
        var rb = GetRigidbody()!;
        rb.IsKinematic = false;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
    }

    protected override void Awake()
    {
        body = GetRigidbody()!;
        startRotation = Transform.Rotation;
        startLocalPosition = Transform.LocalPosition;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = CharacterContact.Of(other);
        if (character == null) return;
        // The leaves rustle as the character first brushes into them.
        if (characterTriggerCount++ == 0) Events.RequestObjectSound.Call(ObjectSound.Plant);
        triggerCharacter = character;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CharacterContact.Of(other) != null) characterTriggerCount--;
    }

    protected override void Update()
    {
        var target = startRotation;
        var player = PlayerManager.GetPlayer();
        if (characterTriggerCount != 0 && player != null)
        {
            var d = Transform.Position - player.GetAveragePosition();
            float lean = deviationAngle * (1f - d.Length() / deviationPlayerOffset);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * MathF.PI / 180f);
            target = Extensions.LookRotation(d, Vector3.UnitY) * tilt * startRotation;
        }
        var current = Transform.Rotation;
        // Upright and at rest it is left alone: a written transform moves the body and wakes it.
        if (current == target) return;
        float t = Math.Clamp(lerp * Time.DeltaTime, 0f, 1f);
        var next = Extensions.Nlerp(current, target, t);
        Transform.Rotation = MathF.Abs(Quaternion.Dot(next, target)) > SettledDot ? target : next;
    }

    /// <summary>Within about a twentieth of a degree of the target it is put there.</summary>
    const float SettledDot = 1f - 1e-7f;

    protected override void FixedUpdate()
    {
        body.ResetVelocity();
        if (Transform.LocalPosition != startLocalPosition) Transform.LocalPosition = startLocalPosition;
    }
}
