/*
 * Gathers skins, bones and clips into one glTF model and writes it as a binary file. The Add
 * methods return the model for chaining, and they share the node dictionary, so a bone gets one
 * node whichever of them meets it first. Positions, normals, rotations and offsets pass through
 * Mirror on their way in; one left out would no longer fit the rest.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Ostrel.SampleArt;

/// <summary>Writes skins, their bones and clips as glTF, whose x runs the other way.</summary>
internal sealed class SkinnedModel
{
    private const int KeysPerSecond = 50;

    private readonly ModelRoot _model = ModelRoot.CreateModel();
    private readonly Dictionary<Bone, Node> _nodes = [];

    public SkinnedModel Add(Bone bone)
    {
        NodeOf(bone);
        return this;
    }

    public SkinnedModel Add(Skin skin)
    {
        // A bone's place in this list is its joint number in JOINTS_0, so BindJoints must get the
        // same order. The numbers are written as bytes, which allows 256 bones to a skin.
        List<Bone> bones = [.. skin.Corners.SelectMany(corner => new[] { corner.Ring.Bone, corner.Ring.Second }).OfType<Bone>().Distinct()];
        (Vector3 At, Vector3 Normal, Color Color, Ring Ring)[] corners = [.. skin.Corners.Chunk(3).SelectMany(triangle => triangle.AsEnumerable().Reverse())];
        SharpGLTF.Schema2.Mesh mesh = _model.CreateMesh(skin.Name);
        MeshPrimitive part = mesh.CreatePrimitive();
        AttributeFormat floats = new(DimensionType.VEC3), bytes = new(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE), shares = new(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, nrm: true);
        Attach(part, "POSITION", floats, corners.Select(corner => Mirror(corner.At)));
        Attach(part, "NORMAL", floats, corners.Select(corner => Mirror(corner.Normal)));
        Attach(part, "COLOR_0", shares, corners.Select(corner => (Color32)corner.Color));
        // Four joint bytes are packed into an int, lowest first: bones 3 and 2 give 3 | 2 << 8, or
        // the bytes 3, 2, 0, 0. The weights below use the same layout, and 128 and 127 add up to
        // the 255 that stands for 1.
        Attach(part, "JOINTS_0", bytes, corners.Select(corner => bones.IndexOf(corner.Ring.Bone) | (corner.Ring.Second is { } second ? bones.IndexOf(second) : 0) << 8));
        Attach(part, "WEIGHTS_0", shares, corners.Select(corner => corner.Ring.Second is null ? 255 : 128 | 127 << 8));

        Node holder = _model.UseScene(0).CreateNode(skin.Name);
        (holder.Mesh, holder.Skin) = (mesh, _model.CreateSkin());
        holder.Skin.BindJoints(Matrix4x4.Identity, [.. bones.Select(NodeOf)]);
        return this;
    }

    public SkinnedModel Add(string clipName, float length, Func<float, Pose> poseAt)
    {
        // The length must round to at least one step, since it is divided by steps. A walk of 0.56
        // s gives 28 steps and 29 keys, both ends included.
        int steps = (int)MathF.Round(length * KeysPerSecond);
        Dictionary<float, Pose> poses = Enumerable.Range(0, steps + 1).Select(step => length * step / steps).ToDictionary(time => time, poseAt);
        SharpGLTF.Schema2.Animation clip = _model.CreateAnimation(clipName);
        foreach (Bone bone in poses.Values.SelectMany(pose => pose.Keys).Distinct())
        {
            clip.CreateRotationChannel(NodeOf(bone), poses.ToDictionary(key => key.Key, key => Mirror(key.Value.RotationOf(bone))));
            // A pose's Shift moves the root, while other bones keep their rest offset. It reaches
            // the clip if some pose has angles for the root, as the loop goes by those keys.
            if (bone.Parent is null)
                clip.CreateTranslationChannel(NodeOf(bone), poses.ToDictionary(key => key.Key, key => Mirror(key.Value.PositionOf(bone))));
        }

        return this;
    }

    public void Save(string path) => SampleFiles.Write(path, [.. _model.WriteGLB()]);

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    /// <summary>
    /// A turn about x looks the same in a mirror across x, but turns about y and z run the other
    /// way.
    /// </summary>
    private static Quaternion Mirror(Quaternion q) => q with { Y = -q.Y, Z = -q.Z };

    private Node NodeOf(Bone bone)
    {
        if (_nodes.TryGetValue(bone, out Node? known))
            return known;
        // Asking for the parent's node first builds the chain from the root down, whatever order
        // bones arrive in.
        Node node = bone.Parent is null ? _model.UseScene(0).CreateNode(bone.Name) : NodeOf(bone.Parent).CreateNode(bone.Name);
        node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Mirror(Rotations.FromEuler(bone.Angles)), Mirror(bone.Offset));
        return _nodes[bone] = node;
    }

    private void Attach<T>(MeshPrimitive part, string attribute, AttributeFormat format, IEnumerable<T> values)
        where T : unmanaged
    {
        // The values are copied as raw bytes, so T must have the size of one item of the format:
        // 12 bytes for three floats, 4 for the packed ones.
        T[] all = [.. values];
        Accessor accessor = _model.CreateAccessor();
        accessor.SetVertexData(_model.UseBufferView(MemoryMarshal.AsBytes(all.AsSpan()).ToArray(), target: BufferMode.ARRAY_BUFFER), 0, all.Length, format);
        part.SetVertexAccessor(attribute, accessor);
    }
}
