/// <summary>Makes the numbered waypoints of a graph, and shows their links in the development environment.</summary>
public sealed class WayPointDataManager : Component
{
    private const string Template = "Prefab/WayPoint";

    public bool OpenPathLog;
    public List<WayPoint> mListPoints = [];
    public SceneObject? mPrefab;

    /// <summary>The waypoints that the last drawing pass went through: those still alive when it began.</summary>
    public List<WayPoint> mCompareList = [];

    private readonly HashSet<(WayPoint From, WayPoint To)> mDrawLinks = [];

    public WayPoint Create(ushort key, Vector3 pos)
    {
        mPrefab = mPrefab.OrNull() ?? Resources.Load<SceneObject>(Template) ?? throw new AssetException(Template, "there is no such built-in resource");
        SceneObject made = mPrefab.Instantiate();
        made.Name = $"{key}";
        made.Transform.SetParent(Transform);
        made.Transform.Position = pos;
        made.GetComponentInChildren<TextRenderer>()?.Text = made.Name;
        var point = made.AddComponent<WayPoint>();
        point.Key = key;
        mListPoints.Add(point);
        return point;
    }

    public WayPoint CreateAutoKey(Vector3 pos) => Create(checked((ushort)(NextKey() + 1)), pos);

    /// <summary>The largest key in use; 0 when there is none.</summary>
    public ushort NextKey() => mListPoints.Select(point => point.Key).DefaultIfEmpty().Max();

    /// <summary>Hands over the ends of every link once, and forgets the waypoints that were destroyed.</summary>
    public void DrawLinks(Action<Vector3, Vector3> line)
    {
        mDrawLinks.Clear();
        mListPoints.RemoveAll(point => !point.IsAlive());

        // Of its own, since a waypoint made while the lines are drawn waits for the next pass.
        mCompareList.Clear();
        mCompareList.AddRange(mListPoints);
        foreach (WayPoint from in mCompareList)
        {
            from.m_Links.RemoveAll(point => !point.IsAlive());
            foreach (WayPoint to in from.m_Links)
            {
                if (!mDrawLinks.Contains((to, from)) && mDrawLinks.Add((from, to)))
                    line(from.Transform.Position, to.Transform.Position);
            }
        }
    }

    public void OnDestory() => Logger.Trace("WayPointManager destory");

    protected override void OnStart() => Aids.Show(this, aids => DrawLinks((from, to) => aids.Line(from, to, Color.White)));
}
