// Adding and removing control points.
public sealed partial class CameraPathBezier
{
    private const float NewPointSpacing = 5;

    public CameraPathBezierControlPoint AddNewPoint() => AddNewPoint(_controlPoints.Length);

    /// <summary>A point that is inserted before another starts on the curve, halfway along the segment it splits.</summary>
    public CameraPathBezierControlPoint AddNewPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, _controlPoints.Length);
        Transform placed = new SceneObject($"bezier control point {index}").Transform;
        placed.SetParent(Transform, keepWorldPlacement: false);
        // A lone point makes no curve to sample on an open path, so the new one goes straight
        // ahead of it, whichever index was asked for.
        if (_controlPoints is [var only])
        {
            placed.Position = only.Transform.Position + only.Transform.Forward * NewPointSpacing;
        }
        else if (_controlPoints is [.., var last] && index == _controlPoints.Length)
        {
            Vector3 onwards = (GetPathPosition(1) - GetPathPosition(0.95f)).Normalized();
            placed.SetPositionAndRotation(last.Transform.Position + onwards * NewPointSpacing, last.Transform.Rotation);
        }
        else if (_controlPoints.Length > 0)
        {
            // With four points on an open path, index 2 gives 1.5 / 3 = 0.5, the middle of the
            // segment from point 1 to point 2. On a loop, index 0 gives a negative fraction, which
            // wraps to the middle of the closing segment.
            float halfway = (index - 0.5f) * SegmentSize;
            placed.SetPositionAndRotation(GetPathPosition(halfway), GetPathRotation(halfway));
        }

        CameraPathBezierControlPoint point = placed.SceneObject.AddComponent<CameraPathBezierControlPoint>();
        point.bezier = this;
        // The point must be in the array before the path is measured, because measuring samples
        // the curve through this array and stores each listed point's position.
        _controlPoints = [.. _controlPoints[..index], point, .. _controlPoints[index..]];
        RecalculateStoredValues();
        return point;
    }

    public void DeletePoint(int index, bool destroy) => DeletePoint(_controlPoints[index], destroy);

    public void DeletePoint(CameraPathBezierControlPoint point, bool destroy)
    {
        if (IndexOf(point) < 0)
            return;
        // The point leaves the array before it is destroyed, so the measuring below does not touch
        // a destroyed object.
        _controlPoints = Array.FindAll(_controlPoints, other => other != point);
        if (destroy)
            point.SceneObject.DestroyImmediate();
        RecalculateStoredValues();
    }

    public void ResetPath()
    {
        while (_controlPoints.Length > 0)
            DeletePoint(_controlPoints.Length - 1, destroy: true);
    }
}
