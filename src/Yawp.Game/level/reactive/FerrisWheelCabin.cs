using System.Numerics;

namespace Yawp.Game;

/// <summary>Hangs upright at its pivot on the rim, whichever way the wheel has turned.</summary>
public class FerrisWheelCabin : Base
{
    protected override void FixedUpdate()
    {
        SetLocalPosition(Vector3.Zero);
        SetRotation(Quaternion.Identity);
    }
}
