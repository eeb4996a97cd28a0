/*
 * Blends the slopes of four hashed gradients around a point, keeping no state between calls.
 */
namespace Ostrel.Engine;

/// <summary>Smooth noise that is the same on every run.</summary>
public static class Noise
{
    /// <summary>Perlin noise in [0, 1]; it is 0.5 at whole coordinates.</summary>
    public static float Perlin(float x, float y)
    {
        int left = (int)MathF.Floor(x), bottom = (int)MathF.Floor(y);
        float u = x - left, v = y - bottom;
        float below = float.Lerp(Slope(left, bottom, u, v), Slope(left + 1, bottom, u - 1, v), Fade(u));
        float above = float.Lerp(Slope(left, bottom + 1, u, v - 1), Slope(left + 1, bottom + 1, u - 1, v - 1), Fade(u));
        // With unit gradients the blend stays within about 0.707 of zero, so the division brings
        // it within 0.5.
        return Maths.Clamp01(0.5f + float.Lerp(below, above, Fade(v)) / MathF.Sqrt(2));
    }

    /// <summary>
    /// Level at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Slope(int cellX, int cellY, float dx, float dy)
    {
        uint hash = (uint)cellX * 0x9E3779B1 ^ (uint)cellY * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        (float sin, float cos) = MathF.SinCos(((hash ^ hash >> 13) & 0xffff) * (MathF.Tau / 0x10000));
        // A dot product with the corner's unit gradient, hence 0 at the corner itself.
        return cos * dx + sin * dy;
    }
}
