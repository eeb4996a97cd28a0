// Tolerant comparisons, and angles.
public sealed partial class Common
{
    /// <summary>How far apart, in each axis, two positions may be and still count as one, in world units (0.1 at first).</summary>
    public static float POSITION_MIN_INTERVAL = 0.1f;

    /// <summary>The tolerance on squared lengths.</summary>
    public static float SQRT_POSITION_MIN_INTERVAL = 0.01f;

    /// <summary>Whether the positions differ by at most POSITION_MIN_INTERVAL in each axis.</summary>
    public static bool IsPositionEqual(Vector3 lhs, Vector3 rhs) => Vector3.LessThanOrEqualAll(Vector3.Abs(lhs - rhs), new Vector3(POSITION_MIN_INTERVAL));

    /// <summary>Whether the positions differ by more than POSITION_MIN_INTERVAL in some axis.</summary>
    public static bool IsPositionNotEqual(Vector3 lhs, Vector3 rhs) => !IsPositionEqual(lhs, rhs);

    /// <summary>This and the comparisons below are of the vectors' lengths, not of the distance between them.</summary>
    public static bool IsEqual(Vector3 lhs, Vector3 rhs) => MathF.Abs(Excess(lhs, rhs)) <= SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the vector's squared length is within SQRT_POSITION_MIN_INTERVAL of distance squared.</summary>
    public static bool IsEqual(Vector3 lhs, float distance) => MathF.Abs(Excess(lhs, distance)) <= SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the first vector's squared length exceeds the second's by more than SQRT_POSITION_MIN_INTERVAL.</summary>
    public static bool IsGreater(Vector3 lhs, Vector3 rhs) => Excess(lhs, rhs) > SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the vector's squared length exceeds distance squared by more than SQRT_POSITION_MIN_INTERVAL.</summary>
    public static bool IsGreater(Vector3 lhs, float distance) => Excess(lhs, distance) > SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the vector's squared length is at least distance squared less SQRT_POSITION_MIN_INTERVAL.</summary>
    public static bool IsGreaterOrEqual(Vector3 lhs, float distance) => Excess(lhs, distance) >= -SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the first vector's squared length falls short of the second's by more than SQRT_POSITION_MIN_INTERVAL.</summary>
    public static bool IsLess(Vector3 lhs, Vector3 rhs) => Excess(lhs, rhs) < -SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the vector's squared length falls short of distance squared by more than SQRT_POSITION_MIN_INTERVAL.</summary>
    public static bool IsLess(Vector3 lhs, float distance) => Excess(lhs, distance) < -SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Whether the vector's squared length is at most distance squared plus SQRT_POSITION_MIN_INTERVAL.</summary>
    public static bool IsLessOrEqual(Vector3 lhs, float distance) => Excess(lhs, distance) <= SQRT_POSITION_MIN_INTERVAL;

    /// <summary>Packs degrees into the game's unit, of which 127 are a half turn. One full turn too many is taken off, no more.</summary>
    public static int ChangeAngle(float angle)
    {
        if (angle > 180)
            angle -= 360;
        else if (angle < -180)
            angle += 360;
        return (int)(angle * 127 / 180);
    }

    /// <summary>The unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle2(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        return lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1, 1)) * Maths.RadiansToDegrees;
    }

    private static float Excess(Vector3 lhs, Vector3 rhs) => lhs.LengthSquared() - rhs.LengthSquared();

    private static float Excess(Vector3 lhs, float distance) => lhs.LengthSquared() - distance * distance;
}
