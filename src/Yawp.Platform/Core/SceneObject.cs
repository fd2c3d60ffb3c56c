/*
 * Implements the scene tree: an object sits in its parent's child list or, without a parent, in
 * its scene's root list, and carries components and one Transform. Changes of activity or parent
 * hand the runtime's Lifecycle the earlier active state, unless the hierarchy is still being
 * built; then activation waits until EndBuilding has cleared the flags and a separate pass runs.
 * Each object also counts the placement followers in its subtree, so notifications can skip
 * branches without any. The scene reference and these counts are stored per object and must be
 * kept in step whenever the parent changes.
 */
using System.Diagnostics.CodeAnalysis;

namespace Yawp.Platform;

/// <summary>
/// A node of the scene: name, tag, layer, own active flag, children and components.
/// </summary>
public sealed class SceneObject
{
    public string Name;
    public string Tag = "Untagged";
    int layer;
    public readonly Transform Transform;
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    internal SceneObject? parent;
    // None for a template's detached prototype, or for an object made while no runtime was current.
    internal Scene? scene;
    /// <summary>
    /// The object's own switch only; with it on, the object is still inactive under an inactive
    /// ancestor.
    /// </summary>
    bool activeSelf = true;
    internal bool destroyed;
    internal bool survivesSceneLoads;
    /// <summary>The template this object's hierarchy was built from (set on the root only).</summary>
    public Template? Template { get; internal set; }

    /// <summary>True while a template factory is still building this hierarchy: no lifecycle runs yet.</summary>
    internal bool building;
    internal Runtime? runtime;
    /// <summary>Registered placement followers on this object and below it.</summary>
    internal int placementFollowers;

