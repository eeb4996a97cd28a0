/// <summary>A point of a <see cref="CameraPathBezier"/>, and how the segment that starts at it is travelled.</summary>
public sealed class CameraPathBezierControlPoint : Component
{
    internal const float DefaultFOV = 60;

    /// <summary>The offset of the outgoing handle, along the axes of the path's object. The incoming one mirrors it.</summary>
    public Vector3 controlPoint;

    /// <summary>Unless it is set, the nearest path above the point.</summary>
    public CameraPathBezier? bezier;

    [SceneData] private animationEase _ease;
    private Curve? _curve;
    public float FOV = DefaultFOV;
    public DelayModes delayMode;
    public float delayTime;
    public float directionLineLength = 1;
    public float focusBoxLength = 0.25f;
    [SceneData] private float _tilt;

    /// <summary>Stored with paths; it changes no rotation.</summary>
    public bool useLongestRotation;

    /// <summary>Where the point was when the path was last measured.</summary>
    public Vector3 storedPosition;

    /// <summary>Seconds from the previous point to this one.</summary>
    public float pathTime = 1;

    public enum animationEase
    {
        flat,
        easein,
        easeout,
        easeinout,
    }

    /// <summary>Whether the ride pauses on arriving here.</summary>
    public enum DelayModes
    {
        none,
        timed,
        indefinite,
    }

    public animationEase ease
    {
        get => _ease;
        set
        {
            _ease = value;
            SetAnimationCurve();
        }
    }

    public Curve curve => _curve ??= CurveOf(_ease);

    /// <summary>The roll in degrees, from -180 to 180.</summary>
    public float tilt
    {
        get => _tilt;
        set => _tilt = value is < -180 or > 180 ? Maths.DeltaAngle(0, value) : value;
    }

    [NotCopied]
    public Vector3 worldControlPoint
    {
        get => Transform.Position + Vector3.Transform(controlPoint, PathRotation);
        set => controlPoint = Vector3.Transform(value - Transform.Position, Quaternion.Conjugate(PathRotation));
    }

    [NotCopied]
    public Vector3 reverseWorldControlPoint
    {
        get => Transform.Position - Vector3.Transform(controlPoint, PathRotation);
        set => worldControlPoint = 2 * Transform.Position - value;
    }

    [NotCopied]
    public float pathSpeed
    {
        get => pathTime == 0 ? 0 : twoPointLongth() / pathTime;
        set => pathTime = twoPointLongth() / MathF.Max(value, 1e-6f);
    }

    public bool isLastPoint
    {
        get
        {
            if (Owner is not { } path || path.numberOfControlPoints == 0)
                return false;
            return path.IndexOf(this) == path.numberOfControlPoints - 1;
        }
    }

    private CameraPathBezier? Owner
    {
        get
        {
            bezier ??= SceneObject.GetComponentInParent<CameraPathBezier>();
            return bezier.OrNull();
        }
    }

    private Quaternion PathRotation => Owner?.Transform.Rotation ?? Quaternion.Identity;

    /// <summary>The straight distance from the previous point.</summary>
    public float twoPointLongth()
    {
        if (Owner is not { } path)
            return 0;
        int index = path.IndexOf(this);
        if (index <= 0)
            return 0;
        return Vector3.Distance(path.controlPoints[index - 1].Transform.Position, Transform.Position);
    }

    public Vector3 GetPathDirection() => Owner?.DirectionAt(Owner.GetPathPercentageAtPoint(this), wrap: false) ?? Vector3.Zero;

    public void SetRotationToCurve() => Transform.LookAt(Transform.Position + GetPathDirection());

    public void SetAnimationCurve() => _curve = CurveOf(_ease);

    /// <summary>Has the path measured again if the point has moved.</summary>
    public void CheckPosition()
    {
        if (Vector3.DistanceSquared(Transform.Position, storedPosition) < 1e-10f)
            return;
        Owner?.RecalculateStoredValues();
        storedPosition = Transform.Position;
    }

    protected override void OnEnable() => SetAnimationCurve();

    protected override void OnUpdate() => CheckPosition();

    protected override void OnDestroy() => Owner?.DeletePoint(this, destroy: false);

    private static Curve CurveOf(animationEase ease)
    {
        float first = ease is animationEase.easein or animationEase.easeinout ? 0 : 1;
        float last = ease is animationEase.easeout or animationEase.easeinout ? 0 : 1;
        return new Curve([new(0, 0, first, first), new(1, 1, last, last)]);
    }
}
