using Yawp.Platform;

namespace Yawp.Platform.Tests.Core;

/// <summary>A component that writes every callback it receives into a shared journal (the classes that read it share a test collection, so they never run at once).</summary>
public class Probe : Component
{
    public const string Journal = "Probe journal";
    public static List<string> journal = new();
    public static string nextLabel = "p";
    public string label = nextLabel;
    public Action<Probe>? onAwake, onStart, onUpdate;

    void Note(string what) => journal.Add(label + "." + what);
    protected internal override void Awake() { Note("awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void Start() { Note("start"); onStart?.Invoke(this); }
    protected internal override void Update() { Note("update"); onUpdate?.Invoke(this); }
    protected internal override void FixedUpdate() => Note("fixed");
    protected internal override void LateUpdate() => Note("late");
    protected internal override void OnDestroy() => Note("destroy");
}
