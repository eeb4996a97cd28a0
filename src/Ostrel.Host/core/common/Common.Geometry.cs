// Tolerant comparisons, and angles.
public sealed partial class Common
{
    public static float POSITION_MIN_INTERVAL = 0.1f;

    /// <summary>The tolerance on squared lengths.</summary>
    public static float SQRT_POSITION_MIN_INTERVAL = 0.01f;

    public static bool IsPositionEqual(Vector3 lhs, Vector3 rhs) => Vector3.LessThanOrEqualAll(Vector3.Abs(lhs - rhs), new Vector3(POSITION_MIN_INTERVAL));

    public static bool IsPositionNotEqual(Vector3 lhs, Vector3 rhs) => !IsPositionEqual(lhs, rhs);

    /// <summary>This and the comparisons below are of the vectors' lengths, not of the distance between them.</summary>
    public static bool IsEqual(Vector3 lhs, Vector3 rhs) => MathF.Abs(Excess(lhs, rhs)) <= SQRT_POSITION_MIN_INTERVAL;

    public static bool IsEqual(Vector3 lhs, float distance) => MathF.Abs(Excess(lhs, distance)) <= SQRT_POSITION_MIN_INTERVAL;

    public static bool IsGreater(Vector3 lhs, Vector3 rhs) => Excess(lhs, rhs) > SQRT_POSITION_MIN_INTERVAL;

    public static bool IsGreater(Vector3 lhs, float distance) => Excess(lhs, distance) > SQRT_POSITION_MIN_INTERVAL;

    public static bool IsGreaterOrEqual(Vector3 lhs, float distance) => Excess(lhs, distance) >= -SQRT_POSITION_MIN_INTERVAL;

    public static bool IsLess(Vector3 lhs, Vector3 rhs) => Excess(lhs, rhs) < -SQRT_POSITION_MIN_INTERVAL;

    public static bool IsLess(Vector3 lhs, float distance) => Excess(lhs, distance) < -SQRT_POSITION_MIN_INTERVAL;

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
