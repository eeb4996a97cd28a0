namespace Ostrel.Engine;

/// <summary>The game's random numbers. One seed always gives one sequence.</summary>
public static class RandomNumbers
{
    private static Random Source => World.Current.Random;

    /// <summary>A number in [0, 1).</summary>
    public static float Value => Source.NextSingle();

    /// <summary>A point in the disc of radius 1, all of it equally likely.</summary>
    public static Vector2 InsideUnitCircle => MathF.Sqrt(Value) * OnUnitCircle();

    /// <summary>A point in the ball of radius 1, all of it equally likely.</summary>
    public static Vector3 InsideUnitSphere => MathF.Cbrt(Value) * OnUnitSphere;

    /// <summary>A point on the sphere of radius 1, all of it equally likely.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            return new Vector3(OnUnitCircle() * MathF.Sqrt(1 - z * z), z);
        }
    }

    /// <summary>Starts the sequence that belongs to a seed.</summary>
    public static void Seed(int seed) => World.Current.Random = new Random(seed);

    /// <summary>A number between the two, which may come in either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number from <paramref name="min"/> up to, and without, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => min <= max ? Source.Next(min, max) : Source.Next(max, min) + 1;

    private static Vector2 OnUnitCircle()
    {
        (float sin, float cos) = MathF.SinCos(Value * MathF.Tau);
        return new Vector2(cos, sin);
    }
}
