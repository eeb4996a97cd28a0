/// <summary>
/// A path of cubic Bezier segments through control points, sampled by fractions from 0 to 1. Without points it stays
/// at its own object.
/// </summary>
public sealed partial class CameraPathBezier : Component
{
    public viewmodes mode;

    /// <summary>What the view mode <see cref="viewmodes.target"/> looks at.</summary>
    public Transform? target;

    public Color lineColour = Color.White;
    public bool loop;
    [SceneData] private CameraPathBezierControlPoint[] _controlPoints = [];

    /// <summary>How whatever rides the path is turned.</summary>
    public enum @viewmodes
    {
        usercontrolled,
        target,
        mouselook,
        followpath,
        reverseFollowpath,
    }

    public Quaternion lastRotation { get; private set; } = Quaternion.Identity;

    /// <summary>How many sampled rotations turned more than 90 degrees from the one before. They are taken all the same.</summary>
    public int overRotate { get; private set; }

    public IReadOnlyList<CameraPathBezierControlPoint> controlPoints => _controlPoints;

    public int numberOfControlPoints => _controlPoints.Length;

    public int numberOfCurves => Math.Max(_controlPoints.Length - (loop ? 0 : 1), 0);

    public int numberOfUseablePoints => numberOfCurves;

    /// <summary>The fraction of the path that one segment takes. A lone point counts as one segment.</summary>
    private float SegmentSize => 1f / Math.Max(numberOfCurves, 1);

    /// <summary>An index beyond the ends wraps around a loop and is clamped otherwise. Null without points.</summary>
    public CameraPathBezierControlPoint? GetPoint(int index) => _controlPoints.Length == 0 ? null : Point(index);

    public int GetPointNumber(float t) => Math.Clamp(SegmentAt(t).Index, 0, Math.Max(_controlPoints.Length - 1, 0));

    public float GetPathPercentageAtPoint(CameraPathBezierControlPoint point) => (float)Math.Max(IndexOf(point), 0) / Math.Max(numberOfCurves, 1);

    public Vector3 GetPathPosition(float t)
    {
        if (_controlPoints.Length == 0)
            return Transform.Position;
        (int k, float u) = SegmentAt(t);
        CameraPathBezierControlPoint from = Point(k), to = Point(k + 1);
        float v = 1 - u;
        return v * v * v * from.Transform.Position + 3 * v * v * u * from.worldControlPoint
            + 3 * v * u * u * to.reverseWorldControlPoint + u * u * u * to.Transform.Position;
    }

    public Quaternion GetPathRotation(float t)
    {
        if (_controlPoints.Length == 0)
        {
            lastRotation = Transform.Rotation;
            return lastRotation;
        }

        (int k, float u) = SegmentAt(t);
        Quaternion sampled = RotationSpline.Between(RotationOf(k - 1), RotationOf(k), RotationOf(k + 1), RotationOf(k + 2), u);
        // Two rotations are more than 90 degrees apart when the cosine of half the angle between them is below that of 45.
        if (MathF.Abs(Quaternion.Dot(sampled, lastRotation)) < MathF.Sqrt(0.5f))
            overRotate++;
        lastRotation = sampled;
        return sampled;

        Quaternion RotationOf(int index) => Point(index).Transform.Rotation;
    }

    public float GetPathFOV(float t) => _controlPoints.Length == 0 ? CameraPathBezierControlPoint.DefaultFOV : Blend(t, static point => point.FOV);

    public float GetPathTilt(float t) => _controlPoints.Length == 0 ? 0 : Blend(t, static point => point.tilt);

    internal int IndexOf(CameraPathBezierControlPoint point) => Array.IndexOf(_controlPoints, point);

    /// <summary>The way from a little before a fraction to a little after it.</summary>
    internal Vector3 DirectionAt(float t, bool wrap)
    {
        const float Reach = 0.05f;
        return GetPathPosition(OnPath(t + Reach)) - GetPathPosition(OnPath(t - Reach));

        float OnPath(float beyond)
        {
            if (!wrap)
                return Maths.Clamp01(beyond);
            if (beyond > 1)
                return beyond - 1;
            if (beyond < 0)
                return beyond + 1;
            return beyond;
        }
    }

    /// <summary>Turns a fraction of the time into one of the path: at constant speed, then eased as the segment's first point says.</summary>
    public float RecalculatePercentage(float _percentage)
    {
        if (_controlPoints.Length == 0)
            return _percentage;
        (int k, float u) = SegmentAt(GetNormalisedT(_percentage));
        return k * SegmentSize + Point(k).curve.Evaluate(u) / Math.Max(numberOfCurves, 1);
    }

    private CameraPathBezierControlPoint Point(int index)
    {
        int count = _controlPoints.Length;
        int place = loop ? (index % count + count) % count : Math.Clamp(index, 0, count - 1);
        return _controlPoints[place];
    }

    // Which points are reported depends on this rounding in single precision, so it must not be rearranged.
    private (int Index, float Local) SegmentAt(float t)
    {
        // A fraction that is no number stands at the start of the first segment.
        if (!float.IsFinite(t))
            return (0, 0);
        int index = (int)MathF.Floor(t / SegmentSize);
        return (index, Maths.Clamp01((t - index * SegmentSize) * numberOfCurves));
    }

    private float Blend(float t, Func<CameraPathBezierControlPoint, float> value)
    {
        (int k, float u) = SegmentAt(t);
        return Maths.Lerp(value(Point(k)), value(Point(k + 1)), u * u * (3 - 2 * u));
    }
}
