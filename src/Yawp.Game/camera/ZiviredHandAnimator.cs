using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>Feeds the hand's own sideways speed to its animator's "run" value: −2 full speed left, +2 full speed right.</summary>
public sealed class ZiviredHandAnimator : Base
{
    public const float MaxRunValue = 2f;
    public static readonly int RunHash = Animator.StringToHash("run");

    /// <summary>Movement per frame that counts as full speed.</summary>
    public float movementDeltaPerMaxAnimatorRunValue;
    /// <summary>Rate per second at which the value approaches the speed's.</summary>
    public float animatorLerp;
    public float previousPosX;
    /// <summary>Found on waking: the hand's model below it carries the animator.</summary>
    public Animator animator = null!;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(true)!;
        previousPosX = GetPositionX();
    }

    protected override void Update()
    {
        float x = GetPositionX();
        float dx = x - previousPosX;
        previousPosX = x;
        float m = movementDeltaPerMaxAnimatorRunValue;
        float target = (Math.Clamp(dx, -m, m) + m) / (2f * m) * 2f * MaxRunValue - MaxRunValue;
        float run = animator.GetFloat(RunHash);
        animator.SetFloat(RunHash, run + (target - run) * Math.Clamp(animatorLerp * Time.DeltaTime, 0f, 1f));
    }
}
