using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Puts the selected sound skin's shout system into the character's head, where it follows the mouth.</summary>
public sealed class SoundSkinDependableShout : ISoundSkinDependable
{
    /// <summary>Inside the head; wired by the character's builder.</summary>
    public Transform _parent = null!;
    public ICharacterShoutSystem? _shoutSystem;

    public override void TryToDestroyOldSelection()
    {
        if (_shoutSystem != null) Engine.Destroy(_shoutSystem.SceneObject);
        _shoutSystem = null;
    }

    public override void InstantiateNewSelection(int skinHash)
    {
        var config = SoundSkinManager.GetInstance()?.FindSkinConfig(skinHash)
            ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found sound skin by hash {0}", skinHash));
        if (config.ShoutSystemTemplate == null) return;
        _shoutSystem = Engine.Instantiate(config.ShoutSystemTemplate, _parent.Position, _parent.Rotation, _parent.SceneObject)
            .GetComponent<ICharacterShoutSystem>();
    }
}
