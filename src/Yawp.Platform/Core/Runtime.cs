namespace Yawp.Platform;

/// <summary>
/// The engine: scenes, components, the clock and the frame loop. A runtime owns all of its
/// state (see <see cref="Context"/>); static accessors (Time, Rand, Prefs, Events, singletons,
/// ...) read the current runtime: the one that was last made, booted, ran a frame or was made
/// current in this flow of execution. Games run side by side on different threads (parallel
/// tests) never meet; one thread may run several by switching between them.
/// </summary>
public sealed class Runtime
{
    // Flows with the execution context rather than the thread, so a test that makes a runtime in
    // its constructor still reads it if its method resumes on another thread.
    static readonly AsyncLocal<Runtime?> current = new();

    /// <summary>The current runtime; null until one has been made in this flow of execution.</summary>
    public static Runtime? Current => current.Value;

    /// <summary>The current runtime, for the static accessors that cannot work without one.</summary>
    public static Runtime CurrentOrThrow => current.Value
        ?? throw new InvalidOperationException("No runtime is current: make a Runtime first.");

    /// <summary>State that static accessors reach: registries, switches, the game's slots and channels.</summary>
    public readonly RuntimeContext Context = new();

    public readonly GameTime Time = new();
    public readonly EngineLog Log = new();
    public readonly RandomSource Random;
    public readonly GameClock Clock = new();
    public readonly SceneManager Scenes;
    public readonly ResourceStore Resources = new();
    public readonly InputState Input = new();
    public IInputSource? InputSource;
    /// <summary>Times the physics steps while set; none by default.</summary>
    public StepTimer? StepTimer;
    public PreferenceStore Prefs;
    internal readonly Lifecycle Lifecycle;
    internal readonly RoutineRunner Routines;
    readonly List<IPhysicsSystem> physics = new();
    readonly List<IFrameSystem> frameSystems = new();
    float accumulator;
    int buildDepth;

    /// <summary>Runs once before the first scene loads.</summary>
    public event Action? BeforeFirstScene;
    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;

    public Runtime(int seed = 1)
    {
        current.Value = this;
        Random = new RandomSource(seed);
        Scenes = new SceneManager(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Prefs = new PreferenceStore(null, Log);
        Log.frameSource = () => Time.FrameCount;
    }

    /// <summary>
    /// Makes this runtime the one static accessors read in this flow of execution: from here on
    /// this thread, and in the continuations of what it awaits wherever they run (a host running
    /// two games switches between them).
    /// </summary>
    public void MakeCurrent() => current.Value = this;

    public bool IsBuilding => buildDepth > 0;
    internal void BeginBuilding() => buildDepth++;
    internal void EndBuilding() => buildDepth--;
    public int LiveComponentCount => Lifecycle.LiveCount;

    /// <summary>Reparents, and interface rectangles made or destroyed: what makes the canvases re-fit their trees.</summary>
    internal int LayoutChanges { get; private set; }
    internal void LayoutChanged() => LayoutChanges++;
    public int RoutineCount => Routines.Count;

    public void AddPhysicsSystem(IPhysicsSystem system) => physics.Add(system);

    /// <summary>The runtime's one physics system of type <typeparamref name="T"/>, made, kept and added the first time it is asked for.</summary>
    public T InstallPhysicsSystem<T>(Func<Runtime, T> create) where T : class, IPhysicsSystem
    {
        var existing = Context.Peek<T>();
        if (existing != null) return existing;
        existing = create(this);
        Context.Set(existing);
        AddPhysicsSystem(existing);
        return existing;
    }
    public void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);
    public T? GetPhysicsSystem<T>() where T : class, IPhysicsSystem => physics.OfType<T>().FirstOrDefault();

    /// <summary>Runs the start-up hook, then loads the first scene.</summary>
    public void Boot(int firstScene)
    {
        current.Value = this;
        BeforeFirstScene?.Invoke();
        Scenes.LoadScene(firstScene, LoadMode.Single);
    }

    /// <summary>
    /// Drops the part of a physics step accumulated so far, so that steps fall on the same frames
    /// after this point in every run (recorded input replays against the same step pattern).
    /// </summary>
    public void ResetFixedStepPhase() => accumulator = 0f;

