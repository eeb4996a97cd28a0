/*
 * Turns the skins and animations of a glTF model into bone weights, bind poses and clips. ReadSkin
 * gives a mesh its skin data, and BindSkins later links each skinned renderer to the transforms in
 * _nodes. Both follow the skin's joint order, so a vertex's bone numbers fit both lists.
 * Positions, rotations and bind poses are mirrored on the way in; scales are not.
 */
using Gltf = SharpGLTF.Schema2;

namespace Ostrel.Engine;

// A model's skins and animations.
internal sealed partial class ModelImporter
{
    /// <summary>Keys a second that stand for a spline.</summary>
    private const int SplineRate = 30;

    /// <summary>
    /// Climbs from the node to its root; the stack then yields the root first, as in
    /// "Body/Arm/Hand".
    /// </summary>
    private static string PathOf(Gltf.Node node)
    {
        var names = new Stack<string>();
        for (Gltf.Node? step = node; step is not null; step = step.VisualParent)
            names.Push(NameOf(step));
        return string.Join('/', names);
    }

    private static void ReadSkin(Gltf.Mesh source, Mesh mesh)
    {
        // In glTF the skin belongs to the node, so the first skinned node that uses the mesh
        // supplies it.
        if (source.VisualParents.Select(node => node.Skin).FirstOrDefault(skin => skin is not null) is not { } skin)
            return;
        // Mirroring on both sides carries a matrix into the X-flipped space: a translation of (2,
        // 1, 0) becomes (-2, 1, 0).
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        mesh.SetSkin(
            Gather(source, "JOINTS_0", data => data.AsVector4Array().Select(at => new BoneSet((byte)at.X, (byte)at.Y, (byte)at.Z, (byte)at.W)), default),
            Gather(source, "WEIGHTS_0", data => data.AsVector4Array().Select(Balanced), Vector4.UnitX),
            [.. Enumerable.Range(0, skin.JointsCount).Select(index => mirror * skin.GetJoint(index).InverseBindMatrix * mirror)]);

        // Only the first four bones of a vertex are read.
        static Vector4 Balanced(Vector4 weights)
        {
            // Weights are scaled to add up to 1, so (0.5, 0.25, 0, 0) becomes about (0.67, 0.33,
            // 0, 0). A sum of zero cannot be divided by, so the first bone takes all.
            float sum = Vector4.Sum(weights);
            return sum > 0 ? weights / sum : Vector4.UnitX;
        }
    }

    /// <summary>
    /// A node has a channel for each property it animates; Distinct makes them one track.
    /// </summary>
    private static MotionClip ReadClip(Gltf.Animation source) => new()
    {
        Name = source.Name ?? $"Clip {source.LogicalIndex}",
        Tracks = [.. source.Channels.Select(channel => channel.TargetNode).OfType<Gltf.Node>().Distinct().Select(node => new ClipTrack
        {
            Path = PathOf(node),
            Position = ReadKeys(source.FindTranslationChannel(node)?.GetTranslationSampler(), Mirror),
            Rotation = ReadKeys(source.FindRotationChannel(node)?.GetRotationSampler(), Mirror),
            Scale = ReadKeys(source.FindScaleChannel(node)?.GetScaleSampler(), scale => scale),
        })],
    };

    private static TrackKey<T>[] ReadKeys<T>(Gltf.IAnimationSampler<T>? sampler, Func<T, T> convert)
        where T : struct
    {
        if (sampler is null)
            return [];
        if (sampler.InterpolationMode != Gltf.AnimationInterpolationMode.CUBICSPLINE)
        {
            bool hold = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP;
            return [.. sampler.GetLinearKeys().Select(key => new TrackKey<T>(key.Key, convert(key.Value), hold))];
        }

        SharpGLTF.Animations.ICurveSampler<T> spline = sampler.CreateCurveSampler(isolateMemory: true);
        float end = sampler.GetCubicKeys().Last().Key;
        // A spline is sampled evenly: 1.5 seconds give 45 steps and 46 keys, both ends included.
        // At least one step keeps a spline that ends at 0 from dividing by zero.
        int steps = (int)Math.Clamp(MathF.Ceiling(end * SplineRate), 1, ushort.MaxValue);
        return [.. Enumerable.Range(0, steps + 1).Select(step => end * step / steps).Select(time => new TrackKey<T>(time, convert(spline.GetPoint(time))))];
    }

    /// <summary>Comes after all nodes are made, since a skin's bones may be anywhere among them.</summary>
    private void BindSkins()
    {
        foreach ((Gltf.Node node, Transform made) in _nodes)
        {
            if (node.Skin is not { } skin || made.GetComponent<SkinnedRenderer>() is not { } renderer)
                continue;
            renderer.Bones = [.. skin.Joints.Select(_nodes.GetValueOrDefault)];
            // The skeleton root is optional in glTF; without it, the first joint whose parent is
            // not a joint serves.
            renderer.RootBone = _nodes.GetValueOrDefault(skin.Skeleton ?? skin.Joints.First(joint => !skin.Joints.Contains(joint.VisualParent)));
        }
    }
}
