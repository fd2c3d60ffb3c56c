namespace Yawp.Game;

/// <summary>Marks a scene object that disappears while the game is paused from the developer panel, and comes back on resume.</summary>
public sealed class DevPanelHideable : Base
{
    /// <summary>Hidden by the pause, so shown again by the resume.</summary>
    public bool isNeedActivationAfterPause;
    Handlers? handlers;

    /// <summary>Called by the panel's manager for every marked object, active or not; kept for the whole run.</summary>
    public void Subscribe()
    {
        if (handlers != null) return;
        handlers = new()
        {
            { Events.DebugPanelRequestPause, OnPause },
            { Events.DebugPanelRequestResume, OnResume },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers?.Unsubscribe();

    void OnPause()
    {
        if (!SceneObject.ActiveSelfFlag) return;
        isNeedActivationAfterPause = true;
        SceneObject.SetActive(false);
    }

    void OnResume()
    {
        if (!isNeedActivationAfterPause) return;
        isNeedActivationAfterPause = false;
        SceneObject.SetActive(true);
    }
}
