namespace Yawp.Platform;

/// <summary>
/// A static slot whose value belongs to the current runtime: what a static field would be if
/// every game in the process had its own. A runtime that has not set it reads the initial value,
/// which is T's default (null for a reference type) unless one is given.
/// </summary>
public sealed class RuntimeLocal<T>
{
    readonly int slot = RuntimeContext.NewSlot();
    readonly T? initial;

    public RuntimeLocal(T? initial = default) => this.initial = initial;

    public T? Value
    {
        get => Runtime.CurrentOrThrow.Context[slot] is Box box ? box.value : initial;
        set => Of(Runtime.CurrentOrThrow).value = value;
    }

    /// <summary>The value in a given runtime.</summary>
    public T? In(Runtime runtime) => runtime.Context[slot] is Box box ? box.value : initial;

    // The value lives in a box of its own, so setting it never allocates after the first time.
    Box Of(Runtime runtime)
    {
        if (runtime.Context[slot] is Box box) return box;
        box = new Box { value = initial };
        runtime.Context[slot] = box;
        return box;
    }

    sealed class Box
    {
        public T? value;
    }
}
