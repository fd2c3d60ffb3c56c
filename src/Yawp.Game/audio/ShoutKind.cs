using static Yawp.Game.SoundSynth;

namespace Yawp.Game;

/// <summary>How a shout system of a voice is put together.</summary>
public enum ShoutKind { Single, ThreePart, FourPart }
