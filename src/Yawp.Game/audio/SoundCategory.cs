using System.Runtime.CompilerServices;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>What a clip is for: each kind is levelled to a loudness of its own.</summary>
public enum SoundCategory { Effects, UI, Shouts, Music }
