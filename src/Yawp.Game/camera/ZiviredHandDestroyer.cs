using Yawp.Platform;

namespace Yawp.Game;

/// <summary>The hand belongs to the skin it came with: a change of skin removes it.</summary>
public sealed class ZiviredHandDestroyer : Base
{
    readonly Handlers handlers;

    public ZiviredHandDestroyer() => handlers = new() { { Events.SkinSelectChanged, OnSkinSelectChanged } };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnSkinSelectChanged(int hash) => Engine.Destroy(SceneObject);
}
