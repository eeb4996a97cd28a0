/// <summary>
/// Shows and hides the meshes of <see cref="ObjectViewItem"/> groups by their distance from the main camera along the
/// ground. Those in cells near the camera are measured from their bounds, the others more cheaply from their pivots.
/// </summary>
public sealed class ObjectsViewMgr : Component
{
    private const int gGroupLen = 3;

    /// <summary>The near region's reach from the camera's cell, in cells.</summary>
    private int mRadius;

    private readonly Dictionary<KeyData, List<ViewItem>> mViewItems1 = new(KetDataCompare.Instance);
    private readonly List<KeyData> mKeydatas = [];

    /// <summary>What a pass will switch. That comes last, since the objects' hooks may attach and destroy meshes.</summary>
    private readonly Dictionary<SceneObject, bool> _decided = [];

    private Vector3 mLastPos;

    protected override void OnCreate() => mRadius = 9;

    public void Attach(ObjectViewItem? groupParent)
    {
        if (!groupParent.IsAlive())
            return;
        foreach (MeshRenderer mesh in groupParent.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var key = KeyData.Of(mesh.Transform.Position);
            if (mViewItems1.TryAdd(key, []))
                mKeydatas.Add(key);
            mViewItems1[key].Add(new ViewItem(mesh, SizeOf(mesh), groupParent.viewRadius));
        }

        mKeydatas.Sort(KeyData.Compare);
    }

    public static bool IsVisible(Transform? cameraTransform, float radius, MeshRenderer? mesh) =>
        cameraTransform.IsAlive() && mesh.IsAlive() && GroundDistance(mesh.Bounds.Center, cameraTransform.Position) < SizeOf(mesh) + radius;

    public void UpdateVisiable(Transform? camera)
    {
        if (!camera.IsAlive() || Vector3.DistanceSquared(camera.Position, mLastPos) < 9.9999994e-11f)
            return;
        mLastPos = camera.Position;
        var here = KeyData.Of(mLastPos);
        foreach (KeyData key in mKeydatas)
        {
            bool near = Math.Abs((long)key.x - here.x) <= mRadius && Math.Abs((long)key.y - here.y) <= mRadius;
            foreach (ViewItem item in mViewItems1[key])
            {
                if (!item.Mesh.IsAlive())
                    continue;
                // Near the camera a mesh is measured from its bounds; farther off, from its pivot.
                if (near)
                    _decided[item.Object] = IsVisible(camera, item.Radius, item.Mesh);
                else
                    _decided[item.Object] = GroundDistance(item.Item.Position, mLastPos) < item.Size + item.Radius;
            }
        }

        foreach ((SceneObject shown, bool visible) in _decided)
        {
            if (shown.IsAlive() && shown.ActiveSelf != visible)
                shown.SetActive(visible);
        }

        _decided.Clear();
    }

    protected override void OnFixedUpdate() => UpdateVisiable(Camera.Main?.Transform);

    /// <summary>
    /// The bands of a position's distance from the origin along x and z, in cell lengths, each with the sign of its
    /// coordinate: unlike a cell key, -0.5 and 0.5 both fall into band 0. Nothing calls it.
    /// </summary>
    internal static (int X, int Z) _GetKey(Vector3 position) =>
        ((int)MathF.Truncate(position.X / gGroupLen), (int)MathF.Truncate(position.Z / gGroupLen));

    private static float SizeOf(MeshRenderer mesh) => MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Y) * 0.8f;

    private static float GroundDistance(Vector3 a, Vector3 b) => float.Hypot(a.X - b.X, a.Z - b.Z);

    private readonly record struct ViewItem(MeshRenderer Mesh, float Size, float Radius)
    {
        public Transform Item => Mesh.Transform;

        public SceneObject Object => Mesh.SceneObject;
    }

    /// <summary>A cell of the ground: its y runs along the world's z.</summary>
    private readonly record struct KeyData(int x, int y)
    {
        public static KeyData Of(Vector3 position) => new((int)MathF.Floor(position.X / gGroupLen), (int)MathF.Floor(position.Z / gGroupLen));

        public static int Compare(KeyData a, KeyData b) => (a.x, a.y).CompareTo((b.x, b.y));
    }

    /// <summary>Cells are the same when both coordinates are; a cell's hash is y + x * 1000.</summary>
    private sealed class KetDataCompare : IEqualityComparer<KeyData>
    {
        public static readonly KetDataCompare Instance = new();

        public bool Equals(KeyData a, KeyData b) => a.x == b.x && a.y == b.y;

        public int GetHashCode(KeyData key) => unchecked(key.y + (key.x * 1000));
    }
}