    /// <summary>One physics step: step callbacks, step tweens, the physics worlds, then their notifications.</summary>
    public void FixedStep()
    {
        current.Value = this;
        var timer = StepTimer;
        long started = timer != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        var t = Time;
        t.InFixedStep = true;
        t.FixedTime += t.FixedDeltaTime;
        t.FixedStepCount++;
        Lifecycle.RunFixedUpdate();
        foreach (var s in frameSystems) s.FixedStep(t.FixedDeltaTime);
        long called = timer != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        foreach (var p in physics) p.Step(t.FixedDeltaTime);
        long stepped = timer != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        foreach (var p in physics) p.Notify();
        t.InFixedStep = false;
        if (timer == null) return;
        long ended = System.Diagnostics.Stopwatch.GetTimestamp();
        timer.GameTicks += ended - started;
        timer.CallbackTicks += called - started;
        timer.WorldTicks += stepped - called;
        timer.NotifyTicks += ended - stepped;
        timer.Steps++;
    }

    /// <summary>One frame of the loop, given the real (unscaled) time since the last frame.</summary>
    public void Frame(float unscaledDelta)
    {
        current.Value = this;
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaledDelta;
        t.UnscaledTime += unscaledDelta;
        float scaled = unscaledDelta * t.TimeScale;
        t.FrameDeltaTime = scaled;
        t.ScaledTime += scaled;

        InputSource?.Poll(Input);
        Input.frame = t.FrameCount;
        Scenes.PollLoads();

        accumulator += Math.Min(scaled, t.MaximumDeltaTime);
        while (t.FixedDeltaTime > 0f && accumulator >= t.FixedDeltaTime - 1e-6f)
        {
            accumulator -= t.FixedDeltaTime;
            FixedStep();
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.Tick(scaled, unscaledDelta);
        foreach (var s in frameSystems) s.Update(scaled, unscaledDelta);
        Lifecycle.RunLateUpdate();
        foreach (var s in frameSystems) s.LateUpdate(scaled, unscaledDelta);
        Lifecycle.FlushDestroyed();
    }

    /// <summary>The game asked to close: its host runs no further frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    public void SetFocus(bool hasFocus)
    {
        FocusChanged?.Invoke(hasFocus);
        Lifecycle.Broadcast(c => c.OnApplicationFocus(hasFocus));
    }

    public void SetPaused(bool paused)
    {
        PauseChanged?.Invoke(paused);
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
    }

    // ---- objects ------------------------------------------------------------------------

    public SceneObject Instantiate(Template template, SceneObject? parent = null) => Instantiate(template, null, parent);

    /// <summary>A fresh copy placed at a world pose before any of its components wakes.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template, (position, rotation), parent);

    SceneObject Instantiate(Template template, (System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)? pose, SceneObject? parent)
    {
        // Inside a scene or template build the copy wakes with the rest of that build.
        bool nested = IsBuilding;
        BeginBuilding();
        SceneObject root;
        try { root = template.Build(); }
        finally { EndBuilding(); }
        if (parent != null) root.SetParent(parent, false);
        if (pose is { } at) root.Transform.SetPositionAndRotation(at.position, at.rotation);
        if (nested) return root;
        root.EndBuilding();
        Lifecycle.ActivateHierarchy(root);
        return root;
    }

    /// <summary>
    /// A fresh copy of the template a prototype component came from; returns the copy's component
    /// of the same type, or null if the copy no longer has one (destroyed while waking).
    /// </summary>
    public T? Instantiate<T>(T prototypeComponent, SceneObject? parent = null) where T : Component
    {
        var template = prototypeComponent.SceneObject.Template
            ?? throw new InvalidOperationException($"{prototypeComponent.Name} is not a template root.");
        var root = Instantiate(template, parent);
        return (T?)root.GetComponent(prototypeComponent.GetType());
    }

    internal SceneObject BuildDetached(Template template)
    {
        BeginBuilding();
        var saved = Scenes.ActiveScene;
        try
        {
            var root = template.Build();
            root.scene?.roots.Remove(root);
            root.scene = null;
            return root;
        }
        finally { EndBuilding(); }
    }

    // Destroying nothing is allowed and does nothing.
    public void Destroy(SceneObject? o) => Lifecycle.Destroy(o);
    public void Destroy(Component? c) => Lifecycle.Destroy(c);
    public void DestroyImmediate(SceneObject? o) => Lifecycle.DestroyImmediate(o);
    public void DestroyImmediate(Component? c) => Lifecycle.DestroyImmediate(c);

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindWithTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.children)
        {
            var f = FindWithTag(c, tag);
            if (f != null) return f;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (o.Tag == tag) list.Add(o);
            foreach (var c in o.children) Walk(c);
        }
        foreach (var root in Scenes.AllRoots()) Walk(root);
        return list;
    }

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots()) root.CollectInChildren(list, includeInactive);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();
}
