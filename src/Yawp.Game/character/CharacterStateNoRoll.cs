using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>After the finish state-change trigger: the character coasts without torque or steering.</summary>
public sealed class CharacterStateNoRoll : CharacterState { }
