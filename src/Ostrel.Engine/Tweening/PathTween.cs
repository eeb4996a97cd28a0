namespace Ostrel.Engine;

/// <summary>How a path joins its points.</summary>
public enum PathShape
{
    /// <summary>Straight lines from point to point, with corners at the points.</summary>
    Linear,
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>How an object turns as it follows a path.</summary>
public enum PathFacing
{
    /// <summary>The object keeps its rotation.</summary>
    None,

    /// <summary>Its z axis points along the path.</summary>
    Full3D,

    /// <summary>It turns about z, so that its x axis points along the path.</summary>
    TopDown2D,

    /// <summary>Like <see cref="TopDown2D"/>, but going left it turns round instead of going upside down.</summary>
    SideScroller2D,
}

/// <summary>Moves an object from where it is through points in the world, at an even speed before the ease.</summary>
internal sealed class PathTween(Transform transform, Vector3[] waypoints, float duration, PathShape shape, PathFacing facing, float lookAhead, int resolution)
    : ValueTween(transform, duration)
{
    private const float LeastLookAhead = 0.001f;

    private Vector3[] _points = [];

    // The length of the path up to each of its samples, of which every segment has `resolution`.
    private float[] _lengths = [];

    private protected override void ReadStart()
    {
        _points = waypoints is [var first, _, ..] && first == transform.Position ? waypoints : [transform.Position, .. waypoints];
        _lengths = new float[(_points.Length - 1) * resolution + 1];
        for (int i = 1; i < _lengths.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(AtSample(i - 1), AtSample(i));
    }

    private protected override void Write(float amount)
    {
        // An incremental loop repeats the path from where it ended.
        float laps = LoopKind == LoopKind.Incremental && amount > 1 ? MathF.Ceiling(amount) - 1 : 0;
        float along = Maths.Clamp01(amount - laps);
        transform.Position = AtFraction(along) + laps * (_points[^1] - _points[0]);
        if (facing == PathFacing.None)
            return;
        float from = MathF.Min(along, 1 - LeastLookAhead);
        Vector3 heading = AtFraction(MathF.Min(from + MathF.Max(lookAhead, LeastLookAhead), 1)) - AtFraction(from);
        if (heading.Normalized() != Vector3.Zero)
            transform.Rotation = Facing(heading);
    }

    private Quaternion Facing(Vector3 heading) => facing switch
    {
        PathFacing.Full3D => Rotations.Look(heading),
        PathFacing.SideScroller2D when heading.X < 0 => Rotations.FromEuler(0, 180, MathF.Atan2(heading.Y, -heading.X) * Maths.RadiansToDegrees),
        _ => Rotations.FromEuler(0, 0, MathF.Atan2(heading.Y, heading.X) * Maths.RadiansToDegrees),
    };

    private Vector3 AtFraction(float fraction)
    {
        float distance = fraction * _lengths[^1];
        if (!(distance < _lengths[^1]))
            return _points[^1];
        int found = _lengths.AsSpan().BinarySearch(distance), sample = found >= 0 ? found : ~found - 1;
        return AtSample(sample + Maths.InverseLerp(_lengths[sample], _lengths[sample + 1], distance));
    }

    private Vector3 AtSample(float sample)
    {
        int segment = Math.Min((int)(sample / resolution), _points.Length - 2);
        float t = sample / resolution - segment;
        (Vector3 b, Vector3 c) = (_points[segment], _points[segment + 1]);
        if (shape != PathShape.CatmullRom)
            return Vector3.Lerp(b, c, t);
        // The ends go straight on, in place of the neighbours they lack.
        Vector3 a = segment > 0 ? _points[segment - 1] : 2 * b - c;
        Vector3 d = segment + 2 < _points.Length ? _points[segment + 2] : 2 * c - b;
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }
}
