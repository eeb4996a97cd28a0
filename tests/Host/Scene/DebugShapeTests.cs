/*
 * Checks the debug boxes, actor markers and bolt lines that scripts and game code can draw. Shapes
 * are counted as children: free ones under DebugViewMgr, a marker given a transform under that
 * transform, and lines under their bolt. The game has to be stepped for a shape's time to run out.
 */
namespace Ostrel.Tests;

public sealed class DebugShapeTests : IDisposable
{
    private const string Shape = """{ "components": [{ "type": "MeshRenderer", "Mesh": "@builtin:Cylinder", "SharedMaterial": "@builtin:DefaultMaterial" }] }""";

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own game, which
    /// Dispose ends.
    /// </summary>
    private readonly TestGame _game = new TestGame()
        .File("bundles/debugview/debugviewbox/debugviewbox.prefab", Shape).File("bundles/debugview/debugviewboxline/debugviewboxline.prefab", Shape).Boot();

    private static Transform Shapes => DebugViewMgr.Instance.Transform;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Types 1 and 3 with half a second are still there after one second and gone after two. Type 2
    /// with duration 0 stays through both checks, and type 4 shows nothing even with 9 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 0.5, 1, 0)]
    [InlineData(2, 0, 1, 1)]
    [InlineData(3, 0.5, 1, 0)]
    [InlineData(4, 9, 0, 0)]
    public void AShapeStaysForItsTime(int type, double duration, int afterOneSecond, int afterTwo)
    {
        _game.Run($"uActor.ShowBox({type}, 1, 2, 127, {duration}, 30, 4)");

        Assert.Equal(afterOneSecond, _game.StepSeconds(1).Eval<int>("Ostrel.Engine.SceneObject.Find('DebugViewMgr').Transform.ChildCount"));
        Assert.Equal(afterTwo, _game.StepSeconds(1).Eval<int>("Ostrel.Engine.SceneObject.Find('DebugViewMgr').Transform.ChildCount"));
    }

    [Fact]
    public void MarkersSitOnTheFloorAndOneThatWentWithItsActorIsMadeAgain()
    {
        // Four high and centred on the origin, the floor has its top at y = 2, the height expected
        // of the marker.
        BoxCollider floor = new SceneObject { Layer = 11 }.AddComponent<BoxCollider>();
        floor.Size = new Vector3(20, 4, 20);
        SceneObject first = new(), second = new();
        uActor.DebugMesh("hero", first.Transform, 0, 0, 0, 0, 1);
        // The marker goes with its parent while the name hero stays in use, so the next call has
        // to make another.
        first.DestroyImmediate();

        uActor.DebugMesh("hero", second.Transform, 0, 0, 0, 0, 1);
        uActor.DebugMesh("hero", null, 1, 0, 0, 0, 1);
        // Has the same name and kind as the call before, so the one marker moves to x 3, z 4 and
        // takes the colour: 0xff8000 is red 255, green 128, blue 0.
        uActor.DebugMesh("hero", null, 1, 3, 4, 0xff8000, 1);
        _game.Step();

        Assert.Equal(1, second.Transform.ChildCount);
        Assert.Equal(1, Shapes.ChildCount);
        Shapes.GetChild(0).Position.ShouldBe(new Vector3(3, 2, 4));
        Shapes.GetChild(0).GetComponent<MeshRenderer>()!.SharedMaterial!.Color.ShouldBe(new Color(1, 0.5f, 0));
        _game.Run("uActor.DestroyActor('hero')").Step();
        Assert.Equal(0, second.Transform.ChildCount);
        Assert.Equal(0, Shapes.ChildCount);
    }

    [Fact]
    public void ABoxIsScaledByItsSizesAndTurnedByTheGamesUnitOfDirection()
    {
        _game.Run("uActor.ShowBox(3, 1, 2, 127, 1, 30, 4)").Step();

        Transform box = Shapes.GetChild(0);
        box.Position.ShouldBe(new Vector3(1.2f, 0.2f, 2.2f));
        box.LocalScale.ShouldBe(new Vector3(30, 4, 30));
        // A direction of 127 comes out as a half turn, facing -Z instead of +Z.
        box.Forward.ShouldBe(-Vector3.UnitZ);
    }

    [Fact]
    public void ABoltsLinesLastTheirTimeAndScriptsLinesNeedABolt()
    {
        _game.Run("uActor.DrawLine(Vector3.New(0, 0, 0), Vector3.New(1, 1, 1), Color.New(1, 0, 0), 5)");
        var bolt = new SceneObject("bolt").AddComponent<LightningBolt>();
        bolt.DrawLine(Vector3.Zero, new Vector3(0, 0, 4), Color.Red, 0.5f);
        bolt.DrawLine(Vector3.Zero, new Vector3(4, 0, 0), Color.Red, 1.5f);
        _game.Step();

        Assert.Equal(["node0", "node1"], Enumerable.Range(0, bolt.Transform.ChildCount).Select(i => bolt.Transform.GetChild(i).Name));
        LineRenderer line = bolt.Transform.GetChild(1).GetComponent<LineRenderer>()!;
        Assert.Equal(new Vector3(4, 0, 0), line.GetPosition(1));
        Assert.Equal(0.05f, line.StartWidth);
        Assert.Equal(0.02f, line.EndWidth);
        Assert.Equal(1, _game.StepSeconds(1).Eval<int>("Ostrel.Engine.SceneObject.Find('bolt').Transform.ChildCount"));
        Assert.Equal(0, _game.StepSeconds(1).Eval<int>("Ostrel.Engine.SceneObject.Find('bolt').Transform.ChildCount"));
        // The script's line was drawn before any bolt existed, so it is found neither here nor
        // among the bolt's nodes.
        Assert.Equal(0, Shapes.ChildCount);
    }
}
