/*
 * Finds the nearest triangle a ray meets without testing the whole mesh. The constructor copies
 * the mesh's triangles, and Build sorts them in place under a flat list of nested boxes. Intersect
 * walks that list from the front, jumping past boxes that the ray misses. The tree does not follow
 * later changes to the mesh; MeshVersion tells which version it was built from.
 */
namespace Ostrel.Engine;

/// <summary>A bounding-volume tree over a mesh's triangles, each box split at the median of its longest axis.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    private readonly Triangle[] _triangles;
    private readonly List<Node> _nodes = [];

    public TriangleTree(Mesh mesh)
    {
        MeshVersion = mesh.Version;
        Vector3[] vertices = mesh.Vertices;
        // Drops an incomplete last triple and triples that index outside the vertices; as a uint,
        // a negative index is too large as well.
        _triangles = [.. mesh.Triangles.Chunk(3)
            .Where(corners => corners.Length == 3 && corners.All(corner => (uint)corner < vertices.Length))
            .Select(corners => new Triangle(vertices[corners[0]], vertices[corners[1]], vertices[corners[2]]))];
        if (_triangles.Length > 0)
            Build(0, _triangles.Length, new float[_triangles.Length]);
    }

    public int MeshVersion { get; }

    /// <summary>
    /// On entry, distance is the farthest hit allowed; each hit lowers it, which rules out boxes
    /// that begin farther away. The normal is not of unit length, and zero stands for no hit.
    /// </summary>
    public bool Intersect(Vector3 origin, Vector3 direction, ref float distance, out Vector3 normal)
    {
        normal = default;
        Vector3 inverse = Vector3.One / direction;
        for (int index = 0; index < _nodes.Count;)
        {
            Node node = _nodes[index];
            if (!(Intersections.EnterBox(origin, inverse, node.Min, node.Max) <= distance))
            {
                index = node.After;
                continue;
            }

            foreach ((Vector3 a, Vector3 b, Vector3 c) in _triangles.AsSpan(node.First, node.Count))
            {
                float entry = Intersections.EnterTriangle(origin, direction, a, b, c);
                if (entry >= 0 && entry <= distance)
                    (distance, normal) = (entry, Vector3.Cross(b - a, c - a));
            }

            index++;
        }

        return normal != Vector3.Zero;
    }

    private void Build(int first, int count, float[] keys)
    {
        Span<Triangle> triangles = _triangles.AsSpan(first, count);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach ((Vector3 a, Vector3 b, Vector3 c) in triangles)
            (min, max) = (Vector3.MinNumber(min, Vector3.Min(a, Vector3.Min(b, c))), Vector3.MaxNumber(max, Vector3.Max(a, Vector3.Max(b, c))));
        int index = _nodes.Count;
        // Holds the parent's place ahead of its children; the node is written last, once After is
        // known. Ten triangles split into 5 and 5, then 2 and 3 each: the left half is node 1, its
        // leaves 2 and 3, so its After is 4.
        _nodes.Add(default);
        if (count > LeafSize)
        {
            Vector3 size = max - min;
            int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            // The sum of the corners orders triangles as their centroids would. Both halves can
            // reuse keys, as the sort is over before they run.
            for (int i = 0; i < count; i++)
                keys[i] = (triangles[i].A + triangles[i].B + triangles[i].C)[axis];
            keys.AsSpan(0, count).Sort(triangles);
            Build(first, count / 2, keys);
            Build(first + count / 2, count - count / 2, keys);
        }

        _nodes[index] = new Node(min, max, first, count > LeafSize ? 0 : count, _nodes.Count);
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C);

    /// <summary>Nodes lie in depth-first order, so skipping a subtree is a jump to <paramref name="After"/>. Only leaves have triangles.</summary>
    private readonly record struct Node(Vector3 Min, Vector3 Max, int First, int Count, int After);
}
