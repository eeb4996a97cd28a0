/// <summary>The effects that follow the graphics level.</summary>
public sealed class ParticalSupportMgr : GenericSingleton<ParticalSupportMgr>
{
    private readonly List<ParticalSupport> supportList = [];

    public void AddItem(ParticalSupport item)
    {
        if (!supportList.Contains(item))
            supportList.Add(item);
    }

    public void RemoveItem(ParticalSupport item) => supportList.Remove(item);

    public void Process()
    {
        // A copy, since the objects that are switched may destroy effects.
        foreach (ParticalSupport item in supportList.ToArray())
            item.OrNull()?.Process();
    }
}
