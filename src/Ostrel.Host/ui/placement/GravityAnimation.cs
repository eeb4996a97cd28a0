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

    /// <summary>The attitude of the frame before, with z always 0.</summary>
    public Vector3 lastAttitude;

    /// <summary>Travel per unit of attitude, found anew on each frame that moves the target.</summary>
    public float meanX, meanY;

    /// <summary>Max when the origin is at or above it, min when at or below that, else the origin. Unlike Math.Clamp, bounds the wrong way round give max rather than an exception.</summary>
    public static float Tool(float origin, float max, float min)
    {
        if (origin >= max)
            return max;
        if (origin <= min)
            return min;
        return origin;
    }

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
        position.X = Shift(position.X, attitude.X - lastAttitude.X, minX, maxX, isReverseX, ref meanX);
        position.Y = Shift(position.Y, attitude.Y - lastAttitude.Y, minY, maxY, isReverseY, ref meanY);
        target.LocalPosition = position;
        lastAttitude = new Vector3(attitude, 0);
        // The material's shader takes this alpha on a scale up to 255.
        if (mat.IsAlive())
        {
            bool inFadeRange = position.X >= startX && position.X <= maxX;
            float alpha = inFadeRange ? Maths.InverseLerp(startX, maxX, position.X) * 255 : 0;
            mat.SetColor(TintColor, mat.GetColor(TintColor) with { A = alpha });
        }
    }

    private float Shift(float position, float tilt, float min, float max, bool reverse, ref float mean)
    {
        if (MathF.Abs(tilt) < change || speed == 0)
            return position;
        mean = (max - min) / speed;
        float delta = tilt * mean;
        return Tool(reverse ? position + delta : position - delta, max, min);
    }
}
