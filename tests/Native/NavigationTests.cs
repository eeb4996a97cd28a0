/*
 * Tests path finding at three levels: the triangle mesh directly, the same mesh through the uMap
 * script functions and the OstrelLuaDLL calls, and the waypoint graph of NodePathFind. Mesh routes
 * are checked against ObstacleField, which supplies the mesh and also answers what is clear and
 * how long the shortest way is. Waypoint routes are checked against PlainSearch, a slower search
 * kept here whose order of picks the real one must match exactly. The script tests boot a TestGame
 * with mesh files and read its log and errors afterwards.
 */
using Ostrel.Native;

namespace Ostrel.Tests;

public class NavigationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PathsAndStraightMovesStayOnTheGroundAndPathsAreNearlyShortest(int seed)
    {
        // The fixed seed makes each field and its forty routes repeatable.
        var field = new ObstacleField(20, 0.8, seed);
        var mesh = new NavMesh(field.Mesh(), []);
        List<float> excess = [];
        for (int i = 0; i < 40; i++)
        {
            // Every other route runs between vertices, where edges are met end on.
            (Vector2 start, Vector2 end) = (field.RandomPoint(), field.RandomPoint());
            (start, end) = i % 2 == 0 ? (start, end) : (Vector2.Round(start), Vector2.Round(end));
            Vector2[] path = [.. mesh.FindPath(start, end, [], out _)];

            Assert.Equal(start, path[0]);
            Assert.Equal(end, path[^1]);
            // Pairing the path with itself shifted by one gives its legs: three points make two
            // legs. Each leg must be clear in the field and also count as a straight move that
            // arrives on the mesh.
            Assert.All(path.Zip(path[1..]), leg => Assert.True(field.IsClear(leg.First, leg.Second), $"{leg} is blocked"));
            Assert.All(path.Zip(path[1..]), leg => Assert.Equal(LineMoveResult.Arrived, mesh.LineMove(leg.First, leg.Second, [], out _)));
            // This move ignores the path and heads straight for the end, so it may stop at an
            // obstacle. Wherever it stops must be reachable in a clear line and be ground that can
            // be stood on.
            mesh.LineMove(start, end, [], out Vector2 reached);
            Assert.True(field.IsClear(start, reached));
            Assert.True(mesh.CanMove(reached, []));
            // Rounding can make both ends the same vertex; the shortest way is then 0 and the
            // division would give NaN.
            if (start != end)
                excess.Add(path.Zip(path[1..], Vector2.Distance).Sum() / field.Shortest(start, end) - 1);
        }

        // The excess is a share of the shortest length: 10.2 against 10 gives 0.02. The average
        // may reach 3 percent, and the small negative bound leaves room for rounding.
        Assert.InRange(excess.Average(), -0.001, 0.03);
    }

    [Fact]
    public void ScriptsWalkACorridorWhoseDoorOpensAndCloses()
    {
        // Hall is a corridor along x that turns at cell (2, 0) into (2, 1), with (9, 9) as an
        // island. Its door 5 lists triangles 2 and 3, which lie in cell (1, 0), so closing it
        // stops a move at x = 1.
        using var game = new TestGame()
            .File("data/mesh/hall.bytes", ObstacleField.MeshOf([(0, 0), (1, 0), (2, 0), (2, 1), (9, 9)])).File("data/mesh/hall_door.bytes", "5, 2,3\r\n")
            .File("data/mesh/yard.bytes", "\uFEFF9,0,0\n1,1\n1,1\nv 0 0 0\nv 1 0 0\nv 1 0 1\nf 1 2 3\n")
            .Boot("function at(x, z) return Vector3.New(x, 7, z) end");

        // Loading yard while hall is loaded changes nothing: the offset stays 1.5 until
        // ReleaseMapPathing, after which the same load gives 9. A door added twice opens with one
        // removal, so doors are not counted. The path to (2.5, 1.9) has three points because it
        // bends at the corner (2, 1), and its points have height 0 although at passes 7.
        game.Run("""
            assert(not uMap.CanMove(at(0.5, 0.5)))
            assert(uMap.GetMapInfo() == nil)
            assert(uMap.mapLineMove(at(0, 0), at(1, 1), nil, nil) == -2)
            uMap.mapName = "hall"; uMap.LoadMapPathing(3)
            assert(uMap.GetMapInfo().OffsetX == 1.5)
            assert(uMap.GetMapInfo().Width == 7)
            assert(uMap.CanMove(1.5, 0.5) == 1)
            uMap.mapName = "yard"; uMap.LoadMapPathing(4)
            assert(uMap.GetMapInfo().OffsetX == 1.5)
            assert(uMap.CanMove(1.5, 0.5) == 1)
            uMap.mapName = "hall"
            local path = uMap.Pathing(at(0.5, 0.5), at(2.5, 1.9))
            assert(path.Count == 3)
            assert(path[1] == Vector3.New(2, 0, 1))

            uMap.AddDoor(5); uMap.AddDoor(5)
            local result, x, z = uMap.mapLineMove(at(0.5, 0.5), at(2.5, 0.5), nil, nil)
            assert(result == 0)
            assert(x == 1)
            assert(z == 0.5)
            assert(uMap.CanMove2(1.5, 0.5) == 0)
            assert(uMap.Pathing(at(0.5, 0.5), at(2.5, 0.5)) == nil)
            uMap.RemoveDoor(5)
            assert(uMap.mapLineMove(at(x, z), at(2.5, 0.5), nil, nil) == 1)
            assert(not (uMap.Pathing(at(0 / 0, 0), at(1, 0)) or uMap.Pathing(at(1, 0), at(1 / 0, 0)) or uMap.Pathing(at(1, 0), at(9.5, 9.5))))
            uMap.ReleaseMapPathing()
            assert(uMap.CanMove(0.5, 0.5) == 0)
            assert(uMap.GetMapInfo() == nil)
            uMap.mapName = "yard"; uMap.LoadMapPathing(4)
            assert(uMap.GetMapInfo().OffsetX == 9)
            assert(uMap.CanMove(0.7, 0.2) == 1)
            assert(uMap.CanMove(1.5, 0.5) == 0)
            """);

        // The digit stands ninth from the end of the line. The four failed Pathing calls log in
        // turn: 4 for the closed door, 2 for a start that is NaN, 3 for an infinite end and 4 for
        // the island.
        Assert.Equal(["4", "2", "3", "4"], game.Log.Where(line => line.Contains("寻路出错")).Select(line => line[^9..^8]));
    }

    [Fact]
    public void AMapKeepsSceneVariablesUntilItIsReleasedOrTheLibraryEnds()
    {
        using var game = new TestGame().Boot("");
        byte[] cell = ObstacleField.MeshOf([(0, 0)]);
        // Map 3 is not loaded yet, so the variable is refused with 0. This adds no error, as the
        // single one expected below belongs to the null name.
        Assert.Equal(0, OstrelLuaDLL.zr_SetSceneVar_v2(3, "weather", "rain"));
        Assert.Equal(1, OstrelLuaDLL.zr_PFLoadMesh("hall", 3, cell, []));

        Assert.Equal(1, OstrelLuaDLL.zr_SetSceneVar_v2(3, "weather", "雨"));
        Assert.Equal(1, OstrelLuaDLL.zr_SetSceneVar_v2(3, "weather", "snow"));
        Assert.Equal(0, OstrelLuaDLL.zr_SetSceneVar_v2(3, null!, "fog"));
        Assert.Equal("snow", OstrelLuaDLL.zr_PFGetSceneVar_v2(3, "weather"));
        Assert.Null(OstrelLuaDLL.zr_PFGetSceneVar_v2(3, "night"));
        Assert.StartsWith("The scene variable \"\" of the map 3 cannot be handed to the path finder: ", Assert.Single(game.TakeErrors()));

        // Loading the same map number again starts it without its variables.
        OstrelLuaDLL.zr_PFLoadMesh("hall", 3, cell, []);
        Assert.Null(OstrelLuaDLL.zr_PFGetSceneVar_v2(3, "weather"));
        // Set again so that the null read at the end shows the effect of the exit and not of the
        // reload.
        OstrelLuaDLL.zr_SetSceneVar_v2(3, "weather", "rain");
        OstrelLuaDLL.zr_ForLua_Exit();
        Assert.Equal(0, OstrelLuaDLL.zr_PFCanMove(3, 0.5f, 0.5f, []));
        Assert.Null(OstrelLuaDLL.zr_PFGetSceneVar_v2(3, "weather"));
    }

    /// <summary>
    /// Vertices in a face are numbered from 1, so with one vertex the face 1 2 3 fails at vertex 2.
    /// Triangles in a door line are numbered from 0: "1,1" is door 1 with triangle 1, which a mesh
    /// of one triangle does not have.
    /// </summary>
    [Theory]
    [InlineData("1,2,3\n", "", "header")]
    [InlineData("1,2,3\n4,5\n6,7\nv 0 0 0\nf 1 2 3", "", "line 5 of the mesh: there is no vertex 2")]
    [InlineData("1,2,3\n4,5\n6,7\nv 0 0 NaN", "", "NaN is not a coordinate")]
    [InlineData("1,2,3\n4,5\n6,7\nv 0 0 0\nv 1 0 1\nf 1 2 2", "", "no triangle with an area")]
    [InlineData("1,2,3\n4,5\n6,7\nv 0 0 0\nv 1 0 1\nv 1 0 0\nf 1 2 3", "1,1", "there is no triangle 1")]
    public void AMalformedMeshIsReportedAndDoesNotCountAsLoaded(string mesh, string doors, string expected)
    {
        using var game = new TestGame().File("data/mesh/bad.bytes", "\uFEFF" + mesh).File("data/mesh/bad_door.bytes", doors)
            .Boot("uMap.mapName = 'bad'; uMap.LoadMapPathing(1); assert(uMap.GetMapInfo() == nil)");

        // Exactly one error names the file, whichever part was malformed; the detail is looked for
        // in the log.
        Assert.StartsWith("mesh/bad.bytes", Assert.Single(game.TakeErrors()));
        Assert.True(game.Logged(expected));
    }

    [Fact]
    public void AreaFilesSkipBadLinesAndScriptsCanSearchTheAreas()
    {
        // The first line holds the flag and each later line an area. The short line is skipped
        // with an error and the blank one silently, which leaves two areas. The point (0, 1) lies
        // on the left edge of the first and does not count as inside. A file with bare line feeds,
        // one with a word for a number and one with only a byte order mark raise a Lua error,
        // while a missing file gives nil.
        using var game = new TestGame().File("data/mesh/pk", "\uFEFF3\r\n0,4,0,2\r\n1,2,3\r\n\r\n10,20,0,5\r\n").File("data/mesh/unix", "\uFEFF3\n0,4,0,2\n")
            .File("data/mesh/word", "\uFEFF3\r\n0,4,x,2\r\n").File("data/mesh/bare", "\uFEFF").Boot("""
            local info = uMap.LoadPKAreaInfo("pk")
            assert(info.eAreasFlag == 3)
            assert(info.lstAreas.Count == 2)
            assert(not info.lstAreas[0]:PosInRect(Vector3.New(0, 0, 1)))
            assert(info.lstAreas:Find(System.Predicate_PKAreaInfo_PKAreaUnit(function(area) return area:PosInRect(Vector3.New(12, 0, 1)) end)).top == 5)
            info.lstAreas:Sort(function(a, b) return b.left - a.left end)
            assert(info.lstAreas[0].left == 10)
            assert(uMap.LoadPKAreaInfo("none") == nil)
            assert(uMap.LoadPKAreaInfo("") == nil)
            for _, name in ipairs({ "unix", "word", "bare" }) do assert(not pcall(uMap.LoadPKAreaInfo, name), name) end
            """);

        Assert.Equal(["The area line \"1,2,3\" is skipped: an area is four numbers, left,right,bottom,top.", "uMap.LoadPKAreaInfo was given no file name: name the area file under mesh/."], game.TakeErrors());
        Assert.True(game.Logged("error pk info.") && game.Logged("missed pk area file."));
    }

    [Fact]
    public void TheWaypointSearchFollowsALongChainAndEndsWhereThereIsNoRoute()
    {
        const int Count = 30_000;
        // Nodes 0 to 29,999 form a chain linked both ways. Node 30,000 exists but has no link in
        // either direction, so a search for it must use up the whole chain and then end.
        var nodes = Enumerable.Range(0, Count + 1).ToDictionary(key => (ushort)key, key => new NodePathFind.Node
        {
            idx = (ushort)key,
            pos = new Vector3(key, 0, key % 2),
            neighbors = [.. new[] { key - 1, key + 1 }.Where(other => other is >= 0 and < Count && key < Count).Select(other => (ushort)other)],
        });
        var search = new NodePathFind();
        search.Init(nodes);

        search.PathFind(5, Count - 1, out List<NodePathFind.Node> road);
        search.PathFind(5, Count, out List<NodePathFind.Node> none);

        // The range starts at 5 and has Count - 5 members, so it ends at 29,999, the goal.
        Assert.Equal(Enumerable.Range(5, Count - 5), road.Select(node => (int)node.idx));
        Assert.Empty(none);
    }

    [Fact]
    public void TheWaypointSearchClosesADeadEndAndStopsAtANeighbourThatTheGoalLists()
    {
        // 1 links to the dead end 2 one way. 2 looks the more promising, and 3 is the goal's only neighbour.
        Dictionary<ushort, NodePathFind.Node> nodes = new()
        {
            [1] = new() { idx = 1, pos = Vector3.Zero, neighbors = [2, 3] },
            [2] = new() { idx = 2, pos = new Vector3(0, 0, 1) },
            [3] = new() { idx = 3, pos = new Vector3(1, 0, 5), neighbors = [1, 4] },
            [4] = new() { idx = 4, pos = new Vector3(0, 0, 10), neighbors = [3] },
        };
        var search = new NodePathFind();
        search.Init(nodes);

        // Node 2 is 1 away from the start and 9 from the goal, estimate 10; node 3 is about 5.1
        // from both, estimate 10.2. So 2 is picked first, proves a dead end and is closed, and
        // then 3 is picked.
        search.PathFind(1, 4, out List<NodePathFind.Node> road);

        Assert.Equal([1, 3, 4], road.Select(node => (int)node.idx));
        // The search stops on the neighbour of the goal, so findPoint is 3 and not 4.
        Assert.Equal(nodes[3], search.findPoint);
        // The best neighbour noted for node 1 is still 2: closing the dead end does not revise it.
        Assert.Equal(nodes[2], nodes[1].nextGrid);
        Assert.Equal(nodes[1], nodes[3].preGrid);
        Assert.Equal([nodes[1], nodes[4]], nodes[3].nodes);
        Assert.Equal(new Vector2(1, 5), nodes[3].posXZ);
    }

    /// <summary>Graphs with one-way links, dead ends and, on a small grid, many equal estimates; the open list is kept in blocks.</summary>
    [Fact]
    public void TheWaypointSearchTakesNodesInTheOrderOfAPlainOpenList()
    {
        var random = new Random(7);
        int routes = 0;
        for (int round = 0; round < 300; round++)
        {
            // Even rounds place up to 399 nodes on 16 positions, which makes equal estimates
            // common; odd rounds spread them over 900.
            int count = random.Next(2, 400), side = round % 2 == 0 ? 4 : 30;
            Dictionary<ushort, NodePathFind.Node> nodes = Enumerable.Range(0, count).ToDictionary(key => (ushort)key, key => new NodePathFind.Node
            {
                idx = (ushort)key,
                pos = new Vector3(random.Next(side), 0, random.Next(side)),
            });
            foreach (NodePathFind.Node node in nodes.Values)
            {
                foreach (ushort other in Enumerable.Range(0, random.Next(5)).Select(_ => (ushort)random.Next(count)))
                {
                    node.neighbors.Add(other);
                    // Three links in four also get their way back, the rest stay one-way. Repeated
                    // links and links of a node to itself can occur.
                    if (random.Next(4) > 0)
                        nodes[other].neighbors.Add(node.idx);
                }
            }

            var search = new NodePathFind();
            search.Init(nodes);
            // The five queries share one search and its nodes, so marks left by one query must not
            // affect the next.
            for (int query = 0; query < 5; query++)
            {
                (ushort from, ushort to) = ((ushort)random.Next(count), (ushort)random.Next(count));
                search.PathFind(from, to, out List<NodePathFind.Node> road);
                // Whole routes are compared, not lengths, so breaking a tie differently from
                // PlainSearch shows up as a failure.
                Assert.Equal(PlainSearch(nodes, from, to), road.Select(node => node.idx));
                routes += road.Count > 0 ? 1 : 0;
            }
        }

        // Of the 1,500 searches, most find a route and some do not.
        Assert.InRange(routes, 750, 1499);
    }

    [Fact]
    public void AWaypointLinkToNoNodeIsLoggedOnceAndNeighboursAreADirectRoute()
    {
        using TestGame game = new TestGame().StartEngine();
        // Node 9 does not exist. Node 1 links to it, and the log line about it must appear once
        // although several calls below use node 1.
        Dictionary<ushort, NodePathFind.Node> nodes = new()
        {
            [1] = new() { idx = 1, pos = new Vector3(0, 0, 0), neighbors = [2, 9] },
            [2] = new() { idx = 2, pos = new Vector3(3, 4, 0), neighbors = [3] },
            [3] = new() { idx = 3, pos = new Vector3(3, 4, 7) },
        };
        var search = new NodePathFind();
        search.Init(nodes);

        search.PathFind(1, 2, out List<NodePathFind.Node> adjacent);
        search.PathFind(1, 3, out List<NodePathFind.Node> across);
        search.PathFind(3, 1, out List<NodePathFind.Node> back);

        // A route's last step must be listed by the goal, and 3 lists nothing; the search ends all the same.
        Assert.Equal([1, 2], adjacent.Select(node => (int)node.idx));
        Assert.Empty(across);
        Assert.Empty(back);
        // ShortestPath walks links against their direction: neither 3 nor 2 lists a way back, yet
        // the route 3, 2, 1 is found.
        search.ShortestPath(3, 1, out List<NodePathFind.Node> undirected);
        Assert.Equal([3, 2, 1], undirected.Select(node => (int)node.idx));
        // The offset (3, 4, 0) gives 5, so height counts here. Distance covers direct links only,
        // in either direction: 1 to 3 is INF although a route leads through 2.
        Assert.Equal(5, search.Distance(1, 2));
        Assert.Equal(5, search.Distance(2, 1));
        Assert.Equal(NodePathFind.INF, search.Distance(1, 3));
        Assert.Equal(0, search.Distance(3, 3));
        Assert.Single(game.Log, line => line.StartsWith("start: 1 to: 9 error: ", StringComparison.Ordinal));
    }

    /// <summary>The search as a list that is scanned from its start for every place and every pick.</summary>
    private static List<ushort> PlainSearch(Dictionary<ushort, NodePathFind.Node> graph, ushort start, ushort goal)
    {
        // Before is the node that a node was reached from, Best its most promising neighbour, Real
        // the length travelled and Hope the straight distance to the goal. A null Best marks a
        // node that is still to be expanded.
        Dictionary<ushort, (ushort? Before, ushort? Best, float Real, float Hope)> state = graph.Keys.ToDictionary(key => key, _ => ((ushort?)null, (ushort?)null, 0f, 0f));
        List<ushort> open = [];
        if (Neighbours(start).Contains(goal))
            return [start, goal];
        Expand(start);
        // Takes the first entry in the list that is not expanded yet. FindIndex gives -1 when none
        // is left, which ends the loop without a route.
        while (open.FindIndex(key => state[key].Best is null) is >= 0 and int pick)
        {
            ushort picked = open[pick];
            // The goal's own links decide the end, so a one-way link into the goal is not enough
            // unless it leads straight from the start.
            if (Neighbours(goal).Contains(picked))
            {
                List<ushort> road = [goal];
                // Walks back from the picked node and leaves the start out. With goal 4, picked 3
                // and start 1 the list is 4, 3, and the return turns it into 1, 3, 4. The bound on
                // the count ends the walk if the Before links form a ring.
                for (ushort? step = picked; step is ushort at && at != start && road.Count <= graph.Count; step = state[at].Before)
                    road.Add(at);
                return [start, .. Enumerable.Reverse(road)];
            }

            Expand(picked);
        }

        return [];

        void Expand(ushort from)
        {
            foreach (ushort next in Neighbours(from))
            {
                float travelled = state[from].Real + Flat(from, next);
                if (!open.Contains(next))
                {
                    // Best is kept, so a start that is reached again through a back link enters
                    // the list as already expanded.
                    state[next] = (from, state[next].Best, travelled, Flat(next, goal));
                    // The new node goes before the first entry that is not smaller, so among equal
                    // estimates the latest comes first.
                    int place = open.FindIndex(key => !(Estimate(key) < Estimate(next)));
                    open.Insert(place < 0 ? open.Count : place, next);
                }
                else if (travelled < state[next].Real)
                {
                    // A shorter way clears Best, so the node is expanded again, but it keeps its
                    // old place in the list even though its estimate fell.
                    state[next] = (from, null, travelled, state[next].Hope);
                }

                // The strict comparison lets the neighbour listed first win a tie.
                if (state[from].Best is not ushort best || Estimate(next) < Estimate(best))
                    state[from] = state[from] with { Best = next };
            }

            // Best is still null only when there is no neighbour. Such a dead end must leave the
            // list, or the loop would pick it again forever.
            if (state[from].Best is null)
                open.Remove(from);
        }

        // Links to nodes that are not in the graph are dropped.
        List<ushort> Neighbours(ushort key) => [.. graph[key].neighbors.Where(graph.ContainsKey)];
        // Only X and Z count; height is ignored.
        float Flat(ushort a, ushort b) => Vector2.Distance(new(graph[a].pos.X, graph[a].pos.Z), new(graph[b].pos.X, graph[b].pos.Z));
        float Estimate(ushort key) => state[key].Real + state[key].Hope;
    }
}
