namespace Ostrel.Engine;

/// <summary>How far along a line it enters a shape: negative when that is behind its origin, and NaN when it never does.</summary>
internal static class Intersections
{
    /// <summary>NaN also when the whole box is behind the origin.</summary>
    public static float EnterBox(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max)
    {
        // A line that runs along a face makes 0 times infinity, which must not count against it.
        Vector3 a = (min - origin) * inverseDirection, b = (max - origin) * inverseDirection;
        Vector3 near = Vector3.Min(a, b), far = Vector3.Max(a, b);
        float entry = float.MaxNumber(near.X, float.MaxNumber(near.Y, near.Z)), exit = float.MinNumber(far.X, float.MinNumber(far.Y, far.Z));
        return entry <= exit + 1e-6f * MathF.Abs(exit) && exit >= 0 && entry < float.PositiveInfinity ? entry : float.NaN;
    }

    /// <summary>The sphere is around zero.</summary>
    public static float EnterSphere(Vector3 origin, Vector3 direction, float radius)
    {
        // From the nearest point of the line, which stays exact for a ray that starts far away.
        float speedSquared = direction.LengthSquared(), nearest = -Vector3.Dot(origin, direction) / speedSquared;
        return nearest - MathF.Sqrt((radius * radius - (origin + direction * nearest).LengthSquared()) / speedSquared);
    }

    /// <summary>Only through the front. Edges count with a little to spare, so that no ray slips between two triangles.</summary>
    public static float EnterTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        const float Spare = 1e-5f;
        Vector3 ab = b - a, ac = c - a, fromA = origin - a, across = Vector3.Cross(direction, ac), along = Vector3.Cross(fromA, ab);
        float facing = Vector3.Dot(ab, across), u = Vector3.Dot(fromA, across) / facing, v = Vector3.Dot(direction, along) / facing;
        return facing > 0 && u >= -Spare && v >= -Spare && u + v <= 1 + Spare ? Vector3.Dot(ac, along) / facing : float.NaN;
    }
}
