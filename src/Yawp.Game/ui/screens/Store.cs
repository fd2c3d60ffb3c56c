using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The character-skin store: the worn skin spinning on the preview stage above a grid of skin
/// buttons in four tabs (random, unlock, lucky, ad-watch), and the random-unlock button that
/// flickers over the locked random skins before granting the next one.
/// </summary>
public class Store : MenuScreen<Store>
{
    // Wired by the screen's builder.
    public IStoreTab[] tabs = Array.Empty<IStoreTab>();
    public IStoreButton[] allStoreButtons = Array.Empty<IStoreButton>();
    /// <summary>Where the sound-skin store's entry sits beside this store's tabs; the sound store wires its button here.</summary>
    public SceneObject? soundStoreHook;
    public ButtonFocus? keyboard;
    Handlers enabledHandlers = null!;

    protected override Handlers Channels() => new() { { Events.RequestStoreShow, Show }, { Events.BeforeGenerationReset, Hide } };

    protected override void OnEnable()
    {
        base.OnEnable();
        // Built once and reused, so enabling again subscribes the same set that OnDisable removed.
        enabledHandlers ??= new() { { Events.SkinSelectChanged, OnSkinSelectChanged } };
        enabledHandlers.Subscribe();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        enabledHandlers?.Unsubscribe();
    }

    static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("No SkinManager for the store.");
    static StoreSkinActivator Stage => StoreSkinActivator.GetInstance() ?? throw new InvalidOperationException("No preview stage for the store.");

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        var skins = Skins;
        Stage.ActivateScene(skins.GetCurrentSkinHash());
        for (int i = 0; i < allStoreButtons.Length && i < skins.GetSkinsCount(); i++)
            allStoreButtons[i].skinHash = skins.GetSkinSettingsByIndex(i).skinHash;
        Refresh();
        tabs[0].ShowTab();
        for (int i = 1; i < tabs.Length; i++) tabs[i].OnTabHidden();
        Events.StoreShown.Call();
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        Stage.DeactivateScene();
        Events.StoreClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    void Refresh()
    {
        foreach (var button in allStoreButtons) button.UpdateInfo();
    }

    void OnSkinSelectChanged(int hash)
    {
        // Redrawing the whole grid also takes the worn mark off the previous skin's button, which
        // does not hear of the change itself.
        Stage.ActivateScene(hash);
        Refresh();
    }

    public void TrySelectTab(int index)
    {
        // Pressing the open tab does nothing, not even a click sound, and so does not disturb a
        // running flicker.
        if (tabs[index].IsPageShown()) return;
        tabs[index].ShowTab();
        for (int i = 0; i < tabs.Length; i++)
            if (i != index) tabs[i].OnTabHidden();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    /// <summary>
    /// These indexes fix the order of the tabs array: random, unlock, lucky, ad-watch.
    /// </summary>
    public void OnSelectCasualSkinsTab() => TrySelectTab(0);
    public void OnSelectLegendarySkinsTab() => TrySelectTab(1);
    public void OnSelectLuckySkinsTab() => TrySelectTab(2);
    public void OnSelectAdWatchSkinsTab() => TrySelectTab(3);

    public void OnClose()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }

    /// <summary>There is no lucky wheel: its entry closes the store.</summary>
    public void OnOpenLuckyWheel() => OnClose();
}
