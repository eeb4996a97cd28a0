/*
 * Turns glTF bytes into engine objects in two stages. Decode measures the file with ModelScan,
 * then the constructor parses it and reads meshes, clips and textures. Finish, handed on inside
 * the DecodedAsset, needs the asset file: it makes the materials, builds the node tree under one
 * root and binds the skins. The arrays keep the order of the model's own lists, so a LogicalIndex
 * from the source finds its counterpart in them.
 */
using Gltf = SharpGLTF.Schema2;

namespace Ostrel.Engine;

/// <summary>
/// Reads a self-contained glTF model into a template, its meshes, materials, textures and clips. glTF is
/// right-handed with pictures starting at the top, so x is mirrored, triangles are turned over and v is flipped.
/// </summary>
internal sealed partial class ModelImporter
{
    private readonly Gltf.ModelRoot _model;
    private readonly Mesh[] _meshes;
    private readonly Texture2D[] _textures;
    private readonly MotionClip[] _clips;
    /// <summary>
    /// Filled by ReadNode, so it is still empty while the constructor reads meshes and clips.
    /// </summary>
    private readonly Dictionary<Gltf.Node, Transform> _nodes = [];
    private Material[] _materials = [];

    private ModelImporter(byte[] bytes, IImageCodec images)
    {
        // The callback runs when the model asks for another file, so one that is not
        // self-contained fails here by name.
        _model = Gltf.ReadContext.Create(name => throw new InvalidDataException($"it needs the separate file {name}; embed it"))
            .ReadSchema2(new MemoryStream(bytes));
        _meshes = [.. _model.LogicalMeshes.Select(ReadMesh)];
        _clips = [.. _model.LogicalAnimations.Select(ReadClip)];
        _textures = [.. _model.LogicalImages.Select(image =>
            new Texture2D(images.Decode(image.Content.Content.ToArray())) { Name = image.Name ?? "", Mipmaps = true })];
    }

