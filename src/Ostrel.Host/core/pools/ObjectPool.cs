/// <summary>Lends objects, running an action on each as it goes out and as it comes back.</summary>
public sealed class ObjectPool<T>(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    where T : class, new()
{
    private readonly Stack<T> m_Stack = new();
    private readonly Action<T>? m_ActionOnGet = actionOnGet, m_ActionOnRelease = actionOnRelease;

    public int countAll { get; private set; }

    public int countInactive => m_Stack.Count;

    public int countActive => countAll - countInactive;

    public T Get()
    {
        if (!m_Stack.TryPop(out T? item))
        {
            item = new T();
            countAll++;
        }

        m_ActionOnGet?.Invoke(item);
        return item;
    }

    /// <summary>An item given back twice in a row is reported and kept once, so that it is not lent to two borrowers.</summary>
    public void Release(T item)
    {
        m_ActionOnRelease?.Invoke(item);
        if (m_Stack.TryPeek(out T? top) && ReferenceEquals(top, item))
            Logger.Trace("Internal error. Trying to destroy object that is already released to pool.", LogLevel.Error, "An object was given back to its pool twice; the second time is ignored.");
        else
            m_Stack.Push(item);
    }
}
