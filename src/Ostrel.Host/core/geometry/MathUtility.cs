/// <summary>Geometry of the ground plane (x and z, with y as height), and the combat code's hit tests.</summary>
public sealed partial class MathUtility
{
    /// <summary>The distance between the points on the ground plane, ignoring height.</summary>
    public static float DistanceXZ(Vector3 p1, Vector3 p2) => Distance(p1.X, p1.Z, p2.X, p2.Z);

    /// <summary>The distance on the ground plane from the point to (posX, posZ), ignoring height.</summary>
    public static float DistanceXZ(Vector3 p1, float posX, float posZ) => Distance(p1.X, p1.Z, posX, posZ);

    /// <summary>The dot product of the ground vectors (x1, z1) and (x2, z2).</summary>
    public static float DotXZ(float x1, float z1, float x2, float z2) => x1 * x2 + z1 * z2;

    /// <summary>The cross product x0·y1 − y0·x1 of two plane vectors: positive when the second turns anticlockwise from the first, with x to the right and y up.</summary>
    public static float CrossProduct(float x0, float y0, float x1, float y1) => x0 * y1 - y0 * x1;

    /// <summary>Turns a point (x, z) by a yaw in radians.</summary>
    public static Vector2 Rotate(Vector2 pos, float angle)
    {
        (float sin, float cos) = MathF.SinCos(angle);
        return new(pos.X * cos + pos.Y * sin, pos.Y * cos - pos.X * sin);
    }

    /// <summary>Turns the point (x, z) by a yaw in radians and answers the turned x and z.</summary>
    public static void Rotate(ref float x, ref float z, float angle)
    {
        Vector2 turned = Rotate(new Vector2(x, z), angle);
        (x, z) = (turned.X, turned.Y);
    }

    /// <summary>The distance from the point (x, y) to the segment from (x1, y1) to (x2, y2), its ends included.</summary>
    public static float PointToLineSegmentDistance(float x, float y, float x1, float y1, float x2, float y2) =>
        OffsetFromSegment(new(x, y), new(x1, y1), new(x2, y2)).Length();

    internal static float Distance(float x1, float y1, float x2, float y2) => new Vector2(x1 - x2, y1 - y2).Length();

    /// <summary>Its sign tells the side of the line that the point is on. It is not a distance.</summary>
    internal static float PointToLine(float x, float y, float x1, float y1, float x2, float y2) => y1 * x2 - x1 * y2 + (x1 - x2) * y + (y2 - y1) * x;

    internal static bool IntersectCircle2LineSeg(float x, float y, float r, float x1, float y1, float x2, float y2) =>
        OffsetFromSegment(new(x, y), new(x1, y1), new(x2, y2)).LengthSquared() <= r * r;

    private static Vector2 OffsetFromSegment(Vector2 point, Vector2 start, Vector2 end)
    {
        Vector2 along = end - start;
        float squared = along.LengthSquared();
        float t = squared > 0 ? Math.Clamp(Vector2.Dot(point - start, along) / squared, 0, 1) : 0;
        return point - (start + along * t);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
