using Ostrel;

/// <summary>Builds one debug shape and then destroys its own object.</summary>
public sealed class ShowBoxSupport : Component
{
    private const int Fan = 1, Disc = 2, Box = 3;

    public int boxType = Fan;
    public Vector3 boxPosition;
    public float dirDeg, duration, angle, angle2;

    /// <summary>Set it to have the shape shown in the next frame.</summary>
    public bool bShow;

    /// <summary>A disc, which stays unless it is given a duration. Null when its template is missing.</summary>
    public static SceneObject? DrawSphere(Vector3 pos, float size, float duration, Color colour)
    {
        if (FromTemplate("DebugView/DebugViewBox", new Vector3(2 * size, 0.5f, 2 * size)) is not { } disc)
            return null;
        disc.Transform.Position = pos;
        UpdateColor(DebugViewMgr.Adopt(disc), colour);
        if (duration > 0)
            Expire(disc, duration);
        return disc;
    }

    public static void UpdateColor(SceneObject obj, Color colour) => obj.GetComponent<MeshRenderer>()?.Material?.Color = colour;

    public void Show()
    {
        if (boxType == Box)
            DrawCube();
        else if (boxType == Disc)
            DrawSphere(boxPosition, angle, duration, Color.White);
        else if (boxType == Fan)
            DrawFan();
        SceneObject.Destroy();
    }

    /// <summary>The outline of a fan, which no shape draws yet: always empty.</summary>
    public List<Vector3> GetVertices(float angle, float spanAngle) => [];

    public void DrawFan()
    {
        (float sin, float cos) = MathF.SinCos(angle * Maths.DegreesToRadians);
        MeshRenderer fan = new SceneObject("FanDebugView").AddComponent<MeshRenderer>();
        fan.Mesh = new Mesh
        {
            Vertices = [Vector3.Zero, new(angle2 * sin, 0.1f, angle2 * cos), new(-angle2 * sin, 0.1f, angle2 * cos), new(0, 0.1f, angle2)],
            Triangles = [0, 2, 3, 0, 3, 1],
        };
        // A renderer without a material would draw nothing.
        fan.SharedMaterial = Material.Default;
        Place(fan.SceneObject);
    }

    public void DrawCube()
    {
        if (FromTemplate("DebugView/DebugViewBoxLine", new Vector3(angle, angle2, angle)) is { } box)
            Place(box);
    }

    protected override void OnUpdate()
    {
        if (!bShow)
            return;
        bShow = false;
        Show();
    }

    private static SceneObject? FromTemplate(string bundle, Vector3 scale)
    {
        var shape = AssetBundleLoader.Down(bundle, null, instantiate: true) as SceneObject;
        shape?.Transform.LocalScale = scale;
        return shape;
    }

    private static void Expire(SceneObject shape, float seconds) =>
        shape.AddComponent<ShowBoxSupportDelayDestroy>().leftTime = MathF.Max(seconds, ShowBoxSupportDelayDestroy.ShortestLife);

    private void Place(SceneObject shape)
    {
        shape.Transform.SetPositionAndRotation(boxPosition, Rotations.FromEuler(0, dirDeg, 0));
        DebugViewMgr.Adopt(shape);
        if (duration > 0)
            Expire(shape, duration);
        else
            shape.DestroyImmediate();
    }
}
