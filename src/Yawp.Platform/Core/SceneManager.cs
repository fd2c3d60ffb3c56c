/*
 * Turns builder callbacks registered by index into loaded scenes, either at once through LoadScene
 * or later through queued operations that PollLoads counts down. Both ways end in LoadScene, so
 * SceneLoaded is raised before an operation's own Completed. A new root object joins the active
 * scene, which is why LoadScene switches that scene before it runs a builder. The persistent scene
 * stays out of the loaded list, so a single load does not tear down its roots.
 */
namespace Yawp.Platform;

/// <summary>The scenes of the build: builders registered by index, loaded singly or additively.</summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<int, (string name, Action<Scene> build)> builders = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoadOperation> loads = new();
    public readonly Scene PersistentScene = new(-1, "DontDestroyOnLoad") { IsLoaded = true };
    Scene active;
    /// <summary>Frames a background load takes before its scene is built.</summary>
    public int LoadFrames = 3;
    public event Action<Scene, LoadMode>? SceneLoaded;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        // Gives root objects made before the first load a scene to join. Its negative index stops
        // an additive load from making it active again.
        active = new Scene(-2, "Untitled") { IsLoaded = true };
        loaded.Add(active);
    }

    public Scene ActiveScene => active;
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public int SceneCountInBuild => builders.Count;

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public Scene LoadScene(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        if (!builders.TryGetValue(buildIndex, out var entry))
            throw new ArgumentException($"No scene with build index {buildIndex}.");
        if (mode == LoadMode.Single)
        {
            foreach (var s in loaded.ToArray())
            {
                // Walks a copy, because a root that leaves the list while it is destroyed would
                // break the enumeration.
                foreach (var root in s.roots.ToArray()) runtime.Lifecycle.DestroyImmediate(root);
                s.IsLoaded = false;
            }
            loaded.Clear();
        }
        var scene = new Scene(buildIndex, entry.name);
        loaded.Add(scene);
        var previous = active;
        active = scene;
        runtime.BeginBuilding();
        try { entry.build(scene); }
        finally { runtime.EndBuilding(); }
        // The building flag is cleared on all the roots before the first one activates, so a
        // callback of an early root can already add components to a later one and have them
        // activated.
        foreach (var root in scene.roots.ToArray()) root.EndBuilding();
        foreach (var root in scene.roots.ToArray()) runtime.Lifecycle.ActivateHierarchy(root);
        scene.IsLoaded = true;
        // The first scene loaded becomes the active one; additive loads keep the active scene.
        if (mode == LoadMode.Additive && previous.IsLoaded && previous.BuildIndex >= 0) active = previous;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadMode mode = LoadMode.Additive)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentException($"No scene with build index {buildIndex}.");
        var op = new SceneLoadOperation(buildIndex, mode, LoadFrames);
        loads.Add(op);
        return op;
    }

    /// <summary>Called once per frame by the loop.</summary>
    internal void PollLoads()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            // With framesTotal 3, three polls bring the count from 3 to 0 and the fourth builds
            // the scene, if activation is allowed.
            if (op.framesLeft > 0) { op.framesLeft--; continue; }
            if (!op.AllowSceneActivation) continue;
            // Leaves the queue before the load runs, so a builder that throws is not run again on
            // the next poll. Stepping i back keeps the loop from skipping the operation that moves
            // into this slot.
            loads.RemoveAt(i--);
            LoadScene(op.buildIndex, op.mode);
            op.Complete();
        }
    }

    /// <summary>
    /// If the same index was loaded additively more than once, the earliest copy is returned; the
    /// persistent scene is not searched.
    /// </summary>
    public Scene? GetSceneByBuildIndex(int index) => loaded.FirstOrDefault(s => s.BuildIndex == index);

    /// <summary>Every root object of every loaded scene and of the persistent scene.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        // The live lists are enumerated lazily, so a caller must not add or remove roots while
        // iterating.
        foreach (var root in PersistentScene.roots) yield return root;
        foreach (var s in loaded) foreach (var root in s.roots) yield return root;
    }
}
