namespace Ostrel;

/// <summary>
/// Paces loads of one kind. Whoever takes the last free slot becomes the barrier: the walk goes no further than it
/// until its own load completes, however many other slots have come free.
/// </summary>
internal sealed class LoadSlots(Func<int> limit)
{
    private object? mLastLoadItem;

    public int mCountTask { get; private set; }

    public bool IsFull => mCountTask >= limit();

    public bool IsBarrier(object holder) => mLastLoadItem == holder;

    public void Take(object holder)
    {
        mCountTask++;
        if (IsFull)
            mLastLoadItem = holder;
    }

    public void Free(object holder)
    {
        mCountTask--;
        if (IsBarrier(holder))
            mLastLoadItem = null;
    }

    public void Reset()
    {
        mCountTask = 0;
        mLastLoadItem = null;
    }
}
