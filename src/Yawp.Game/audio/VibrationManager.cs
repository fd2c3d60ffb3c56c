using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Plays the haptic feedback asked for on the bus, while the stored "vibro" switch is on.</summary>
public sealed class VibrationManager : Base
{
    public const string VibrationKey = "vibro";
    public float continiousRigidImpactDelay = 0.15f;
    public bool isContiniousRigidImpactAvailable = true;
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new()
        {
            { Events.RequestRigidVibration, () => Haptic(HapticPattern.RigidImpact) },
            { Events.RequestContiniousRigidVibration, OnContiniousRigidVibration },
            { Events.GameSucceed, () => Haptic(HapticPattern.Success) },
            { Events.GameLosed, () => Haptic(HapticPattern.Failure) },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    // Written directly: 1 on, 0 off, absent on.
    public static bool IsVibrationEnabled() => Prefs.GetInt(VibrationKey, 1) == 1;

    public static void ToogleVibration() => Prefs.SetInt(VibrationKey, IsVibrationEnabled() ? 0 : 1);

    public void Haptic(HapticPattern preset)
    {
        if (IsVibrationEnabled()) Haptics.Play(preset);
    }

    public void AndroidFix() => Haptics.Play(HapticPattern.Default);

    // The spacing runs even while vibration is off, so turning it on mid-burst changes nothing.
    void OnContiniousRigidVibration()
    {
        if (!isContiniousRigidImpactAvailable) return;
        Haptic(HapticPattern.RigidImpact);
        isContiniousRigidImpactAvailable = false;
        DelaySequence(continiousRigidImpactDelay, () => isContiniousRigidImpactAvailable = true);
    }
}
