/// <summary>Shows a designer a sphere, as three circles.</summary>
internal static class ZoneOutline
{
    private const int Segments = 48;

    /// <summary>
    /// Each call adds three new child objects under the centre, with the radius fixed at the time
    /// of the call.
    /// </summary>
    public static void Draw(Transform centre, float radius, Color color)
    {
        var material = new Material("Ostrel/Transparent");
        // Each pair is two perpendicular unit axes, so mixing them by sine and cosine traces a
        // true circle in their plane.
        foreach ((Vector3 u, Vector3 v) in new[] { (Vector3.UnitX, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX) })
        {
            // A zone's radii are in world units, whatever its scale.
            LineRenderer circle = new SceneObject("Outline") { Transform = { Position = centre.Position } }.AddComponent<LineRenderer>();
            circle.Transform.SetParent(centre);
            // The 49th point repeats the first to close the ring: i = 0 gives v * radius, i = 12
            // gives u * radius.
            circle.Positions = [.. Enumerable.Range(0, Segments + 1).Select(i => MathF.SinCos(i * MathF.Tau / Segments)).Select(turn => (u * turn.Sin + v * turn.Cos) * radius)];
            (circle.InWorldSpace, circle.SharedMaterial) = (false, material);
            (circle.StartColor, circle.EndColor, circle.StartWidth, circle.EndWidth) = (color, color, 0.03f, 0.03f);
        }
    }
}
