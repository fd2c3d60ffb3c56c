using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Yawp.Platform;

/// <summary>
/// Base of every behaviour attached to a scene object. Lifecycle: Awake once, the first time the
/// object is active (after the whole instantiated hierarchy exists); OnEnable/OnDisable on every
/// activation change; Start before the first frame callback; Update, FixedUpdate and LateUpdate;
/// OnDestroy at the end of the frame of a Destroy, or at once for DestroyImmediate.
/// </summary>
/// <remarks>
/// Every component type keeps, in a trimmed or natively compiled build too, what the engine
/// looks up on it by its type: its methods (which callbacks it overrides), its public fields
/// (a level's parameters) and its constructor (adding a component by type).
/// </remarks>
[DynamicallyAccessedMembers(Component.LookedUp)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes LookedUp = DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    // Attached by SceneObject.AddComponent, the only way a component enters a scene, before any
    // callback runs; only a component made and never added has none (IsAlive and Name allow for it).
    SceneObject owner = null!;
    bool enabledSelf = true;
    internal bool awoken, started, isEnabledActive, destroyed, pendingStart;
    internal readonly List<Routine> routines = new(0);

    public SceneObject SceneObject => owner;
    public Transform Transform => owner.Transform;
    /// <summary>The object's name; null only for a component never added to an object.</summary>
    [DisallowNull] public string? Name { get => owner?.Name; set => owner.Name = value; }
    public string Tag => owner.Tag;
    public int Layer => owner.Layer;
    public bool IsDestroyed => destroyed;
    /// <summary>Not destroyed and belonging to the current runtime.</summary>
    public bool IsAlive => !destroyed && owner != null && owner.IsAlive;

    internal void Attach(SceneObject o)
    {
        if (owner != null) throw new InvalidOperationException("A component belongs to one scene object.");
        owner = o;
    }

    /// <summary>The own enabled flag of the component.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner != null && !owner.building) owner.LiveRuntime.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isEnabledActive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Runs after <see cref="OnDestroy"/>, whether or not the component ever woke: for bases that clean up after their subclasses.</summary>
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // 2D physics notifications, delivered after each physics step to the collider's object and
    // to the object carrying its Rigidbody2D.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // 3D physics notifications, delivered after each physics step to the collider's object and
    // to the object carrying its Rigidbody.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- routines ---------------------------------------------------------------------

    /// <summary>Runs an iterator across frames. It yields null (next frame), a WaitSeconds, or another routine.</summary>
    /// <returns>The routine, or null (with an error logged) when the component is inactive.</returns>
    public Routine? StartRoutine(IEnumerator body)
    {
        // Awake runs on an active object just before its enable, so routines may start there too.
        bool active = isEnabledActive || (Enabled && !destroyed && owner != null && owner.ActiveInHierarchy);
        if (!active)
        {
            owner?.runtime?.Log.Error($"Routine cannot start: {Name} is inactive.", this);
            return null;
        }
        var routine = new Routine(this, body);
        routines.Add(routine);
        SceneObject.LiveRuntime.Routines.Start(routine); // active, so attached
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => owner.AddComponent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
