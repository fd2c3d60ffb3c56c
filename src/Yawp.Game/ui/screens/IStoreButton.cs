using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>A skin's button: worn, owned or locked, exactly one of the three shown.</summary>
public abstract class IStoreButton : Base
{
    public SceneObject selected = null!;
    public SceneObject unselected = null!;
    public SceneObject locked = null!;
    public int skinHash;

    protected static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for a store button.");

    public virtual void OnClick()
    {
        if (Skins.TrySelectSkinByHash(skinHash))
        {
            Events.RequestClickSound.Call();
            Events.RequestContiniousRigidVibration.Call();
        }
        // A locked skin answers that it is not to be had by a press.
        else if (!Skins.IsSkinUnlockedByHash(skinHash)) Events.RequestObjectSound.Call(ObjectSound.Denied);
    }

    public virtual void UpdateInfo()
    {
        var skins = Skins;
        bool worn = skins.IsSkinSelectedByHash(skinHash), owned = skins.IsSkinUnlockedByHash(skinHash);
        selected.SetActive(worn);
        unselected.SetActive(!worn && owned);
        locked.SetActive(!worn && !owned);
    }

    /// <summary>Authoring: masking for every graphic below the button; this canvas has no masks, so it only reports.</summary>
    public void MakeMaskable() => Engine.Log.Info(Name + ": the canvas draws no masks; nothing to switch.");
}
