using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Marks a platform object of an escalator.</summary>
public sealed class EscalatorPlatform : Base { }
