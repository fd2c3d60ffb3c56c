namespace Yawp.Game;

/// <summary>
/// A part of the start screen that goes at once when the attempt starts instead of fading with
/// the screen: the level title, whose place the progress header takes as it drops in, so the two
/// titles are never seen together.
/// </summary>
public sealed class HiddenDuringPlay : Base
{
    Handlers? handlers;

    protected override void Awake()
    {
        base.Awake();
        // Subscribed for the screen's whole life: it has to come back while hidden.
        handlers = new()
        {
            { Events.GameStarted, () => SceneObject.SetActive(false) },
            { Events.UIStartShown, () => SceneObject.SetActive(true) },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy()
    {
        handlers?.Unsubscribe();
        base.OnDestroy();
    }
}
