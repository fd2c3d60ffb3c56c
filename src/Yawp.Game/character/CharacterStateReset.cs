using System.Collections;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Passed through on every reset: nothing of the last attempt keeps running.</summary>
public sealed class CharacterStateReset : CharacterState
{
    public override void OnEnter()
    {
        host.StopAllRoutines();
        host.KillSequences(false);
        host.SetTimeScale(1f);
    }
}
