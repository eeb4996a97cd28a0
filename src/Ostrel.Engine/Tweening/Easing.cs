namespace Ostrel.Engine;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const int FlashLegs = 3;

    // Makes the back curves overshoot by a tenth.
    private const float Overshoot = 1.70158f;

    /// <summary>Exactly 0 at the start and 1 at the end; some curves leave that range in between. An unknown code is the default.</summary>
    public static float Evaluate(Ease ease, float t) => (t, ease) switch
    {
        ( <= 0, _) => 0,
        ( >= 1, _) => 1,
        (_, Ease.Linear) => t,
        (_, >= Ease.SineIn and <= Ease.BounceInOut) => OfFamily(ease, t),
        (_, >= Ease.Flash and <= Ease.FlashInOut) => Flash(ease, t),
        _ => OfFamily(Ease.QuadOut, t),
    };

    /// <summary>A family is three codes in a row; its second and third curves are mirror images of its first.</summary>
    private static float OfFamily(Ease ease, float t)
    {
        int variant = (ease - Ease.SineIn) % 3;
        Ease family = ease - variant;
        return variant switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.SineIn => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.QuadIn => t * t,
        Ease.CubicIn => t * t * t,
        Ease.QuartIn => t * t * t * t,
        Ease.QuintIn => t * t * t * t * t,
        Ease.ExpoIn => MathF.Pow(2, 10 * (t - 1)),
        Ease.CircIn => 1 - MathF.Sqrt(1 - t * t),
        Ease.ElasticIn => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / 0.3f),
        Ease.BackIn => t * t * ((Overshoot + 1) * t - Overshoot),
        _ => BounceHeight(1 - t),
    };

    /// <summary>A ball dropped from height 1 that bounces three times, each for half as long as the last.</summary>
    private static float BounceHeight(float t)
    {
        const float Fall = 1 / 2.75f;
        (float peak, float halfArc) = (0, Fall);
        for (int bounce = 0; bounce < 3 && t > peak + halfArc; bounce++)
            (peak, halfArc) = (peak + halfArc * 1.5f, halfArc / 2);
        return (halfArc * halfArc - (t - peak) * (t - peak)) / (Fall * Fall);
    }

    private static float Flash(Ease ease, float t) =>
        Evaluate(ease == Ease.Flash ? Ease.Linear : Ease.QuadIn + (ease - Ease.FlashIn), Maths.PingPong(t * FlashLegs, 1));
}
