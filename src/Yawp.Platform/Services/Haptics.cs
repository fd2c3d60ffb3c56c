namespace Yawp.Platform;

/// <summary>
/// The haptics seam. A desktop has no vibration motor: every pattern asked for is recorded (what
/// the tests read), and handed to the player the program sets, if any (a gamepad's rumble).
/// The record keeps the latest <see cref="Kept"/> patterns, so a long play does not grow it.
/// </summary>
public static class Haptics
{
    public const int Kept = 64;

    sealed class State
    {
        public readonly List<HapticPattern> played = new();
        public Action<HapticPattern>? player;
    }

    static State S => Runtime.CurrentOrThrow.Context.Get<State>();

    /// <summary>Where the current runtime's patterns go besides the record; none by default.</summary>
    public static Action<HapticPattern>? Player
    {
        get => S.player;
        set => S.player = value;
    }

    /// <summary>The latest patterns played in the current runtime (at most <see cref="Kept"/>), in order.</summary>
    public static IReadOnlyList<HapticPattern> Played => S.played;

    public static void Play(HapticPattern pattern)
    {
        var s = S;
        if (s.played.Count == Kept) s.played.RemoveAt(0);
        s.played.Add(pattern);
        s.player?.Invoke(pattern);
    }
}
