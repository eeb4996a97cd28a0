/*
 * Takes its frustum, eye and mask from the camera once, when constructed, then tests renderers
 * against them, the layer first.
 */
using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>Tells which renderers a camera has in view, by layer, distance and frustum.</summary>
internal readonly struct Sight(Camera camera)
{
    private readonly Frustum _frustum = new(camera.ViewMatrix * camera.ProjectionMatrix);
    private readonly Vector3 _eye = camera.Transform.Position;
    private readonly float[] _reach = camera.LayerCullDistances;
    private readonly int _mask = camera.CullingMask;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Takes(Renderer renderer, out Bounds bounds, out float distance)
    {
        (bounds, distance) = (default, 0);
        int layer = renderer.SceneObject.Layer;
        if (!Layers.Contains(_mask, layer))
            return false;
        bounds = renderer.Bounds;
        distance = Vector3.Distance(bounds.Center, _eye);
        // A layer beyond the array, or with a reach of 0, has no limit. Distance runs to the
        // centre: at a reach of 50, a box centred 60 away is rejected though its near side is at
        // 45.
        bool tooFar = layer < _reach.Length && _reach[layer] > 0 && distance > _reach[layer];
        return !tooFar && _frustum.Intersects(bounds);
    }
}
