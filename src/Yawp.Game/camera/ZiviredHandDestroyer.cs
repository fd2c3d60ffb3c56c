using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The hand belongs to the skin it came with: a change of skin removes it.</summary>
public sealed class ZiviredHandDestroyer : Base
{
    protected override void Awake() => Events.SkinSelectChanged += OnSkinSelectChanged;
    protected override void OnDestroy() => Events.SkinSelectChanged -= OnSkinSelectChanged;

    void OnSkinSelectChanged(int hash) => Engine.Destroy(SceneObject);
}
