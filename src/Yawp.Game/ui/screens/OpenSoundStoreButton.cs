/*
 * Hooks the click of the BaseButton on the same object, without which Awake throws, so that a
 * press asks for the click sound and then for the sound store.
 */
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Opens the sound store from the button beside it.</summary>
public sealed class OpenSoundStoreButton : Base
{
    protected override void Awake()
    {
        var button = GetComponent<BaseButton>() ?? throw new InvalidOperationException($"{Name} has no button to open the sound store with.");
        button.onClick += ClickOpenStore;
    }

    public void ClickOpenStore()
    {
        Events.RequestClickSound.Call();
        Events.RequestSoundSkinStoreShow.Call();
    }
}
