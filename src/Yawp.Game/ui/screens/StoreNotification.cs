using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>The badge on the start screen's store button: up and pulsing while a random skin is affordable.</summary>
public sealed class StoreNotification : Base
{
    public const string StoreNotificationKey = "store.noti";
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new()
        {
            { Events.AfterGenerationReset, Refresh },
            { Events.StoreClosed, Refresh },
            { Events.StoreShown, OnStoreShown },
            { Events.SkinUnlocked, OnSkinUnlocked },
            // The badge follows the coins as they change, not only when the store closes.
            { Events.CoinsCountChanged, Refresh },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    static bool IsNeeded()
    {
        var random = RandomSkinManager.GetInstance();
        return random != null && random.HasNextRandomSkinToUnlock() && random.CanUnlockNextRandomSkin();
    }

    void Refresh()
    {
        if (!IsNeeded())
        {
            Deactivate();
            return;
        }
        // Already up and pulsing: the pulse goes on undisturbed.
        if (SceneObject.ActiveSelfFlag && IsAnySequenceRunning()) return;
        Activate();
        KillSequences();
        SetScale(1f);
        Sequence(Scale(1.2f, 0.2f).SetEase(Ease.InSine), Scale(1f, 0.2f).SetEase(Ease.InSine)).SetLoops(-1);
    }

    void OnStoreShown()
    {
        if (IsNeeded()) PreferencesX.SetBool(StoreNotificationKey, true);
    }

    void OnSkinUnlocked(int hash)
    {
        Refresh();
        var random = RandomSkinManager.GetInstance();
        if (random != null && random.HasNextRandomSkinToUnlock() && !random.CanUnlockNextRandomSkin())
            PreferencesX.SetBool(StoreNotificationKey, false);
    }
}
