/// <summary>Markers on the ground that scripts draw while combat and movement are developed.</summary>
public sealed class uActor
{
    private static readonly Vector3 Lift = new(0.2f);

    /// <summary>Until one is set, <see cref="DrawLine"/> does nothing.</summary>
    internal static LightningBolt? lineDraw { get; set; }

    /// <summary>Shows a shape for a while.</summary>
    /// <param name="type">1 a fan of half-angle <paramref name="angle"/> and radius <paramref name="angle2"/>; 2 a disc of that first radius; 3 a box of that width and height.</param>
    /// <param name="dir">127 is half a turn.</param>
    public static void ShowBox(int type, float x, float z, float dir, float duration, float angle, float angle2)
    {
        ShowBoxSupport box = DebugViewMgr.Adopt(new SceneObject("DebugBox")).AddComponent<ShowBoxSupport>();
        box.boxType = type;
        box.boxPosition = uMap.GetFloorPosition(x, z) + Lift;
        box.dirDeg = dir * 180 / 127;
        box.duration = duration;
        box.angle = angle;
        box.angle2 = angle2;
        box.Show();
    }

    /// <summary>Makes, moves or recolours a marker of an actor; size 0 removes it. Marker 0 follows <paramref name="go"/>.</summary>
    public static void DebugMesh(string oid, Transform? go, int idx, float x, float z, uint color, float size)
    {
        DebugViewMgr markers = DebugViewMgr.Instance;
        if (size == 0)
        {
            markers.Pop(oid, idx)?.Destroy();
            return;
        }

        Vector3 position = uMap.GetFloorPosition(x, z);
        // 0xRRGGBB; what lies above the red byte is ignored.
        byte red = (byte)(color >> 16);
        byte green = (byte)(color >> 8);
        byte blue = (byte)color;
        Color tint = new Color32(red, green, blue);
        if (markers.Seek(oid, idx) is { } marker)
        {
            if (idx != 0)
                marker.Transform.Position = position;
            ShowBoxSupport.UpdateColor(marker, tint);
        }
        else if (ShowBoxSupport.DrawSphere(position, size, -1, tint) is { } disc)
        {
            markers.Push(oid, idx, disc);
            if (idx == 0)
                disc.Transform.SetParent(go, keepWorldPlacement: false);
        }
    }

    /// <summary>Removes every marker of the actor; an id without markers is passed over.</summary>
    public static void DestroyActor(string oid) => DebugViewMgr.Instance.PopAll(oid)?.ForEach(item => item.val.Destroy());

    /// <summary>Draws a line from one point to the other for durtion seconds; nothing is drawn while no line drawer is enabled in the scene.</summary>
    public static void DrawLine(Vector3 startPt, Vector3 endPt, Color clr, float durtion) => lineDraw.OrNull()?.DrawLine(startPt, endPt, clr, durtion);

    /// <summary>Stalls the whole game.</summary>
    public static void Sleep(int ms) => Thread.Sleep(Math.Max(ms, 0));
}
