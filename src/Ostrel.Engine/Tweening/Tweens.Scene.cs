namespace Ostrel.Engine;

// Shortcuts for things in the scene. What each one extends is the tween's target.
public static partial class Tweens
{
    /// <summary>Tweens the position in the world.</summary>
    public static ValueTween MoveTo(this Transform transform, Vector3 position, float duration) =>
        OfVector3(() => transform.Position, value => transform.Position = value, position, duration, transform);

    /// <summary>Tweens the position in the parent's frame.</summary>
    public static ValueTween MoveLocalTo(this Transform transform, Vector3 position, float duration) =>
        OfVector3(() => transform.LocalPosition, value => transform.LocalPosition = value, position, duration, transform);

    /// <summary>Tweens the local scale.</summary>
    public static ValueTween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        OfVector3(() => transform.LocalScale, value => transform.LocalScale = value, scale, duration, transform);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static ValueTween ScaleTo(this Transform transform, float scale, float duration) => transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns the shortest way to Euler angles in the world.</summary>
    public static ValueTween TurnTo(this Transform transform, Vector3 angles, float duration) =>
        new BlendTween<Quaternion>(transform, () => transform.Rotation, value => transform.Rotation = value, Rotations.FromEuler(angles), duration, Turn);

    /// <summary>Turns the shortest way to Euler angles in the parent's frame.</summary>
    public static ValueTween TurnLocalTo(this Transform transform, Vector3 angles, float duration) =>
        new BlendTween<Quaternion>(transform, () => transform.LocalRotation, value => transform.LocalRotation = value, Rotations.FromEuler(angles), duration, Turn);

    /// <summary>Moves from where the object is through points in the world.</summary>
    /// <param name="lookAhead">The object faces the point this fraction of the path further on.</param>
    /// <param name="resolution">In how many pieces each segment is measured to keep the speed even.</param>
    public static ValueTween MoveAlong(
        this Transform transform, Vector3[] points, float duration,
        PathShape shape = PathShape.Linear, PathFacing facing = PathFacing.None, float lookAhead = 0, int resolution = 10) =>
        points.Length > 0
            ? new PathTween(transform, [.. points], duration, shape, facing, lookAhead, Math.Max(resolution, 1))
            : throw new ArgumentException($"The path for {transform.SceneObject.Path} has no points.");

    /// <summary>Tweens the material's colour.</summary>
    public static ValueTween TintTo(this Material material, Color color, float duration) =>
        OfColor(() => material.Color, value => material.Color = value, color, duration, material);

    /// <summary>Tweens the field of view.</summary>
    public static ValueTween ZoomTo(this Camera camera, float fieldOfView, float duration) =>
        OfFloat(() => camera.FieldOfView, value => camera.FieldOfView = value, fieldOfView, duration, camera);

    /// <summary>Tweens the volume.</summary>
    public static ValueTween FadeTo(this SoundSource source, float volume, float duration) =>
        OfFloat(() => source.Volume, value => source.Volume = value, volume, duration, source);

    /// <summary>Unlike the library's slerp, this keeps its pace beyond the ends, where overshoots and incremental loops go.</summary>
    private static Quaternion Turn(Quaternion from, Quaternion to, float amount)
    {
        Quaternion whole = Quaternion.Conjugate(from) * to;
        var axis = new Vector3(whole.X, whole.Y, whole.Z);
        // Half a turn is as short either way, and must not be left to rounding.
        float degrees = 2 * MathF.Atan2(axis.Length(), whole.W) * Maths.RadiansToDegrees;
        return from * Rotations.AngleAxis((degrees > 180.01f ? degrees - 360 : degrees) * amount, axis);
    }
}
