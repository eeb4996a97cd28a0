/// <summary>The named places on a model to which effects and hit markers attach.</summary>
public sealed class Hitpoint : Component
{
    private const string Prefix = "Hitpoint_";

    /// <summary>The points that FindHitpoint searches; nil until they are set or InitPointTrans lists them.</summary>
    public Transform?[]? hit_point;

    private Dictionary<string, Transform>? m_hit_points;

    /// <summary>Lists everything at or below this object whose name begins with "Hitpoint_".</summary>
    public void InitPointTrans()
    {
        List<Transform> tree = [];
        FillTrans.Fill(Transform, tree);
        hit_point = [.. tree.Where(found => found.Name.StartsWith(Prefix, StringComparison.Ordinal))];
    }

    /// <summary>The first search that finds points listed indexes them for good. Of two namesakes the later one is found.</summary>
    public Transform? FindHitpoint(string name)
    {
        if (m_hit_points is null && hit_point is not null)
        {
            m_hit_points = [];
            foreach (Transform? point in hit_point)
            {
                if (point.IsAlive())
                    m_hit_points[point.Name] = point;
            }
        }

        return m_hit_points?.GetValueOrDefault(name).OrNull();
    }
}
