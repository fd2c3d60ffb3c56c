/*
 * Runs iterators in steps across frames. RoutineRunner.Start runs a body at once up to its first
 * yield and keeps it if unfinished; Runtime.Frame then calls Tick between Update and LateUpdate,
 * and Routine.Step checks whether the wait is over before moving the iterator on. Stop only marks
 * a routine done; the next Tick drops it from the runner and from its owner's list.
 */
using System.Collections;

namespace Yawp.Platform;

/// <summary>Yield this from a routine to wait scaled (or unscaled) seconds.</summary>
public sealed class WaitSeconds
{
    /// <summary>
    /// Elapsed time is kept in the Routine, so one instance can be yielded repeatedly.
    /// </summary>
    public readonly float Seconds;
    public readonly bool Unscaled;
    public WaitSeconds(float seconds, bool unscaled = false) { this.Seconds = seconds; this.Unscaled = unscaled; }
}

/// <summary>A running iterator owned by a component; stopped when the component is disabled.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    internal readonly Component owner;
    WaitSeconds? waiting;
    float waited;
    Routine? awaited;
    public bool IsDone { get; private set; }

    internal Routine(Component owner, IEnumerator body) { this.owner = owner; stack.Push(body); }

    public void Stop() { IsDone = true; stack.Clear(); }

    /// <summary>Advances until the next yield. Returns false when finished.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta, bool first)
    {
        if (IsDone) return false;
        if (!first)
        {
            if (waiting != null)
            {
                waited += waiting.Unscaled ? unscaledDelta : scaledDelta;
                // With frames of 0.02 s, a wait of 0.05 s counts 0.02, 0.04, 0.06 and resumes on
                // the third tick.
                if (waited + 1e-5f < waiting.Seconds) return true; // tolerate float drift of summed deltas
                waiting = null;
            }
            if (awaited != null)
            {
                if (!awaited.IsDone) return true;
                awaited = null;
            }
        }
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved = top.MoveNext();
            // The body may have stopped its own routine, which empties the stack; the Pop below
            // would then throw.
            if (IsDone) return false;
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return true;
                case WaitSeconds w:
                    waiting = w; waited = 0f;
                    if (w.Seconds <= 0f) { waiting = null; }
                    return true;
                // Starts in this same step, and when it ends the outer iterator resumes without
                // waiting for another frame.
                case IEnumerator nested: stack.Push(nested); continue;
                case Routine r: awaited = r; return true;
                default: return true;
            }
        }
        IsDone = true;
        return false;
    }
}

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
        // A throw from the body ends its routine, and the false result makes the caller drop it.
        try { return r.Step(dt, udt, first); }
        catch (Exception e) { runtime.Log.Exception(e, r.owner); r.Stop(); return false; }
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        int n = running.Count;
        if (snapshot.Length < n) snapshot = new Routine[Math.Max(n, snapshot.Length * 2)];
        // Routines started during this pass are not in the copy, so their first tick comes next
        // frame.
        running.CopyTo(snapshot);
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
