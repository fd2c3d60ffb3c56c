/*
 * Records trigger and collision callbacks in the order they arrive, so that a test can compare
 * them as text. Trigger callbacks only add a log line; collision callbacks go through Note, which
 * also keeps the Collision object.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics3D;

/// <summary>Writes every 3D notification it receives, as "kind other".</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> log = new();
    public readonly List<Collision> collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => log.Add("trigger enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => log.Add("trigger stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => log.Add("trigger exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision c) => Note("collision enter", c);
    protected internal override void OnCollisionStay(Collision c) => Note("collision stay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("collision exit", c);

    void Note(string kind, Collision c)
    {
        log.Add(kind + " " + c.Collider.Name);
        collisions.Add(c);
    }

    /// <summary>The log with runs of stays folded into one "...stay" entry.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        // Only a stay equal to the entry just before it is dropped. Stays that alternate between
        // two colliders remain, and so does a repeated enter or exit.
        foreach (var e in log)
            if (folded.Count == 0 || folded[^1] != e || !e.Contains(" stay ")) folded.Add(e);
        return folded;
    }
}
