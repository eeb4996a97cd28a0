/*
 * Builds the triangle array that the navigation classes search, from the mesh text and the list of
 * doors. Read parses the faces first, because door lines are checked against their count. It then
 * gives the faces one winding, flattens them to (x, z) and joins those that share an edge. Regions
 * are marked last, since they follow these links. Malformed input ends in an InvalidDataException,
 * which names the line if one is at fault.
 */
using System.Globalization;
using System.Text;

namespace Ostrel.Native;

/// <summary>Reads a navigation mesh, whose body is Wavefront OBJ text, and its door file.</summary>
internal static class NavMeshReader
{
    private const int HeaderLines = 3;
    private const float Farthest = 1e6f;

    /// <summary>Triangles without area are left out, but keep their numbers in the door file.</summary>
    /// <exception cref="InvalidDataException">Either file is malformed.</exception>
    public static NavTriangle[] Read(ReadOnlySpan<byte> mesh, ReadOnlySpan<byte> doors)
    {
        List<Vector3[]> faces = ReadFaces(mesh);
        ILookup<int, int> doorsOfFace = ReadDoors(doors, faces.Count).ToLookup(entry => entry.Face, entry => entry.Door);
        List<NavTriangle> triangles = [];
        Dictionary<(Vector3, Vector3), (int Triangle, int Edge)> openEdges = [];
        List<(int Triangle, int Edge, int Other)> links = [];
        foreach ((int number, Vector3[] face) in faces.Index())
        {
            float area = NavTriangle.Side(Flat(face[0]), Flat(face[1]), Flat(face[2]));
            // A vertical face has no area from above either. With face 1 skipped, face 2 becomes
            // triangle 1, but the door file still calls it 2.
            if (MathF.Abs(area) < 1e-8f)
                continue;
            // With one winding for all, a shared edge runs in opposite directions in its two
            // triangles, which the lookup below relies on.
            if (area < 0)
                Array.Reverse(face);
            var triangle = new NavTriangle { Doors = doorsOfFace.Contains(number) ? [.. doorsOfFace[number]] : null };
            for (int i = 0; i < 3; i++)
            {
                // Edges are matched by position, since exporters repeat vertices.
                triangle.Corners[i] = Flat(face[i]);
                triangle.Neighbours[i] = -1;
                // An edge from p to q waits under (p, q); the neighbour runs from q to p and so
                // looks for (p, q). Heights count in the match, so edges that coincide only from
                // above are not joined. triangles.Count is the index this triangle will get, as it
                // is added after the loop.
                if (openEdges.Remove((face[(i + 1) % 3], face[i]), out (int Triangle, int Edge) twin))
                    links.AddRange((triangles.Count, i, twin.Triangle), (twin.Triangle, twin.Edge, triangles.Count));
                else
                    openEdges[(face[i], face[(i + 1) % 3])] = (triangles.Count, i);
            }

            triangles.Add(triangle);
        }

        NavTriangle[] linked = triangles.Count > 0 ? [.. triangles] : throw new InvalidDataException("the mesh has no triangle with an area");
        foreach ((int triangle, int edge, int other) in links)
            linked[triangle].Neighbours[edge] = other;
        MarkRegions(linked);
        return linked;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>
    /// Blank lines are kept, so that the numbers match the file.
    /// </summary>
    private static IEnumerable<(int Number, string Text)> Lines(ReadOnlySpan<byte> file) =>
        Encoding.UTF8.GetString(file).TrimStart('\uFEFF').Split('\n').Select((text, index) => (index + 1, text.Trim()));

    private static List<Vector3[]> ReadFaces(ReadOnlySpan<byte> file)
    {
        List<Vector3> vertices = [];
        List<Vector3[]> faces = [];
        foreach ((int number, string text) in Lines(file).Skip(HeaderLines))
        {
            string[] words = text.Split('#')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words is ["v", ..])
                vertices.Add(words is [_, var x, var y, var z, ..] ? new Vector3(Coordinate(x), Coordinate(y), Coordinate(z)) : throw Bad("a vertex needs three numbers"));
            else if (words is ["f", .. var corners])
                faces.Add(corners.Length == 3 ? [.. corners.Select(Corner)] : throw Bad("a face must be a triangle"));

            InvalidDataException Bad(string problem) => new($"line {number} of the mesh: {problem}");

            // NaN fails the comparison, so it is refused along with infinity.
            float Coordinate(string word) =>
                float.TryParse(word, CultureInfo.InvariantCulture, out float value) && MathF.Abs(value) <= Farthest ? value : throw Bad($"{word} is not a coordinate");

            // A vertex number counts from 1, or back from the last vertex read when it is negative.
            Vector3 Corner(string word)
            {
                if (!int.TryParse(word.Split('/')[0], CultureInfo.InvariantCulture, out int number))
                    throw Bad($"there is no vertex {word}");
                // With 5 vertices read, 1 gives 0 and -1 gives 4, while 0 and 6 give -1 and 5,
                // which are refused.
                int at = number < 0 ? vertices.Count + number : number - 1;
                if (at < 0 || at >= vertices.Count)
                    throw Bad($"there is no vertex {word}");
                return vertices[at];
            }
        }

        return faces;
    }

    /// <summary>
    /// A line holds a door and then its triangles, counted from 0: "4,0,7" gives (4, 0) and (4, 7).
    /// A blank line has no values, so the inner loop ends before values[0] is read.
    /// </summary>
    private static List<(int Door, int Face)> ReadDoors(ReadOnlySpan<byte> file, int faceCount)
    {
        List<(int, int)> blocked = [];
        foreach ((int number, string text) in Lines(file))
        {
            int[] values = [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(word =>
                int.TryParse(word, CultureInfo.InvariantCulture, out int value) ? value : throw new InvalidDataException($"line {number} of the doors: {word} is not a whole number"))];
            foreach (int face in values.Skip(1))
            {
                if (face < 0 || face >= faceCount)
                    throw new InvalidDataException($"line {number} of the doors: there is no triangle {face}");
                blocked.Add((values[0], face));
            }
        }

        return blocked;
    }

    /// <summary>
    /// Gives one number to triangles that are linked, directly or through others. Doors are
    /// ignored, so different regions rule a route out, but a shared one does not promise it.
    /// </summary>
    private static void MarkRegions(NavTriangle[] triangles)
    {
        var pending = new Stack<int>();
        for (int seed = 0; seed < triangles.Length; seed++)
        {
            for (pending.Push(seed); pending.TryPop(out int next);)
            {
                if (next < 0 || triangles[next].Region != 0)
                    continue;
                // 0 means not yet marked, hence the + 1. If only triangles 0 and 2 of three are
                // linked, the regions are 1, 2, 1.
                triangles[next].Region = seed + 1;
                foreach (int neighbour in triangles[next].Neighbours)
                    pending.Push(neighbour);
            }
        }
    }
}
