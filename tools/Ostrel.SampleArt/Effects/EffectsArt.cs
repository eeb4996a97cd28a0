/*
 * Paints the particle pictures from formulas that give opacity by place. Shape clamps the results,
 * so a formula may overshoot, and a steep factor at its end leaves a narrow soft edge.
 */
namespace Ostrel.SampleArt;

/// <summary>The particles' pictures: white shapes, which the emitters tint.</summary>
internal static class EffectsArt
{
    public static void Make()
    {
        Shape("glow", at => MathF.Pow(Maths.Clamp01(1 - at.Length()), 2) * 1.2f + Maths.Clamp01((0.22f - at.Length()) * 8));
        Shape("ring", at => Maths.Clamp01(1 - MathF.Abs(at.Length() - 0.8f) / (at.Length() < 0.8f ? 0.25f : 0.06f)) is var band ? band * band : 0);
        // Four points with hollow sides: the edge passes through (1, 0) and also (0.25, 0.25).
        Shape("star", at => (1 - MathF.Sqrt(MathF.Abs(at.X)) - MathF.Sqrt(MathF.Abs(at.Y))) * 5);
        Shape("petal", at => (0.45f * (1 - at.Y * at.Y / 0.85f) - MathF.Abs(at.X)) * 16);
    }

    /// <param name="opacity">By place, from -1 to 1 each way.</param>
    private static void Shape(string name, Func<Vector2, float> opacity) =>
        SampleFiles.Paint($"bundles/art/effects/{name}.png", 64, 64, at => new Color(1, 1, 1, Maths.Clamp01(opacity(at * 2 - Vector2.One))));
}
