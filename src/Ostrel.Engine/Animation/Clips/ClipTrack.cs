namespace Ostrel.Engine;

/// <summary>A value at a time. With <see cref="Hold"/> it stands until the next key instead of moving towards it.</summary>
public record struct TrackKey<T>(float Time, T Value, bool Hold = false)
    where T : struct;

/// <summary>How one object moves in a clip. A part of its local placement that has no keys is left alone.</summary>
[SceneData]
public sealed class ClipTrack
{
    /// <summary>From the animated object down; empty for that object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>Keys of the local position, kept in order of time.</summary>
    public TrackKey<Vector3>[] Position { get; set => field = InOrder(value); } = [];

    /// <summary>Keys of the local rotation, kept in order of time.</summary>
    public TrackKey<Quaternion>[] Rotation { get; set => field = InOrder(value); } = [];

    /// <summary>Keys of the local scale, kept in order of time.</summary>
    public TrackKey<Vector3>[] Scale { get; set => field = InOrder(value); } = [];

    internal float Length => MathF.Max(End(Position), MathF.Max(End(Rotation), End(Scale)));

    internal static Vector3 Evaluate(TrackKey<Vector3>[] keys, float time)
    {
        (int from, int to, float share) = Locate(keys, time);
        return Vector3.Lerp(keys[from].Value, keys[to].Value, share);
    }

    internal static Quaternion Evaluate(TrackKey<Quaternion>[] keys, float time)
    {
        (int from, int to, float share) = Locate(keys, time);
        return Quaternion.Slerp(keys[from].Value, keys[to].Value, share);
    }

    private static TrackKey<T>[] InOrder<T>(TrackKey<T>[] keys)
        where T : struct => [.. keys.OrderBy(key => key.Time)];

    private static float End<T>(TrackKey<T>[] keys)
        where T : struct => keys.Length > 0 ? keys[^1].Time : 0;

    private static (int From, int To, float Share) Locate<T>(TrackKey<T>[] keys, float time)
        where T : struct
    {
        int low = 0, high = keys.Length;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle, high) : (low, middle);
        }

        return high == keys.Length || keys[low].Hold ? (low, low, 0) : (low, high, Maths.InverseLerp(keys[low].Time, keys[high].Time, time));
    }
}
