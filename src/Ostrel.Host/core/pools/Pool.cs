namespace Ostrel;

/// <summary>A stack of reusable records. Reset a record before giving it back.</summary>
public sealed class Pool<T>
    where T : class, new()
{
    private readonly Stack<T> mList = new();

    public Pool(int count) => Grow(count);

    public static Pool<T> Instance { get; } = new(4);

    public T Claim()
    {
        if (mList.Count == 0)
            Grow(2);
        return mList.Pop();
    }

    public void Release(T val) => mList.Push(val);

    private void Grow(int count)
    {
        for (int i = 0; i < count; i++)
            mList.Push(new T());
    }
}
