/// <summary>Spherical cubic interpolation. It never flips a quaternion for the shorter way, so a path can turn the long way round.</summary>
internal static class RotationSpline
{
    private const float Tiny = 1e-6f, Aligned = 1e-5f;

    public static Quaternion Between(Quaternion before, Quaternion from, Quaternion to, Quaternion after, float u)
    {
        // The weight 2u(1 - u) is 0 at both ends and 0.5 midway, so the inner arc bends the path
        // without moving its ends.
        Quaternion inner = Slerp(Tangent(before, from, to), Tangent(from, to, after), u);
        return Quaternion.Normalize(Slerp(Slerp(from, to, u), inner, 2 * u * (1 - u)));
    }

    private static Quaternion Tangent(Quaternion before, Quaternion at, Quaternion after)
    {
        // The conjugate is the inverse only of a unit quaternion, so callers must pass those.
        var back = Quaternion.Conjugate(at);
        // Neighbours evenly spaced on one arc have opposite logarithms, which cancel and leave the
        // tangent at the point itself.
        return at * Exponential(-(Logarithm(back * after) + Logarithm(back * before)) / 4);
    }

    private static Vector3 Logarithm(Quaternion q)
    {
        var axis = new Vector3(q.X, q.Y, q.Z);
        float sine = axis.Length();
        if (!(sine >= Tiny))
            return Vector3.Zero;
        // The length is half the turn: 90 degrees gives pi/4. Atan2 keeps angles past pi/2, where
        // W is negative.
        return axis * (MathF.Atan2(sine, q.W) / sine);
    }

    private static Quaternion Exponential(Vector3 v)
    {
        float angle = v.Length();
        if (!(angle >= Tiny))
            return Quaternion.Identity;
        return new Quaternion(v * (MathF.Sin(angle) / angle), MathF.Cos(angle));
    }

    private static Quaternion Slerp(Quaternion a, Quaternion b, float u)
    {
        float cosine = Quaternion.Dot(a, b);
        // Near -1 the sine divided by below nears 0, so the arc heads for a quaternion
        // perpendicular to a.
        if (cosine + 1 <= Aligned)
            return a * MathF.Sin((1 - u) * MathF.PI / 2) + new Quaternion(-a.Y, a.X, -a.W, a.Z) * MathF.Sin(u * MathF.PI / 2);
        // This also catches a cosine rounded above 1, for which Acos gives NaN.
        if (1 - cosine <= Aligned)
            return a * (1 - u) + b * u;
        float angle = MathF.Acos(cosine);
        return (a * MathF.Sin((1 - u) * angle) + b * MathF.Sin(u * angle)) * (1 / MathF.Sin(angle));
    }
}