    /// <summary>The object's layer; a change reaches its placement followers (a collider's filter).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // Only this object's own components are told, since children hold layers of their own.
            if (placementFollowers > 0) TellFollowers(this, below: false);
        }
    }

    /// <summary>
    /// A child copies its parent's scene, layer and building flag once, here; later layer changes
    /// on the parent do not reach it. An object without a parent joins the active scene's roots, or
    /// no scene at all when no runtime is current.
    /// </summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        this.Name = name;
        Transform = new Transform(this);
        runtime = Runtime.Current;
        if (parent != null)
        {
            building = parent.building;
            this.parent = parent;
            scene = parent.scene;
            parent.children.Add(this);
            layer = parent.layer;
        }
        else
        {
            building = runtime?.IsBuilding ?? false;
            scene = runtime?.Scenes.ActiveScene;
            scene?.roots.Add(this);
        }
    }

    public bool ActiveSelfFlag => activeSelf;
    /// <summary>
    /// Recurses up to the root on each read, so one inactive or destroyed ancestor makes the whole
    /// branch inactive.
    /// </summary>
    public bool ActiveInHierarchy => !destroyed && activeSelf && (parent == null || parent.ActiveInHierarchy);
    public bool IsDestroyed => destroyed;
    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public Scene? Scene => scene;
    /// <summary>The runtime this object was created in (none if no runtime was current then).</summary>
    public Runtime? Runtime => runtime;

    /// <summary>The runtime, for the lifecycle calls that cannot run without one.</summary>
    internal Runtime LiveRuntime => runtime
        ?? throw new InvalidOperationException($"'{Name}' was made while no runtime was current.");
    /// <summary>Not destroyed and belonging to the current runtime.</summary>
    public bool IsAlive => !destroyed && runtime == Runtime.Current;

    // ---- components -------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        // During building or under an inactive ancestor the component is only stored, and its
        // activation is left to a later Lifecycle pass.
        if (!building && ActiveInHierarchy) LiveRuntime.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor; otherwise
    /// the cast or the instance creation throws.
    /// </summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} makes no instance.", nameof(type))));

    /// <summary>
    /// Returns the first match in list order and skips destroyed components that are still listed.
    /// T may be an interface, as the test is a type pattern.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, because nothing below it can be
        // active either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T in this object and below, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The recursion fills one shared list, so no list is made per level. Each object's own matches
    /// go in before those of its children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores active state, so a component on an inactive
    /// ancestor is found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- hierarchy --------------------------------------------------------------------

    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Climbs from the new parent to its root, the new parent included, so parenting an object
        // to itself is refused as well. This runs before any link changes, so a throw leaves the
        // tree as it was.
        if (newParent != null)
            for (SceneObject? p = newParent; p != null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {newParent.Name}.");
        // Activity and world pose are derived from the parent chain, so they have to be read
        // before the links change.
        bool wasActive = ActiveInHierarchy;
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        // The subtree's count moves from the old ancestors to the new ones: with 3 followers here,
        // each old ancestor loses 3 and each new one gains 3. This object's own count stays, as
        // its subtree is unchanged.
        int followers = placementFollowers;
        if (followers > 0) parent?.AddPlacementFollowers(-followers);
        if (parent != null) parent.children.Remove(this); else scene?.roots.Remove(this);
        parent = newParent;
        if (followers > 0) newParent?.AddPlacementFollowers(followers);
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        else
        {
            // A detached object stays in the scene it had, so no scene reference below it needs
            // updating.
            scene?.roots.Add(this);
        }
        if (worldPositionStays)
        {
            // The world setters convert through the parent, so they must run after the new parent
            // is linked.
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            // World scale has no setter, so the local one is found by division: world 2 under a
            // parent of 4 gives 0.5. A parent axis of 0 gives 0 instead of dividing by zero.
            Transform.LocalScale = new(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        // Needed even though the setters above notify: with worldPositionStays false no setter
        // runs, yet the world pose may have changed.
        PlacementChanged();
        runtime?.LayoutChanged();
        // Comes last, so that lifecycle callbacks see the finished links, scene and pose.
        if (!building) LiveRuntime.Lifecycle.ActivationChanged(this, wasActive);
    }

    // ---- placement followers ----------------------------------------------------------

    /// <summary>Counts followers in or out on this object and its ancestors.</summary>
    internal void AddPlacementFollowers(int count)
    {
        // Every ancestor's count covers its whole subtree, which is what lets TellFollowers prune
        // by a child's count. A negative count takes followers out.
        for (SceneObject? o = this; o != null; o = o.parent) o.placementFollowers += count;
    }

    /// <summary>The world pose of this object and everything below it may have changed.</summary>
    internal void PlacementChanged()
    {
        if (placementFollowers > 0) TellFollowers(this, below: true);
    }

    /// <summary>
    /// Loops by index and rereads Count, so a follower that adds a component or child while being
    /// told does not break an enumeration. Only children with a follower somewhere below are
    /// entered.
    /// </summary>
    static void TellFollowers(SceneObject o, bool below)
    {
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPlacementFollower f) f.PlacementChanged();
        if (!below) return;
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].placementFollowers > 0) TellFollowers(children[i], below: true);
    }

    /// <summary>
    /// Changes the references only; moving the root between the scenes' root lists is up to the
    /// caller.
    /// </summary>
    void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : scene?.roots;
        if (list == null) return;
        // Removal comes first, so the clamp's upper bound is the last slot: of 4 siblings 3
        // remain, and int.MaxValue becomes 3. A negative index puts the object first.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Looks at direct children only, inactive ones included, and returns the first exact name
    /// match.
    /// </summary>
    public SceneObject? Find(string childName)
    {
        foreach (var c in children) if (c.Name == childName) return c;
        return null;
    }

    // ---- activation -------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        // Read before the flag flips, so Lifecycle can compare before and after. Under an inactive
        // parent both are false.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (!building) LiveRuntime.Lifecycle.ActivationChanged(this, wasActive);
    }

    public bool CompareTag(string t) => Tag == t;

    public override string ToString() => Name;

    /// <summary>Keeps this root object (and its hierarchy) alive across single scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        // Only a root can move to the persistent scene, so a call on a descendant is passed to its
        // root and keeps the whole hierarchy.
        if (parent != null) { var root = this; while (root.parent != null) root = root.parent; root.DontDestroyOnLoad(); return; }
        survivesSceneLoads = true;
        var persistent = LiveRuntime.Scenes.PersistentScene;
        // A repeated call finds the object already moved, so it is not listed as a root twice.
        if (scene != persistent)
        {
            scene?.roots.Remove(this);
            SetSceneRecursive(persistent);
            persistent.roots.Add(this);
        }
    }

    /// <summary>
    /// Clears the flags and activates nothing; LoadScene calls ActivateHierarchy afterwards for
    /// that.
    /// </summary>
    internal void EndBuilding()
    {
        building = false;
        foreach (var c in children) c.EndBuilding();
    }
}
