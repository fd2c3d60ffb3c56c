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
    /// <summary>How far below the pane a shard that missed its floor falls before it goes.</summary>
    public const float ShardFallLimit = 20f;
    public Action? onGlassBroken;
    readonly Handlers handlers;

    public Glass() => handlers = new() { { Events.GameStarted, OnGameStarted } };

    protected override void Awake()
    {
        // The shards start apart and need not push each other: they fall and settle much sooner
        // each on its own, and a pile of thin pieces is what costs the 3D world most.
        var pieces = glassParts.Select(p => p.GetComponent<Collider>()).OfType<Collider>().ToArray();
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++) Physics.IgnoreCollision(pieces[i], pieces[j]);
        foreach (var part in glassParts) part.SceneObject.SetActive(false);
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnGameStarted()
    {
        isBroken = false;
        SetTriggerOn(true);
    }

    // A broken pane's trigger would only go on meeting its own falling shards.
    void SetTriggerOn(bool on)
    {
        if (GetCollider() is { } trigger) trigger.Enabled = on;
    }

    // A shard that flew past the floor would fall, and be simulated, for the rest of the level.
    protected override void Update()
    {
        if (!isBroken || Time.FrameCount % 2 != 0) return;
        float limit = Transform.Position.Y - ShardFallLimit;
        foreach (var part in glassParts)
            if (part.SceneObject.ActiveSelfFlag && part.Transform.Position.Y < limit) part.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isBroken || CharacterContact.Of(other) == null) return;
        isBroken = true;
        SetTriggerOn(false);
        unbrokenGlass.SetActive(false);
        foreach (var part in glassParts) part.SceneObject.SetActive(true);
        onGlassBroken?.Invoke();
        Events.GlassBroken.Call();
    }
}
