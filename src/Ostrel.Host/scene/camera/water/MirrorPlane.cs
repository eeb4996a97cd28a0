/// <summary>The geometry of a flat mirror through a point.</summary>
internal readonly record struct MirrorPlane(Vector3 Point, Vector3 Normal)
{
    public Matrix4x4 Reflection => Matrix4x4.CreateReflection(new Plane(Normal, -Vector3.Dot(Point, Normal)));

    /// <summary>The projection with the mirror for its near plane, so that nothing behind the mirror is drawn.</summary>
    public Matrix4x4 AsNearPlaneOf(Matrix4x4 projection, in Matrix4x4 view)
    {
        Vector3 normal = Vector3.TransformNormal(Normal, view).Normalized();
        var clip = new Vector4(normal, -Vector3.Dot(Vector3.Transform(Point, view), normal));

        // The far plane tilts with the near one. Scaling puts it through the corner of the frustum that lies farthest from the mirror.
        var corner = Vector4.Transform(new Vector4(MathF.Sign(clip.X), MathF.Sign(clip.Y), 1, 1), Maths.Inverse(projection));
        float reach = Vector4.Dot(clip, corner);
        if (reach == 0)
            return projection;
        var columns = Matrix4x4.Transpose(projection);
        columns.Z = clip * (2 / reach) - columns.W;
        return Matrix4x4.Transpose(columns);
    }
}
