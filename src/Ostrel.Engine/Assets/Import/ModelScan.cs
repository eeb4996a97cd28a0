using System.Buffers.Binary;
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>
/// Measures a glTF model from its JSON before the model reader sees it: that reader checks the node tree by
/// recursion, in a time that grows faster than the tree, so a model beyond the limits must never reach it. Nothing
/// here recurses, and every step is linear in the file.
/// </summary>
internal static class ModelScan
{
    private const uint BinaryMagic = 0x46546C67, JsonChunk = 0x4E4F534A;
    private const int HeaderSize = 12, ChunkHeaderSize = 8;

    /// <exception cref="AssetException">The model is beyond a limit.</exception>
    /// <exception cref="InvalidDataException">The file is no glTF model, or its nodes do not form trees.</exception>
    public static void Check(string file, byte[] bytes, ModelLimits limits)
    {
        using JsonDocument json = JsonDocument.Parse(JsonOf(bytes));
        JsonElement root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("its JSON is not an object");
        JsonElement[] nodes = ArrayOf(root, "nodes");
        Refuse(file, nodes.Length, limits.Nodes, "nodes", ModelLimits.NodeSetting);
        // Bounded, so that no sum of them can wrap round.
        long[] accessors = [.. ArrayOf(root, "accessors").Select(accessor => Math.Clamp(NumberOf(accessor, "count"), 0, int.MaxValue))];
        Refuse(file, accessors.Length, limits.Accessors, "accessors", ModelLimits.AccessorSetting);
        Refuse(file, VertexCount(root, accessors), limits.Vertices, "vertices", ModelLimits.VertexSetting);
        Refuse(file, Depth(nodes), limits.Depth, "levels of nodes", ModelLimits.DepthSetting);
    }

    private static void Refuse(string file, long count, long limit, string what, string setting)
    {
        if (count > limit)
            throw new AssetException(file, $"the model has {count} {what}, more than the setting \"{setting}\" allows ({limit})");
    }

    /// <summary>A binary model's first chunk; a text model is JSON whole.</summary>
    private static ReadOnlyMemory<byte> JsonOf(byte[] bytes)
    {
        if (bytes.Length < 4 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != BinaryMagic)
            return bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        if (bytes.Length < HeaderSize + ChunkHeaderSize)
            throw new InvalidDataException("it ends within its header");
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(HeaderSize));
        uint type = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(HeaderSize + 4));
        if (type != JsonChunk || length > bytes.Length - HeaderSize - ChunkHeaderSize)
            throw new InvalidDataException("its first chunk is not a whole JSON chunk");
        return bytes.AsMemory(HeaderSize + ChunkHeaderSize, (int)length);
    }

    private static JsonElement[] ArrayOf(JsonElement owner, string name)
    {
        if (!owner.TryGetProperty(name, out JsonElement array))
            return [];
        if (array.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"\"{name}\" is not an array");
        return [.. array.EnumerateArray()];
    }

    /// <summary>-1 when the member is absent or no whole number.</summary>
    private static long NumberOf(JsonElement owner, string name)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(name, out JsonElement value) || value.ValueKind != JsonValueKind.Number)
            return -1;
        return value.TryGetInt64(out long number) ? number : -1;
    }

    /// <summary>Each mesh is made once, however many nodes show it, so its vertices count once.</summary>
    private static long VertexCount(JsonElement root, long[] accessors)
    {
        long total = 0;
        foreach (JsonElement mesh in ArrayOf(root, "meshes"))
        {
            foreach (JsonElement primitive in mesh.ValueKind == JsonValueKind.Object ? ArrayOf(mesh, "primitives") : [])
            {
                long position = primitive.ValueKind == JsonValueKind.Object && primitive.TryGetProperty("attributes", out JsonElement attributes) ? NumberOf(attributes, "POSITION") : -1;
                if (position >= 0 && position < accessors.Length)
                    total += accessors[position];
            }
        }

        return total;
    }

    /// <summary>The most levels from a root down to a leaf, walked breadth first. Nodes that no root reaches form a cycle.</summary>
    private static int Depth(JsonElement[] nodes)
    {
        int[] parents = new int[nodes.Length];
        Array.Fill(parents, -1);
        var children = new int[nodes.Length][];
        for (int node = 0; node < nodes.Length; node++)
        {
            children[node] = ChildrenOf(nodes, node);
            foreach (int child in children[node])
            {
                if (parents[child] >= 0)
                    throw new InvalidDataException($"node {child} has more than one parent");
                parents[child] = node;
            }
        }

        var level = new Queue<int>(Enumerable.Range(0, nodes.Length).Where(node => parents[node] < 0));
        int depth = 0, reached = 0;
        while (level.Count > 0)
        {
            depth++;
            for (int count = level.Count; count > 0; count--)
            {
                reached++;
                foreach (int child in children[level.Dequeue()])
                    level.Enqueue(child);
            }
        }

        if (reached < nodes.Length)
            throw new InvalidDataException("its nodes form a cycle");
        return depth;
    }

    private static int[] ChildrenOf(JsonElement[] nodes, int node)
    {
        JsonElement[] listed = nodes[node].ValueKind == JsonValueKind.Object ? ArrayOf(nodes[node], "children") : [];
        int[] children = new int[listed.Length];
        for (int i = 0; i < listed.Length; i++)
        {
            bool whole = listed[i].ValueKind == JsonValueKind.Number && listed[i].TryGetInt32(out children[i]);
            if (!whole || children[i] < 0 || children[i] >= nodes.Length)
                throw new InvalidDataException($"node {node} has a child {listed[i].GetRawText()} that is no node");
        }

        return children;
    }
}
