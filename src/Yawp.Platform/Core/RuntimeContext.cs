namespace Yawp.Platform;

/// <summary>
/// Everything one runtime keeps that code reaches through static accessors: registries of the
/// engine (cameras, canvases, renderers), switches (fog, audio pause), the game's singleton
/// slots, channel subscribers and menu flags. Each kind of state is one class, made on first use
/// and kept for the runtime's life, so two runtimes in one process share nothing and a new game
/// never sees what an earlier one left behind.
/// </summary>
public sealed class RuntimeContext
{
    static int slotCount;
    object?[] slots = new object?[64];

    /// <summary>The state of kind <typeparamref name="T"/> of this runtime, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        int index = Slot<T>.Index;
        if (index < slots.Length && slots[index] is T value) return value;
        value = new T();
        this[index] = value;
        return value;
    }

    /// <summary>The state of kind <typeparamref name="T"/> if this runtime has made it already.</summary>
    public T? Peek<T>() where T : class => (T?)this[Slot<T>.Index];

    /// <summary>Keeps <paramref name="value"/> as this runtime's state of its kind (state made with arguments: the physics world, the tween engine).</summary>
    public void Set<T>(T value) where T : class => this[Slot<T>.Index] = value;

    /// <summary>A new slot, the same in every runtime: for a kind of state or one <see cref="RuntimeLocal{T}"/>.</summary>
    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object? this[int index]
    {
        get => index < slots.Length ? slots[index] : null;
        set
        {
            if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
            slots[index] = value;
        }
    }

    // One slot per kind of state, handed out the first time the kind is used.
    static class Slot<T>
    {
        public static readonly int Index = NewSlot();
    }
}
