namespace Yawp.Platform.Rendering;

/// <summary>
/// The animation model: named parameters (float, int, bool, trigger) for the content's animation
/// logic, and per layer a current state whose normalised time advances with the scaled frame
/// time (1 per state length; a looping state keeps counting, so the whole part is the number of
/// loops). States and their lengths are registered by the content; the first state of a layer
/// plays from the start. The desktop poses models from the current states.
/// </summary>
public sealed class Animator : Component
{
    enum Kind { Float, Int, Bool, Trigger }

    struct Parameter
    {
        public Kind kind;
        public float number;
        public bool flag;
    }

    sealed class State
    {
        public required string name;
        public int hash;
        public float length;
        public bool loop;
    }

    sealed class StateLayer
    {
        public readonly List<State> states = new();
        /// <summary>None until the layer has a state.</summary>
        public State? current;
        public float normalizedTime;
    }

    /// <summary>Playback speed multiplier for every layer.</summary>
    public float Speed = 1f;
    readonly List<StateLayer> layers = new() { new StateLayer() };
    readonly Dictionary<int, Parameter> parameters = new();

    public static int StringToHash(string name) => NameIds.Get(name);

    public int LayerCount => layers.Count;

    /// <summary>Registers a state of <paramref name="length"/> seconds on a layer (layers are created as needed).</summary>
    public void AddState(string name, float length, bool loop = true, int layer = 0)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), $"Animator layer {layer} is negative.");
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Animator state '{name}' needs a positive length (got {length}).");
        while (layers.Count <= layer) layers.Add(new StateLayer());
        var l = layers[layer];
        int hash = StringToHash(name);
        if (l.states.Exists(s => s.hash == hash)) throw new ArgumentException($"Animator layer {layer} already has a state '{name}'.");
        var state = new State { name = name, hash = hash, length = length, loop = loop };
        l.states.Add(state);
        if (l.current == null) { l.current = state; l.normalizedTime = 0f; }
    }

    public bool HasState(int layer, int stateHash) => layer >= 0 && layer < layers.Count && layers[layer].states.Exists(s => s.hash == stateHash);

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Switches a layer to the state (layer −1: the first layer that has it) at the normalised
    /// time; with no time given a state already playing keeps its time and another starts at 0.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var l = layers[i];
            var state = l.states.Find(s => s.hash == stateHash);
            if (state == null) continue;
            bool keep = float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime);
            if (!keep) l.normalizedTime = normalizedTime;
            else if (l.current != state) l.normalizedTime = 0f;
            l.current = state;
            return;
        }
        SceneObject.LiveRuntime.Log.Error($"Animator has no state '{NameIds.Name(stateHash)}'" + (layer >= 0 ? $" on layer {layer}." : "."), this);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= layers.Count) return default;
        var l = layers[layer];
        return l.current == null ? default : new AnimatorStateInfo(l.current.name, l.current.hash, l.current.length, l.current.loop, l.normalizedTime);
    }

    protected internal override void Update()
    {
        float dt = SceneObject.LiveRuntime.Time.DeltaTime * Speed;
        foreach (var l in layers)
            if (l.current != null) l.normalizedTime += dt / l.current.length;
    }

    // ---- parameters -----------------------------------------------------------------------

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => Set(id, Kind.Float, value, false);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Get(id, Kind.Float).number;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => Set(id, Kind.Int, value, false);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => (int)Get(id, Kind.Int).number;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => Set(id, Kind.Bool, 0f, value);
    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => parameters.TryGetValue(id, out var p) && p.kind is Kind.Bool or Kind.Trigger ? p.flag : Get(id, Kind.Bool).flag;

    /// <summary>Sets a trigger; it stays set until the content's animation logic resets it.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => Set(id, Kind.Trigger, 0f, true);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Set(id, Kind.Trigger, 0f, false);

    /// <summary>Parameters come into being on first write; writing one as another kind is reported and ignored.</summary>
    void Set(int id, Kind kind, float number, bool flag)
    {
        if (parameters.TryGetValue(id, out var p) && p.kind != kind)
        {
            SceneObject.LiveRuntime.Log.Error($"Animator parameter '{NameIds.Name(id)}' is a {p.kind}, not a {kind}.", this);
            return;
        }
        parameters[id] = new Parameter { kind = kind, number = number, flag = flag };
    }

    Parameter Get(int id, Kind kind)
    {
        if (!parameters.TryGetValue(id, out var p)) return default;
        if (p.kind == kind) return p;
        SceneObject.LiveRuntime.Log.Error($"Animator parameter '{NameIds.Name(id)}' is a {p.kind}, not a {kind}.", this);
        return default;
    }
}
