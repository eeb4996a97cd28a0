namespace Ostrel.Engine;

/// <summary>Where an object is. World values are worked out when they are asked for, and only after a change.</summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private int _version;

    // Invariant: everything below a stale transform is stale too.
    private bool _stale = true;

    internal Transform()
    {
    }

    /// <summary>The rectangle of an interface object; null for any other.</summary>
    public RectTransform? Rectangle { get; internal set; }

    /// <summary>Relative to the parent, in its units.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            Change(ref _localPosition, value);
            Rectangle?.FollowTransform();
        }
    }

    /// <summary>Relative to the parent. It is normalised; a zero one is taken as none.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity);
    }

    /// <summary>Relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    /// <summary><see cref="LocalRotation"/> as Euler degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>In the world.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>In the world.</summary>
    public Quaternion Rotation
    {
        get => Fresh()._worldRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Conjugate(_parent.Rotation) * value;
    }

    /// <summary><see cref="Rotation"/> as Euler degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The scale in the world; only near the truth under a parent that is both rotated and unevenly scaled.</summary>
    public Vector3 WorldScale
    {
        get
        {
            Matrix4x4 unrotated = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new Vector3(unrotated.M11, unrotated.M22, unrotated.M33);
        }
    }

    /// <summary>The z axis in the world. Setting it turns the object to face that way, as upright as it can be.</summary>
    public Vector3 Forward
    {
        get => TransformDirection(Vector3.UnitZ);
        set => Rotation = Rotations.Look(value);
    }

    /// <summary>The x axis in the world.</summary>
    public Vector3 Right => TransformDirection(Vector3.UnitX);

    /// <summary>The y axis in the world.</summary>
    public Vector3 Up => TransformDirection(Vector3.UnitY);

    /// <summary>Scales, rotates and moves a point from the object's space into the world's.</summary>
    public ref readonly Matrix4x4 LocalToWorld => ref Fresh()._localToWorld;

    /// <summary>The inverse of <see cref="LocalToWorld"/>; all zeros when that has none.</summary>
    public Matrix4x4 WorldToLocal => Maths.Inverse(LocalToWorld);

    /// <summary>Differs from its earlier value whenever the placement in the world may have changed. Never 0.</summary>
    public int Version => Fresh()._version;

    /// <summary>Places the object in the world.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 offset) => Position += TransformDirection(offset);

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation *= Rotations.FromEuler(eulerAngles);

    /// <summary>Swings the object about a world axis through a point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Rotations.AngleAxis(degrees, axis);
        SetPositionAndRotation(point + Vector3.Transform(Position - point, turn), turn * Rotation);
    }

    /// <summary>Turns the z axis to a point, as upright as it can be.</summary>
    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    /// <summary>Turns the z axis to a point; nothing happens when the object is at that point.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        if ((point - Position).Normalized() is var direction && direction != Vector3.Zero)
            Rotation = Rotations.Look(direction, up);
    }

    /// <summary>A point from the object's space into the world's, scale included.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A point from the world into the object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Rotates a direction into the world; scale does not touch it.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Rotates a direction from the world into the object's space; scale does not touch it.</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    private void Change<T>(ref T part, T value)
        where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;
        part = value;
        MarkStale();
    }

    private void MarkStale()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (Transform child in Children)
            child.MarkStale();
    }

    private Transform Fresh()
    {
        if (_stale)
            Recalculate();
        return this;
    }

    private void Recalculate()
    {
        _localToWorld = Maths.Compose(_localPosition, _localRotation, _localScale);
        _worldRotation = _localRotation;
        if (_parent is not null)
        {
            _localToWorld *= _parent.LocalToWorld;
            _worldRotation = _parent._worldRotation * _localRotation;
        }

        _version++;
        _stale = false;
    }
}
