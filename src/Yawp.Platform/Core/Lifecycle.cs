/*
 * Takes components from first activation through their frame callbacks. Activate wakes a component
 * once, and Enable lists it in live, in the lists for the callbacks its type has, and in
 * pendingStart. RunStarts later calls Start, and Dispatch passes over whatever has not started
 * yet; Disable takes the component off the lists again. Callbacks can change these lists while a
 * pass is running, so each pass works on a copy: a pooled array for hierarchy walks, a reused
 * snapshot for frame passes.
 */
namespace Yawp.Platform;

/// <summary>
/// Runs the component callbacks in the order the game relies on and keeps the list of live
/// (enabled and active) components the frame loop calls.
/// </summary>
internal sealed partial class Lifecycle
{
    readonly Runtime runtime;
    readonly List<Component> live = new(256);
    // The live components whose type has the callback: the loop calls only those, in the order of live.
    readonly List<Component> updating = new(128), fixedUpdating = new(32), lateUpdating = new(64);
    readonly List<Component> pendingStart = new(64);
    /// <summary>
    /// Shared by Dispatch and Broadcast, grown when too small and emptied after each pass.
    /// </summary>
    Component[] snapshot = new Component[256];
    Component[] startSnapshot = new Component[64];
    readonly List<SceneObject> pendingDestroyObjects = new();
    readonly List<Component> pendingDestroyComponents = new();
    readonly List<Component> walkBuffer = new(64);

    public Lifecycle(Runtime runtime) => this.runtime = runtime;
    public int LiveCount => live.Count;

