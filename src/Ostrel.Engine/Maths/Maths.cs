namespace Ostrel.Engine;

/// <summary>The arithmetic that <see cref="MathF"/> and <c>System.Numerics</c> leave out. Angles are in degrees.</summary>
public static class Maths
{
    /// <summary>Multiply degrees by this for radians.</summary>
    public const float DegreesToRadians = MathF.PI / 180;
    /// <summary>Multiply radians by this for degrees.</summary>
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>The value held between 0 and 1.</summary>
    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Where the value lies between the ends, in [0, 1]; 0 when the ends are equal.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Wraps the value into [0, length).</summary>
    public static float Repeat(float value, float length) => length > 0 ? value - MathF.Floor(value / length) * length : 0;

    /// <summary>Runs from 0 up to the length and back down, over and over.</summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest turn from one angle to another, in [-180, 180).</summary>
    public static float DeltaAngle(float from, float to) => Repeat(to - from + 180, 360) - 180;

    /// <summary>Steps towards the target by at most <paramref name="maxStep"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.CopySign(maxStep, target - current);

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.Length() is var length and > 1e-5f ? v / length : Vector3.Zero;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 v) => v.Length() is var length and > 1e-5f ? v / length : Vector2.Zero;

    /// <summary>The unsigned angle between two vectors; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * RadiansToDegrees;

    /// <summary>Whether the sum of the components is finite, which any NaN or infinity among them spoils.</summary>
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);

    /// <summary>The matrix that scales, then rotates, then translates.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.X *= scale.X;
        m.Y *= scale.Y;
        m.Z *= scale.Z;
        m.Translation = position;
        return m;
    }

    /// <summary>The inverse, or all zeros for a matrix that has none, so that no NaN spreads from a scale of 0.</summary>
    public static Matrix4x4 Inverse(in Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? inverse : default;
}
