namespace Yawp.Platform;

/// <summary>The preset patterns of the haptics library.</summary>
public enum HapticPattern { RigidImpact, Success, Failure, Default }
