/*
 * Measures walking and ray queries on large meshes: how point tests scale with the number of
 * triangles, what path searches allocate, how close their paths come to the shortest, and how a
 * raycast compares with testing each triangle. Meshes and query points are made before the clock
 * starts.
 */
using Ostrel.Native;

namespace Ostrel.Bench;

internal static class NavigationBench
{
    public static IEnumerable<Figure> Paths()
    {
        ObstacleField small = new(16, 0, 1), large = new(159, 0, 1);
        yield return Figure.Time("CanMove on 50,000 triangles, against 500", Measure.Compare(Probing(large), Probing(small), 1000), 2);

        var field = new ObstacleField(40, 0.8, 7);
        var mesh = new NavMesh(field.Mesh(), []);
        (Vector2 From, Vector2 To)[] trips = [.. Enumerable.Range(0, 200).Select(_ => (field.RandomPoint(), field.RandomPoint()))];
        yield return Figure.Count("200 path searches", Measure.Allocated(() =>
        {
            foreach ((Vector2 from, Vector2 to) in trips)
                mesh.FindPath(from, to, [], out _);
        }), "bytes");
        // Pairs each corner of a path with the next and adds up the distances: (0, 0), (3, 4), (3,
        // 10) gives 5 + 6 = 11. The mean may be 3 percent above the shortest.
        yield return Figure.Amount(
            "Mean path among obstacles, against the true shortest",
            trips.Average(trip => mesh.FindPath(trip.From, trip.To, [], out _).ToArray() is var path ? path.Zip(path[1..], Vector2.Distance).Sum() : 0),
            trips.Average(trip => field.Shortest(trip.From, trip.To)), "m", 1.03);

        static Action Probing(ObstacleField ground)
        {
            var probed = new NavMesh(ground.Mesh(), []);
            Vector2[] points = [.. Enumerable.Range(0, 1000).Select(_ => ground.RandomPoint())];
            return () => Array.ForEach(points, point => probed.CanMove(point, []));
        }
    }

    public static IEnumerable<Figure> Rays()
    {
        // 317 by 317 cells of two triangles make 200,978.
        const int Side = 318;
        using TestGame game = new TestGame().StartEngine();
        Vector3[] vertices = [.. Enumerable.Range(0, Side * Side).Select(i => new Vector3(i % Side, Noise.Perlin(i % Side / 9f, i / Side / 9f) * 8, i / Side))];
        // Skips the last column and row, which have no neighbour to form a cell with. Vertex 0
        // gives the triangles 0, 318, 1 and 1, 318, 319.
        int[] corners = [.. Enumerable.Range(0, Side * (Side - 1)).Where(i => i % Side < Side - 1).SelectMany(i => new[] { i, i + Side, i + 1, i + 1, i + Side, i + Side + 1 })];
        new SceneObject().AddComponent<MeshCollider>().Mesh = new Mesh { Vertices = vertices, Triangles = corners };
        var ray = new Ray(new Vector3(40, 30, 60), new Vector3(4, -1, 3));
        float nearest = float.MaxValue;
        // The limit of 0.01 demands a hundredth of the exhaustive time, which testing every
        // triangle could not reach.
        yield return Figure.Time("A ray against 200,000 triangles, against testing each", Measure.Compare(() => Physics.Raycast(ray, out _), () =>
        {
            for (int i = 0; i < corners.Length; i += 3)
                nearest = float.MinNumber(nearest, Intersections.EnterTriangle(ray.Origin, ray.Direction, vertices[corners[i]], vertices[corners[i + 1]], vertices[corners[i + 2]]));
        }), 0.01);
    }
}