    /// <summary>The model is measured first: the reader would take too long over a model beyond the limits, or run out of stack.</summary>
    public static DecodedAsset Decode(string file, byte[] bytes, IImageCodec images, ModelLimits limits)
    {
        ModelScan.Check(file, bytes, limits);
        return new(new ModelImporter(bytes, images).Finish);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Mirroring x keeps a turn about x and reverses turns about y and z. A quarter turn about y,
    /// (0, 0.71, 0, 0.71), becomes (0, -0.71, 0, 0.71).
    /// </summary>
    private static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    private static Vector2 Flip(Vector2 uv) => new(uv.X, 1 - uv.Y);

    private static string NameOf(Gltf.Node node) => node.Name ?? $"Node {node.LogicalIndex}";

    /// <summary>Each primitive becomes a sub-mesh.</summary>
    private static Mesh ReadMesh(Gltf.Mesh source)
    {
        var mesh = new Mesh { Name = source.Name ?? "" };
        mesh.SetVertices(Gather(source, "POSITION", data => data.AsVector3Array().Select(Mirror), Vector3.Zero));
        mesh.SetNormals(Gather(source, "NORMAL", data => data.AsVector3Array().Select(Mirror), Vector3.UnitY));
        mesh.SetUv(Gather(source, "TEXCOORD_0", data => data.AsVector2Array().Select(Flip), Vector2.Zero));
        mesh.SetUv2(Gather(source, "TEXCOORD_1", data => data.AsVector2Array().Select(Flip), Vector2.Zero));
        mesh.SetColors(Gather(source, "COLOR_0", data => data.AsColorArray().Select(color => (Color32)(Color)color), (Color32)Color.White));
        // Indices count from each primitive's own first vertex, but the vertices are joined into
        // one array. After a primitive of 100 vertices, triangle (0, 1, 2) becomes 100, 102, 101;
        // the last two swap because mirroring reverses the winding.
        int first = 0;
        foreach (Gltf.MeshPrimitive primitive in source.Primitives)
        {
            mesh.SetIndices([.. primitive.GetTriangleIndices().SelectMany(t => new[] { first + t.A, first + t.C, first + t.B })], primitive.LogicalIndex);
            first += VertexCount(primitive);
        }

        // Empty only when no primitive has normals; if some do, the others were given straight up
        // by Gather.
        if (mesh.Normals.Length == 0)
            mesh.RecalculateNormals();
        ReadSkin(source, mesh);
        return mesh;
    }

    private static int VertexCount(Gltf.MeshPrimitive primitive) => primitive.GetVertexAccessor("POSITION").Count;

    /// <summary>
    /// Joins one attribute over the primitives in order, filling in for those without it so that
    /// entries stay in step with positions. With primitives of 4 and 3 vertices and UVs only on the
    /// first, the result has 7 entries, the last 3 absent. When no primitive has it, the result is
    /// empty.
    /// </summary>
    private static T[] Gather<T>(Gltf.Mesh mesh, string attribute, Func<Gltf.Accessor, IEnumerable<T>> read, T absent) =>
        mesh.Primitives.Any(primitive => primitive.VertexAccessors.ContainsKey(attribute))
            ? [.. mesh.Primitives.SelectMany(primitive =>
                primitive.GetVertexAccessor(attribute) is { } data ? read(data) : Enumerable.Repeat(absent, VertexCount(primitive)))]
            : [];

    private EngineObject[] Finish(AssetFile file)
    {
        // Materials come before nodes, whose renderers look them up, and skins come after, once
        // _nodes is filled.
        _materials = [.. _model.LogicalMaterials.Select(ReadMaterial)];
        var root = new SceneObject(file.Name, parent: null);
        // Without a default scene the first one is taken; without any scene the root stays
        // childless.
        ReadNodes((_model.DefaultScene ?? _model.LogicalScenes.FirstOrDefault())?.VisualChildren ?? [], root.Transform);
        BindSkins();
        return [root, .. _meshes, .. _materials, .. _textures, .. _clips];
    }

    private Material ReadMaterial(Gltf.Material source)
    {
        var material = new Material(source.Unlit ? "Ostrel/Unlit" : "Ostrel/Lit") { Name = source.Name ?? "" };
        if (source.FindChannel("BaseColor") is { } channel)
        {
            material.Color = (Color)channel.Color;
            material.MainTexture = channel.Texture?.PrimaryImage is { } image ? _textures[image.LogicalIndex] : null;
        }

        // An opaque material passes both alpha tests and keeps the shader's own state.
        if (source.Alpha == Gltf.AlphaMode.MASK)
            material.SetFloat("_Cutoff", source.AlphaCutoff);
        if (source.Alpha == Gltf.AlphaMode.BLEND)
            material.MakeTransparent(BlendMode.Alpha);
        if (source.DoubleSided)
            material.State = material.State with { Cull = CullMode.Off };
        return material;
    }

    /// <summary>Depth first, children in their order, with a stack of its own rather than the thread's.</summary>
    private void ReadNodes(IEnumerable<Gltf.Node> roots, Transform root)
    {
        // A stack gives back the last entry first, so roots and children are pushed in reverse.
        // For children A and B, A and all below it are made before B.
        var waiting = new Stack<(Gltf.Node Node, Transform Parent)>(roots.Reverse().Select(node => (node, root)));
        while (waiting.TryPop(out (Gltf.Node Node, Transform Parent) next))
        {
            Transform made = ReadNode(next.Node, next.Parent);
            foreach (Gltf.Node child in next.Node.VisualChildren.Reverse())
                waiting.Push((child, made));
        }
    }

    private Transform ReadNode(Gltf.Node node, Transform parent)
    {
        var made = new SceneObject(NameOf(node), parent);
        _nodes[node] = made.Transform;
        // Decomposing also covers a node given as a matrix. Scale is not mirrored, since a stretch
        // along an axis is the same seen from either side.
        SharpGLTF.Transforms.AffineTransform local = node.LocalTransform.GetDecomposed();
        (made.Transform.LocalPosition, made.Transform.LocalRotation, made.Transform.LocalScale) = (Mirror(local.Translation), Mirror(local.Rotation), local.Scale);
        if (node.Mesh is { } mesh)
        {
            Renderer renderer = node.Skin is null ? made.AddComponent<MeshRenderer>() : made.AddComponent<SkinnedRenderer>();
            (renderer as MeshRenderer)?.Mesh = _meshes[mesh.LogicalIndex];
            (renderer as SkinnedRenderer)?.Mesh = _meshes[mesh.LogicalIndex];
            // One material for each primitive, in sub-mesh order, repeats included, because a
            // sub-mesh finds its material by position.
            renderer.SharedMaterials = [.. mesh.Primitives.Select(part => part.Material is null ? Material.Default : _materials[part.Material.LogicalIndex])];
        }

        return made.Transform;
    }
}
