/// <summary>Parallax: shifts an object as the device tilts, and fades a material in over the last of its travel.</summary>
public sealed class GravityAnimation : Component
{
    private static readonly ShaderProperty TintColor = "_TintColor";

    public Transform? target;
    public bool isReverseX, isReverseY;
    public float maxX, minX, maxY, minY;

    /// <summary>Where the material begins to show.</summary>
    public float startX;

    public Material? mat;

    /// <summary>A smaller change of attitude within one frame is taken for jitter.</summary>
    public float change = 0.01f;

    /// <summary>The change of attitude that covers the whole travel.</summary>
    public float speed = 0.3f;

    private Vector2 lastAttitude;

    protected override void OnStart()
    {
        target = target.OrNull() ?? Transform;
        Gyroscope.Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (!target.IsAlive())
            return;
        var attitude = Vector2.Clamp(new Vector2(Gyroscope.Attitude.X, Gyroscope.Attitude.Y), -Vector2.One, Vector2.One);
        Vector3 position = target.LocalPosition;
        position.X = Shift(position.X, attitude.X - lastAttitude.X, minX, maxX, isReverseX);
        position.Y = Shift(position.Y, attitude.Y - lastAttitude.Y, minY, maxY, isReverseY);
        (target.LocalPosition, lastAttitude) = (position, attitude);
        // The material's shader takes this alpha on a scale up to 255.
        if (mat.IsAlive())
            mat.SetColor(TintColor, mat.GetColor(TintColor) with { A = position.X >= startX && position.X <= maxX ? Maths.InverseLerp(startX, maxX, position.X) * 255 : 0 });
    }

    // Unlike Math.Clamp, bounds the wrong way round give the upper one rather than an exception.
    private static float Clamp(float value, float min, float max) => value >= max ? max : value <= min ? min : value;

    private float Shift(float position, float tilt, float min, float max, bool reverse) =>
        MathF.Abs(tilt) < change || speed == 0 ? position : Clamp(position + (reverse ? tilt : -tilt) * (max - min) / speed, min, max);
}
