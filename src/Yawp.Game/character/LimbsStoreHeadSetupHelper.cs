using System.Numerics;

namespace Yawp.Game;

/// <summary>Lays out a head template's limbs for the store's still head. Run by hand while head templates are built.</summary>
public sealed class LimbsStoreHeadSetupHelper : Base
{
    public void Setup()
    {
        foreach (var limb in LimbsHeadSetupHelper.Limbs(Transform)) limb.LocalPosition = new Vector3(0f, 0.143f, 0f);
    }
}
