/*
 * Runs an iterator in steps, with nested iterators kept on a stack whose top is the one running.
 * Step first checks the pending wait or awaited routine, then moves the top on until something
 * yields a pause. IsDone is set when the stack runs empty or Stop is called.
 */
using System.Collections;

namespace Yawp.Platform;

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
                // With steps of 0.25, a wait of 0.5 ends on the second step after the yield.
                waited += waiting.Unscaled ? unscaledDelta : scaledDelta;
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
            // The body may have called Stop on its own routine, which empties the stack, so a Pop
            // below would throw.
            if (IsDone) return false;
            // A finished nested iterator lets its parent continue within the same step.
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return true;
                case WaitSeconds w:
                    waiting = w; waited = 0f;
                    if (w.Seconds <= 0f) { waiting = null; }
                    return true;
                case IEnumerator nested: stack.Push(nested); continue;
                case Routine r: awaited = r; return true;
                default: return true;
            }
        }
        IsDone = true;
        return false;
    }
}
