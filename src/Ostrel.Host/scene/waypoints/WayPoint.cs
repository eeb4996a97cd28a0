using System.Collections;

/// <summary>A node of a waypoint graph that is being authored.</summary>
public sealed class WayPoint : Component, IEqualityComparer
{
    public List<WayPoint> m_Links = [];
    public ushort Key;

    public void AddPoint(WayPoint node, bool addReverse)
    {
        if (!m_Links.Contains(node))
            m_Links.Add(node);
        if (addReverse)
            node.AddPoint(this, addReverse: false);
    }

    public void RemovePoint(WayPoint node, bool reverse)
    {
        m_Links.Remove(node);
        if (reverse)
            node.m_Links.Remove(this);
    }

    /// <summary>Takes this waypoint out of its neighbours' links. The engine does not call it.</summary>
    public void OnDestory()
    {
        foreach (WayPoint neighbour in m_Links.ToArray())
            neighbour.m_Links.Remove(this);
    }

    bool IEqualityComparer.Equals(object? x, object? y) => Equals(x, y);

    int IEqualityComparer.GetHashCode(object obj) => obj is WayPoint point ? point.Key : -1;
}
