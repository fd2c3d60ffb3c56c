/*
 * Keeps the unfinished routines and steps each once per Tick. Start runs a routine up to its first
 * yield at once and lists it only if it is still going; finished ones also leave their owner's
 * list.
 */
using System.Collections;

namespace Yawp.Platform;

internal sealed class RoutineRunner
{
    readonly Runtime runtime;
    readonly List<Routine> running = new(64);
    Routine[] snapshot = new Routine[64];

    public RoutineRunner(Runtime runtime) => this.runtime = runtime;
    public int Count => running.Count;

    public void Start(Routine r)
    {
        if (Step(r, 0, 0, true)) running.Add(r);
        else r.owner.routines.Remove(r);
    }

    bool Step(Routine r, float dt, float udt, bool first)
    {
        try { return r.Step(dt, udt, first); }
        catch (Exception e) { runtime.Log.Exception(e, r.owner); r.Stop(); return false; }
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        int n = running.Count;
        if (snapshot.Length < n) snapshot = new Routine[Math.Max(n, snapshot.Length * 2)];
        running.CopyTo(snapshot);
        // Routines started during this pass are not in the copy, so they resume on the next Tick.
        for (int i = 0; i < n; i++)
        {
            var r = snapshot[i];
            if (!Step(r, scaledDelta, unscaledDelta, false))
            {
                running.Remove(r);
                r.owner.routines.Remove(r);
            }
        }
        Array.Clear(snapshot, 0, n); // keep nothing alive
    }
}
