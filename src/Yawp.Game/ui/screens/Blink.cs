namespace Yawp.Game;

/// <summary>A shine sweeping over a button (the same sweep as the toolkit's <see cref="Blick"/>).</summary>
public sealed class Blink : Blick { }
