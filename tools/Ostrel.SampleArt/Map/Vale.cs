namespace Ostrel.SampleArt;

/// <summary>The lie of the land. Places are (x, z); distances to a region are negative inside it.</summary>
internal static class Vale
{
    public const float LakeRadius = 8;

    public static readonly Vector2 Lake = new(-15, 12), TrainingGround = new(7, 6), Gate = new(2, 18), Garden = new(2, 27), Mill = new(-18, 26);

    /// <summary>Each as a smooth line of points.</summary>
    public static readonly Vector2[][] Roads =
    [
        Smooth(new(2, -19), new(-1.2f, -9), new(0, 0), new(-0.2f, 7), new(1.7f, 13), Gate, new(2, 24)),
        Smooth(new(0.3f, 9), new(4, 11), new(9, 10.8f), new(12.2f, 11.9f)),
        Smooth(new(-0.2f, 1), new(-3.5f, 3.4f), new(-6.5f, 4.6f), new(-8.8f, 6.6f)),
        Smooth(new(0, -1.5f), new(5, 0.3f), new(11, 0.8f), new(16.5f, 4.6f)),
    ];

    public static Vector3 OnGround(Vector2 place) => new(place.X, Height(place), place.Y);

    public static Vector2 Place(Vector3 point) => new(point.X, point.Z);

    public static float ToLake(Vector2 place) => Vector2.Distance(place, Lake) - LakeRadius;

    public static float ToGarden(Vector2 place) => Vector2.Distance(place, Garden) - 8;

    /// <summary>To where the player may go, but for the lake, the wall and whatever stands about.</summary>
    public static float ToOpenLand(Vector2 place) =>
        MathF.Min(MathF.Min((((place - new Vector2(-2, 5)) / new Vector2(24, 12)).Length() - 1) * 13, Vector2.Distance(place, new(2, 15.5f)) - 6.5f), ToGarden(place));

    /// <summary>To the roads, the training ground and the garden's paving.</summary>
    public static float ToBareGround(Vector2 place) => MathF.Min(
        Roads.SelectMany(road => road).Min(point => Vector2.Distance(point, place)) - 1.1f,
        MathF.Min(Vector2.Distance(place, TrainingGround) - 3.6f, ToGarden(place) + 3.6f));

    public static float Height(Vector2 place)
    {
        if (ToLake(place) < 0.15f)
            return MathF.Max((ToLake(place) - 0.2f) * 0.6f, -1.2f);

        // The south stays low for longer, since the camera is there.
        float beyond = MathF.Max(MathF.Min(MathF.Min(ToOpenLand(place) - 3, ToLake(place) - 3), Vector2.Distance(place, new(0, -8)) - 20), 0);
        float hills = 7 * (1 - MathF.Exp(-beyond * beyond / (beyond + 4) / 20)) * (0.1f + 1.5f * Patches(place, 26));
        float ridges = 1 - MathF.Abs(Patches(place + new Vector2(40, 90), 48) * 4 - 2);
        return hills + Maths.InverseLerp(40, 105, beyond) * (9 + 13 * ridges);
    }

    /// <summary>Noise around 0.5, in patches of about the size given.</summary>
    public static float Patches(Vector2 place, float size) => Noise.Perlin(place.X / size + 17.3f, place.Y / size + 5.7f);

    /// <summary>Cuts the corners of a line, again and again.</summary>
    private static Vector2[] Smooth(params Vector2[] line)
    {
        for (int round = 0; round < 2; round++)
            line = [line[0], .. line.Zip(line[1..]).SelectMany(leg => new[] { Vector2.Lerp(leg.First, leg.Second, 0.25f), Vector2.Lerp(leg.First, leg.Second, 0.75f) }), line[^1]];
        return line;
    }
}
