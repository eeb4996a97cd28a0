using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>The six planes around what a camera sees.</summary>
public struct Frustum
{
    private InlineArray6<Vector4> _planes;

    public Frustum(in Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (int axis = 0; axis < 3; axis++)
        {
            _planes[axis * 2] = columns.W + columns[axis];
            _planes[axis * 2 + 1] = columns.W - columns[axis];
        }
    }

    /// <summary>Whether the box may be in view: false only when it lies wholly outside.</summary>
    public readonly bool Intersects(in Bounds box)
    {
        Vector4 center = new(box.Center, 1), extents = new(box.Extents, 0);
        foreach (Vector4 plane in _planes)
        {
            if (Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) < 0)
                return false;
        }

        return true;
    }
}
