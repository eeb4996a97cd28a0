/*
 * Builds view and projection matrices for row vectors and OpenGL's clip space, in which depth runs
 * from -1 at the near plane to 1 at the far one.
 */
namespace Ostrel.Engine;

/// <summary>The matrices of anything that looks along its z axis: a camera or a projector.</summary>
internal static class Lens
{
    /// <summary>
    /// The object looks along +z but view space along -z, hence the mirrored z scale.
    /// </summary>
    public static Matrix4x4 View(Transform eye) => Maths.Inverse(Maths.Compose(eye.Position, eye.Rotation, new Vector3(1, 1, -1)));

    public static Matrix4x4 Projection(bool orthographic, float size, float fieldOfView, float aspect, float near, float far)
    {
        near = orthographic ? near : MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        // Size is half the visible height: with size 5, y = 5 lands on the top edge, 1.
        float height = 1 / (orthographic ? MathF.Max(size, 1e-4f) : MathF.Tan(fieldOfView / 2 * Maths.DegreesToRadians));
        return orthographic
            ? new(height / aspect, 0, 0, 0, 0, height, 0, 0, 0, 0, 2 / (near - far), 0, 0, 0, (far + near) / (near - far), 1)
            : new(height / aspect, 0, 0, 0, 0, height, 0, 0, 0, 0, (far + near) / (near - far), -1, 0, 0, 2 * far * near / (near - far), 0);
    }
}