    public void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice.
            c.awoken = true;
            c.Awake();
            // Awake may destroy the component or deactivate its object. In the second case a later
            // activation finds awoken set and goes straight on to Enable.
            if (c.destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.isEnabledActive) Enable(c);
    }

    void Enable(Component c)
    {
        // The flag and the lists are set before OnEnable, so a component that disables itself
        // there is properly removed by Disable.
        c.isEnabledActive = true;
        live.Add(c);
        var has = CallbacksOf(c.GetType());
        if ((has & Callbacks.Update) != 0) updating.Add(c);
        if ((has & Callbacks.FixedUpdate) != 0) fixedUpdating.Add(c);
        if ((has & Callbacks.LateUpdate) != 0) lateUpdating.Add(c);
        c.OnEnable();
        // OnEnable may have disabled the component again, hence the last test. The pendingStart
        // flag keeps one that is switched off and on before its Start from being queued twice.
        if (!c.started && !c.pendingStart && c.isEnabledActive)
        {
            c.pendingStart = true;
            pendingStart.Add(c);
        }
    }

    void Disable(Component c)
    {
        if (!c.isEnabledActive) return;
        c.isEnabledActive = false;
        live.Remove(c);
        var has = CallbacksOf(c.GetType());
        if ((has & Callbacks.Update) != 0) updating.Remove(c);
        if ((has & Callbacks.FixedUpdate) != 0) fixedUpdating.Remove(c);
        if ((has & Callbacks.LateUpdate) != 0) lateUpdating.Remove(c);
        c.StopAllRoutines();
        c.OnDisable();
    }

    public void EnabledChanged(Component c)
    {
        // Under an inactive object the change has no effect yet; Activate reads Enabled when the
        // hierarchy becomes active.
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c); else Disable(c);
    }

    /// <summary>Brings every component below <paramref name="root"/> in line with its activation.</summary>
    public void ActivationChanged(SceneObject root, bool wasActive)
    {
        // The caller passes the state from before its change; when the effective state is the
        // same, as under an inactive parent, no callback runs.
        bool nowActive = root.ActiveInHierarchy;
        if (wasActive == nowActive) return;
        var list = Walk(root, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                // Checked per component, because a child may be inactive itself or an earlier
                // callback may have deactivated it. Disable needs no such test, as it ignores
                // components that are not enabled.
                if (nowActive) { if (c.SceneObject.ActiveInHierarchy) Activate(c); }
                else Disable(c);
            }
        }
        finally { Return(list); }
    }

    /// <summary>
    /// The components of the hierarchy, in a pooled array of which the first <paramref name="count"/>
    /// are used: callbacks run from it may walk again (an enable that activates another object).
    /// </summary>
    Component[] Walk(SceneObject root, out int count)
    {
        walkBuffer.Clear();
        Collect(root, walkBuffer);
        count = walkBuffer.Count;
        // Rent may hand back a longer array than asked for, so callers must stop at count and not
        // at Length.
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        walkBuffer.CopyTo(copy);
        walkBuffer.Clear();
        return copy;
    }

    static Component[] Copy(List<Component> list, out int count)
    {
        count = list.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    /// <summary>
    /// Clearing keeps the shared pool from holding on to destroyed components.
    /// </summary>
    static void Return(Component[] copy) => System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true);

    public void ActivateHierarchy(SceneObject root)
    {
        if (!root.ActiveInHierarchy) return;
        var list = Walk(root, out int n);
        try
        {
            for (int i = 0; i < n; i++)
                if (list[i].SceneObject.ActiveInHierarchy) Activate(list[i]);
        }
        finally { Return(list); }
    }

    /// <summary>
    /// Parents come before their children, so a parent's components wake first.
    /// </summary>
    static void Collect(SceneObject o, List<Component> into)
    {
        into.AddRange(o.components);
        foreach (var child in o.children) Collect(child, into);
    }

    // ---- per-frame dispatch -------------------------------------------------------------

    [Flags]
    enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    // Which frame callbacks a component type has of its own. Shared by the runtimes of the process.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Callbacks> callbacksOf = new();

    static Callbacks CallbacksOf([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Component.LookedUp)] Type type)
    {
        if (callbacksOf.TryGetValue(type, out var has)) return has;
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // The lookup finds the most derived version, so a declaring type other than Component
        // means an override. A lookup that finds nothing also counts as one, which keeps the
        // callback being called. A type overriding Update and LateUpdate gets 1 | 4 = 5.
        bool Overrides(string name) => type.GetMethod(name, flags, null, Type.EmptyTypes, null)?.DeclaringType != typeof(Component);
        has = (Overrides(nameof(Component.Update)) ? Callbacks.Update : 0)
              | (Overrides(nameof(Component.FixedUpdate)) ? Callbacks.FixedUpdate : 0)
              | (Overrides(nameof(Component.LateUpdate)) ? Callbacks.LateUpdate : 0);
        return callbacksOf[type] = has;
    }

    int TakeSnapshot() => TakeSnapshot(live);

    int TakeSnapshot(List<Component> list)
    {
        int n = list.Count;
        // At least doubles: 300 components in a 256 array give 512, while 600 give 600.
        if (snapshot.Length < n) snapshot = new Component[Math.Max(n, snapshot.Length * 2)];
        list.CopyTo(snapshot);
        return n;
    }

    public void RunStarts()
    {
        // Repeats until the queue is empty, so a component enabled by another's Start gets its own
        // Start in the same call.
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            if (startSnapshot.Length < n) startSnapshot = new Component[Math.Max(n, startSnapshot.Length * 2)];
            pendingStart.CopyTo(startSnapshot);
            pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var c = startSnapshot[i];
                // Cleared before the checks, so that a component skipped while disabled can be
                // queued again by its next Enable.
                c.pendingStart = false;
                if (c.destroyed || c.started) continue;
                if (!c.isEnabledActive) continue; // starts when next enabled
                // Set before the call: a Start that throws is logged and not tried again.
                c.started = true;
                Guard(c, static c => c.Start());
            }
            Array.Clear(startSnapshot, 0, n); // keep nothing alive
        }
    }

    enum Callback { Update, FixedUpdate, LateUpdate }

    public void RunUpdate() => Dispatch(Callback.Update);
    public void RunFixedUpdate() => Dispatch(Callback.FixedUpdate);
    public void RunLateUpdate() => Dispatch(Callback.LateUpdate);

    void Dispatch(Callback callback)
    {
        int n = TakeSnapshot(callback switch
        {
            Callback.Update => updating,
            Callback.FixedUpdate => fixedUpdating,
            _ => lateUpdating,
        });
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            // The copy may be out of date: an earlier callback in this pass can disable a later
            // component, and one just enabled must wait for its Start.
            if (!c.isEnabledActive || !c.started) continue;
            try
            {
                switch (callback)
                {
                    case Callback.Update: c.Update(); break;
                    case Callback.FixedUpdate: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { runtime.Log.Exception(e, c); }
        }
        Array.Clear(snapshot, 0, n);
    }

    /// <summary>
    /// Unlike Dispatch, this also reaches enabled components that have not started.
    /// </summary>
    public void Broadcast(Action<Component> action)
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            if (c.isEnabledActive) Guard(c, action);
        }
        Array.Clear(snapshot, 0, n);
    }

    void Guard(Component c, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) { runtime.Log.Exception(e, c); }
    }
}
