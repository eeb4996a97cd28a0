namespace Ostrel.Engine;

/// <summary>Contents that are replaced whole, in storage that is kept, so that a mesh can change each frame without garbage.</summary>
internal struct GrowingArray<T>
{
    private T[]? _items;

    public int Count { get; private set; }

    public bool Changed { get; set; }

    public readonly Span<T> Span => _items.AsSpan(0, Count);

    public readonly Memory<T> Memory => _items.AsMemory(0, Count);

    public void Set(ReadOnlySpan<T> values) => values.CopyTo(Resize(values.Length));

    /// <summary>What was there before is not kept.</summary>
    public Span<T> Resize(int count)
    {
        if (count > (_items?.Length ?? 0))
            _items = new T[Math.Max(count, (_items?.Length ?? 0) * 2)];
        (Count, Changed) = (count, true);
        return Span;
    }
}
