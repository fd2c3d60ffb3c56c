using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// A pane that the character's head shatters: the whole pane goes and its shards, bodies kept
/// inactive until then, fall under 3D physics. It breaks once per attempt.
/// </summary>
public sealed class Glass : Base
{
    public SceneObject unbrokenGlass = null!;
    public Rigidbody[] glassParts = Array.Empty<Rigidbody>();
    public bool isBroken;
    public Action? onGlassBroken;
    readonly Handlers handlers;

    public Glass() => handlers = new() { { Events.GameStarted, OnGameStarted } };

    protected override void Awake()
    {
        foreach (var part in glassParts) part.SceneObject.SetActive(false);
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnGameStarted() => isBroken = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isBroken || CharacterContact.Of(other) == null) return;
        isBroken = true;
        unbrokenGlass.SetActive(false);
        foreach (var part in glassParts) part.SceneObject.SetActive(true);
        onGlassBroken?.Invoke();
        Events.GlassBroken.Call();
    }
}
