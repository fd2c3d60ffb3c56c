/*
 * Acts as the mouth for a skin's shout. Play clears the last preview, instantiates the skin's
 * template beneath this object, raises the open event and, after the duration, the close event.
 * Construct has to come first: without a manager no skin is found and Play throws.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>Plays a skin's shout in the sound store: places its shout system here and opens and closes a pretend mouth.</summary>
public sealed class ShoutSoundPreview : Base, IMouseOpenable
{
    ICharacterShoutSystem? _shoutSystem;
    SoundSkinManager? _soundSkinsManager;
    Action? onStartOpenMouse, onStartCloseMouse;

    public void SubscribeOnStartOpenMouse(Action handler) => onStartOpenMouse += handler;
    public void UnsubscribeOnStartOpenMouse(Action handler) => onStartOpenMouse -= handler;
    public void SubscribeOnStartCloseMouse(Action handler) => onStartCloseMouse += handler;
    public void UnsubscribeOnStartCloseMouse(Action handler) => onStartCloseMouse -= handler;

    public ICharacterShoutSystem? ShoutSystem => _shoutSystem;

    public void Construct(SoundSkinManager soundSkinManager) => _soundSkinsManager = soundSkinManager;

    public void Play(int skinHash, float duration)
    {
        CleanUp();
        var config = _soundSkinsManager?.FindSkinConfig(skinHash)
            ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found sound skin by hash {0}", skinHash));
        if (config.ShoutSystemTemplate == null) return;
        // Placed under this object so that the shout's Awake finds this mouth among its ancestors
        // and subscribes before the open event is raised.
        _shoutSystem = Engine.Instantiate(config.ShoutSystemTemplate, Transform.Position, Transform.Rotation, SceneObject).GetComponent<ICharacterShoutSystem>();
        onStartOpenMouse?.Invoke();
        DelaySequence(duration, () => onStartCloseMouse?.Invoke());
    }

    public void CleanUp()
    {
        // Drops the pending close event, which would otherwise cut the next preview short.
        KillSequences(false);
        // Destroyed immediately, so the old shout has unsubscribed before another open event can
        // reach it.
        if (_shoutSystem != null) Engine.DestroyImmediate(_shoutSystem.SceneObject);
        _shoutSystem = null;
    }
}
