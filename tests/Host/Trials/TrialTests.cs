/*
 * Exercises small trial and tool components from outside, through the state they leave in the
 * scene. Each test starts its own TestGame, either with a bare engine where it builds the objects
 * by hand, or from the sample project, where a script opens a prepared stage. Control then goes
 * back and forth: the test changes a field, sends input or calls a method, steps some frames so
 * that the components can run, and asserts positions, meshes, materials or logged errors.
 * Components read input and fields during a step, so an assertion that follows a change usually
 * needs a step between them.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class TrialTests
{
    /// <summary>
    /// The text holds three records with mixed line ends and a blank line between two of them. A
    /// record is an id line, a mount line, a line that starts with the point count and the speed,
    /// and then that many points. Record 8 has a count of zero and so no points. Records 7 and 8
    /// leave out the later mount fields and get walkType 0 and hideUI 1, while record 9 gives 3 and
    /// 0. The mount id 9000000000 does not fit in 32 bits.
    /// </summary>
    [Fact]
    public void AFlightTextBecomesPathsAndAMalformedOneLeavesThemAlone()
    {
        using TestGame game = new TestGame().StartEngine();
        Stage.AddCamera();
        var editor = new SceneObject().AddComponent<FlyPathLogicEditor>();
        editor.data = new TextAsset([.. "7\r\n9000000000,2\r\n2,5,99\r\n0,0,0,1\r\n0,0,20,1\r\n\r\n8\n1,1\n0,1,1\n9\n1,1,3,0\n3,5,99,1\n0,0,0,9\n1,0,0,2\n2,0,0,3"u8]);
        editor.ShowPath();
        // The second call must replace the paths of the first; if it added to them, the list below
        // would hold six entries instead of three.
        editor.ShowPath();
        CameraPathBezierAnimator[] paths = editor.SceneObject.GetComponentsInChildren<CameraPathBezierAnimator>();
        Assert.Equal([("7", 9000000000, 0, 1), ("8", 1, 0, 1), ("9", 1L, 3, 0)], paths.Select(path => (path.Name, path.mountId, path.walkType, path.hideUI)));
        // Path 7 is 20 long at speed 5, which takes 4 seconds. The length of a curve is
        // approximated, hence the wider tolerance.
        Assert.Equal(4, paths[0].pathTime, 0.05f);
        // Path 9 ends its third line with 1 and takes its time from the points: 2 + 3 = 5. The 9
        // on the first point does not count, as no stretch leads up to it.
        Assert.Equal(5, paths[2].pathTime, 0.001f);

        editor.Fly(7);
        // Two seconds at speed 5 bring the camera to z = 10, halfway along path 7.
        game.StepSeconds(2);
        Camera.Main!.Transform.Position.ShouldBe(new Vector3(0, 0, 10), 0.3f);

        // The fifth line has two numbers where a point needs more. The error names the asset and
        // the line, and the three paths built earlier stay in place because the faulty text
        // replaces nothing.
        editor.data = new TextAsset([.. "1\n1,1\n2,5,5\n0,0,0,1\n0,0"u8]) { Name = "torn" };
        editor.ShowPath();
        Assert.Matches("torn.*line 5", Assert.Single(game.TakeErrors()));
        Assert.Equal(3, editor.Transform.ChildCount);
    }

    /// <summary>
    /// A map point becomes a scene point by (point - UIOffset) * UIScale + SceneOffset, and the
    /// height comes from the ground found there. The click at (20, 10) gives x = (20 - 5) * 2 + 100
    /// = 130 and z = 10 * 2 + 200 = 220.
    /// </summary>
    [Fact]
    public void TheLevelMapMarksTheGroundUnderAClickAndFindsAnAreasCorners()
    {
        using TestGame game = new TestGame().StartEngine();
        // The slab is 1 thick around y = 4, so its top, where the marker must land, is at 4.5.
        AddSlab(new Vector3(130, 4, 220), 0);
        Image map = Ui.AddCanvas().AddImage(Color.White, 0, 0, 100, 100);
        var tool = map.With<LevelMapTool>();
        tool.UIOffset = new(5, 0);
        tool.UIScale = new(2, 2);
        tool.SceneOffset = new(100, 0, 200);
        tool.markCube = new SceneObject();
        // The tool finds the area by name, so the image and areaName must carry the same text.
        map.AddImage(Color.White, 10, 0, 10, 10).Name = tool.areaName = "Camp";
        Vector3 origin = map.Transform.Position;
        // The step comes first so that the tool and the canvas have run once before the click
        // arrives.
        game.Step().Click(origin.X + 20, origin.Y + 10);
        tool.CreateCube();
        tool.markCube.Transform.Position.ShouldBe(new Vector3(130, 4.5f, 220));
        tool.CalcuteAreaWorldPosition();
        tool.topRightPoint.ShouldBe(new Vector3(130, 4.5f, 220));
        // The area's left edge at 10 gives x = (10 - 5) * 2 + 100 = 110. The slab covers x from
        // 125 to 135, so no ground lies under this corner and its height stays 0.
        tool.bottomLeftPoint.ShouldBe(new Vector3(110, 0, 200));

        Image line = map.AddImage(Color.White);
        line.Name = "line";
        map.Sprite = new Sprite(new Texture2D(64, 32));
        // ApplyValues moves the child called "line" to UIOffset.X. Reset undoes that and sizes the
        // map to its 64 by 32 sprite, with the line as high as the map.
        tool.ApplyValues();
        Assert.Equal(5, line.Transform.LocalPosition.X);
        tool.Reset();
        Assert.Equal(new Vector2(64, 32), map.Rectangle.Size);
        Assert.Equal(32, line.Rectangle.Height);
        Assert.Equal(0, line.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Ten frames of walking cover one unit along an axis. W with A moves a full unit on both axes,
    /// and W with S cancels out. D alone is refused, because the first step to the right would
    /// enter the forbidden slab.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.W, Key.A }, -1, 1)]
    [InlineData(new[] { Key.W, Key.S }, 0, 0)]
    [InlineData(new[] { Key.D }, 0, 0)]
    public void TheTrialPlayerWalksOnlyOnWalkableGround(Key[] keys, float x, float z)
    {
        using TestGame game = new TestGame().File("ostrel.json", """{ "layers": { "TerrainWalkable": 20, "TerrainNotWalkable": 21 } }""").StartEngine();
        AddSlab(new Vector3(0, -0.5f, 0), 20);
        // This slab spans x from 0.05 to 10.05 and hangs above the floor. The walker at x = 0
        // stands just outside it, so W and A stay free while D is blocked, even though walkable
        // floor lies below.
        AddSlab(new Vector3(5.05f, 3, 0), 21);
        Transform walker = new SceneObject().AddComponent<TestPlayerMove>().Transform;
        // The keys go down once and stay down, so the ten frames that follow all see them held.
        game.Step().Devices.Send(input => Array.ForEach(keys, key => input.SetKey(key, true)));
        game.Step(10);
        walker.Position.ShouldBe(new Vector3(x, 0, z));
    }

    /// <summary>
    /// Quality 3 gives 400 streaks and quality 2 gives 200, with four vertices to a streak. The box
    /// starts at height 15 and falls at 23 a second, so ten frames, or 0.2 seconds, bring it to
    /// 10.4.
    /// </summary>
    [Theory]
    [InlineData(3, 400)]
    [InlineData(2, 200)]
    public void RainThinsAtLowQualityAndFallsInALoop(int quality, int streaks)
    {
        using TestGame game = new TestGame().StartEngine();
        // The level must be set before the box exists, since the number of streaks is fixed when
        // its mesh is built.
        Quality.Level = quality;
        var box = new SceneObject().AddComponent<RainBox>();
        RainManager manager = new SceneObject().AddComponent<RainManager>();
        box.Transform.SetParent(manager.Transform);
        game.Step(10);
        Assert.Equal(streaks * 4, box.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
        Assert.Equal(15 - 23 * 0.2f, box.Transform.Position.Y, 0.01f);

        // A block keeps the speed and heights that its streaks were laid out for.
        manager.fallingSpeed = 0;
        game.Step(10);
        Assert.Equal(15 - 23 * 0.4f, box.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void AttachmentsAreReadLineByLineAndFaultsAreNamed()
    {
        using TestGame game = new TestGame().File("parts.txt", "Hand|sword|1,2,3|0,0,0,1\r\nTail|hat|0,0,0|0,0,0,1\nHand|hat|x\nHand|hat|0,0,0|0,0,0,1").StartEngine();
        SceneObject root = new("Knight"), hand = new("Hand"), sword = new(), hat = new();
        // Bones are looked up among those of the skinned renderer, so the hand need not be a child
        // of the root.
        root.AddComponent<SkinnedRenderer>().Bones = [hand.Transform];
        var avatar = new AvaterSystem(root);
        avatar.AddPartFromFile(Path.Combine(game.Source, "parts.txt"), new Dictionary<string, SceneObject> { ["sword"] = sword, ["hat"] = hat });
        Assert.Equal(hand.Transform, sword.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), sword.Transform.LocalPosition);
        Assert.Null(hat.Transform.Parent);
        Assert.Collection(game.TakeErrors(), error => Assert.Contains("Tail", error), error => Assert.Matches("parts.txt.*line 3", error));
        avatar.RemovePart(sword);
        Assert.Null(sword.Transform.Parent);
    }

    /// <summary>
    /// Automatic keys continue after the highest key in use: 1 in an empty graph, then 8 after the
    /// explicit 7. The points at height 99 are out of the camera's view, which leaves the 7 at the
    /// origin as the one digit in the picture.
    /// </summary>
    [Fact]
    public void WaypointsAreNumberedDrawnWithTheirKeyAndLinkedOnce()
    {
        TestFonts.RequireSystemFont();
        using TestGame game = new TestGame { Gpu = true }
            .File("builtin/Prefab/WayPoint.prefab", """{ "components": [{ "type": "TextRenderer", "size": 6 }] }""").StartEngine();
        Stage.AddCamera();
        var graph = new SceneObject().AddComponent<WayPointDataManager>();
        WayPoint first = graph.CreateAutoKey(new Vector3(0, 99, 0)), seventh = graph.Create(7, Vector3.Zero);
        Assert.Equal(1, first.Key);
        Assert.Equal(8, graph.CreateAutoKey(new Vector3(0, 99, 0)).Key);
        first.AddPoint(seventh, addReverse: true);
        // This link exists already through addReverse on the line before, so neither side may gain
        // a second entry.
        seventh.AddPoint(first, addReverse: true);
        Assert.Equal([seventh], first.m_Links);
        graph.mListPoints[2].AddPoint(first, addReverse: true);
        // Destroying the third point must also take it out of the list and out of the links of the
        // first, or DrawLinks would meet a dead object.
        graph.mListPoints[2].SceneObject.DestroyImmediate();
        List<(Vector3, Vector3)> lines = [];
        // The callback creates a waypoint while the links are being walked, which would throw if
        // DrawLinks enumerated the live list. The pair is linked both ways but must be drawn once.
        graph.DrawLinks((from, to) =>
        {
            lines.Add((from, to));
            graph.CreateAutoKey(Vector3.One);
        });
        Assert.Equal([(first.Transform.Position, Vector3.Zero)], lines);
        Assert.Equal(2, graph.mCompareList.Count);
        Assert.Equal(3, graph.mListPoints.Count);
        // The point made in the callback goes before the picture is taken, or its digit would be
        // drawn too.
        graph.mListPoints[2].SceneObject.DestroyImmediate();
        // Called directly, this removes the links to the point while its object stays alive, so
        // the 7 is still there to be drawn.
        seventh.OnDestory();
        Assert.Empty(first.m_Links);

        // The bar of an upright 7 is at its top.
        Texture2D picture = game.Step().Draw();
        // Counts the bright pixels of each row and drops the empty rows. Rows run from the bottom
        // up, so ink[^2] lies near the top, in the bar, and ink[1] near the foot, in the stem.
        int[] ink = [.. picture.Pixels.ToArray().Chunk(picture.Width).Select(row => row.Count(pixel => pixel.R > 128)).Where(count => count > 0)];
        Assert.True(ink[^2] > 2 * ink[1]);
    }

    /// <summary>
    /// The controller is given the camera and nothing else, so it has to find the figure under the
    /// pointer and the back button by itself. Hovering enlarges the figure to 1.2, and a press
    /// starts a flight that ends within 1.2 seconds. The back button is shown after the flight, and
    /// clicking it returns the camera to its start at (0, 0, -10).
    /// </summary>
    [Fact]
    public void ChoosingACharacterFliesTheCameraToItAndBack()
    {
        using TestGame game = new TestGame().StartEngine();
        SceneObject camera = Stage.AddCamera().SceneObject, figure = new SceneObject().AddComponent<BoxCollider>().SceneObject, back = new("back");
        back.AddComponent<Button>();
        new SceneObject().AddComponent<SelectCharacterLogicController>().MainCamera = camera;
        game.Devices.MoveTo(new Vector2(80, 60));
        game.Step(2);
        Assert.Equal(1.2f, figure.Transform.LocalScale.X);
        Assert.False(back.ActiveSelf);
        game.Devices.Press();
        // The button stays down for two frames so that the press is seen before it is released.
        game.Step(2).Devices.Release();
        game.StepSeconds(1.2);
        camera.Transform.Position.ShouldBe(new Vector3(0, 1, 3));
        Assert.True(back.ActiveSelf);
        back.GetComponent<Button>()!.Clicked.Raise();
        game.StepSeconds(1.2);
        camera.Transform.Position.ShouldBe(new Vector3(0, 0, -10));
    }

    /// <summary>
    /// The mesh is a unit cube around its centre: a corner dotted with an outward normal gives 0.5,
    /// and an inward one would give -0.5. The size 2 is therefore not in the vertices.
    /// </summary>
    [Fact]
    public void ADebugBoxIsYellowWithItsFacesOutwards()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera();
        Mesh mesh = DebugObjectSystem.GetInstance().CreateBox(Vector3.Zero, 2).GetComponent<MeshRenderer>()!.Mesh!;
        Assert.All(mesh.Vertices.Zip(mesh.Normals), corner => Assert.Equal(0.5f, Vector3.Dot(corner.First, corner.Second)));
        Assert.True(game.Draw().At(Vector3.Zero) is { R: > 0.1f, G: > 0.1f, B: 0 });
        DebugObjectSystem.GetInstance().ClearMesh();
        Assert.Null(SceneObject.Find("debugObject"));
    }

    /// <summary>
    /// Whether the box is seen is known only once a frame is drawn, hence the Draw after the steps.
    /// At z = -10 the camera faces the box, and at z = 100 it looks away from it. The third round
    /// shows that a disabled box can wake again.
    /// </summary>
    [Fact]
    public void ASplashBoxIsEnabledOnlyWhileItIsSeen()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Camera camera = Stage.AddCamera();
        var box = new SceneObject().AddComponent<RainsplashBox>();
        box.Transform.SetParent(new SceneObject().AddComponent<RainsplashManager>().Transform);
        box.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Weather/Rain");
        foreach (bool seen in new[] { true, false, true })
        {
            camera.Transform.Position = new Vector3(0, 0, seen ? -10 : 100);
            game.Step(3).Draw();
            Assert.Equal(seen, box.Enabled);
        }
    }

    [Fact]
    public void TheParticleCounterFollowsItsObjectAndTakesItsTextAlongWhenDisabled()
    {
        using TestGame game = new TestGame().Boot("");
        Camera view = Stage.AddCamera(), ui = GameWorld.Instance!.uiCamera!;
        var emitter = new SceneObject().AddComponent<ParticleEmitter>();
        var counter = emitter.SceneObject.AddComponent<ParticleDebug>();
        Label text = counter.m_text = new SceneObject().AddComponent<Label>();
        counter.Transform.Position = new Vector3(2, 1, 0);
        game.Step();
        // Stopping and clearing first removes particles emitted so far, so the count is exactly
        // the seven emitted next.
        emitter.Stop();
        emitter.Clear();
        emitter.Emit(7);
        game.Step();
        // The label and the object are seen by different cameras, so they are compared as screen
        // points, without their depths.
        Assert.Equal("7", text.Text);
        (ui.WorldToScreenPoint(text.Transform.Position) with { Z = 0 }).ShouldBe(view.WorldToScreenPoint(counter.Transform.Position) with { Z = 0 }, 0.1f);
        counter.Enabled = false;
        game.Step();
        Assert.False(text.IsAlive());
    }

    /// <summary>
    /// Each object's renderers receive the other's position and, as fourth number, the radius times
    /// the other's scale: 2 * 3 = 6 for the first and 2 * 1 = 2 for the second. Children are
    /// included, and a renderer without a material, like the bare one, is passed over.
    /// </summary>
    [Fact]
    public void EachOfTwoCuttingObjectsTellsTheOthersMaterialsItsCircleAndThePostTestFeedsItsFields()
    {
        using TestGame game = new TestGame().StartEngine();
        var cut = new SceneObject().AddComponent<TestCircleCut>();
        (cut.obj1, cut.obj2, cut.radius) = (new SceneObject().Transform, new SceneObject().Transform, 2);
        (cut.obj1.Position, cut.obj2.Position, cut.obj2.LocalScale) = (new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(3));
        MeshRenderer first = cut.obj1.SceneObject.AddComponent<MeshRenderer>(), bare = new SceneObject().AddComponent<MeshRenderer>();
        MeshRenderer second = new SceneObject().AddComponent<MeshRenderer>();
        (first.SharedMaterial, second.SharedMaterial) = (Material.Default, Material.Default);
        (bare.Transform.Parent, second.Transform.Parent) = (cut.obj1, cut.obj2);
        RawImage screen = Ui.AddCanvas().SceneObject.AddComponent<RawImage>();
        screen.Material = new Material(Material.Default);
        TestScreenPost post = screen.SceneObject.AddComponent<TestScreenPost>();
        // One step runs with the initial values, so the next shows that fields changed later still
        // reach the material.
        game.Step();
        (post._Sclae, post._DirectionBlur) = (0.25f, 3);
        game.Step();

        Assert.Equal([4, 5, 6, 6], first.Properties.Get("_CircleArray").Array!);
        Assert.Equal([1, 2, 3, 2], second.Properties.Get("_CircleArray").Array!);
        Assert.Equal(1, first.Properties.GetFloat("_CircleArray_Length"));
        Assert.Equal(1, second.Properties.GetFloat("_CircleArray_Length"));
        Assert.False(bare.Properties.HasProperty("_CircleArray"));
        Assert.Equal(0.25f, screen.Material.GetFloat("_Sclae"));
        Assert.Equal(3, screen.Material.GetFloat("_DirectionBlur"));
        Assert.Equal(0, screen.Material.GetFloat("_Strength"));
    }

    /// <summary>
    /// The shapes are addressed by child index, so their order matters: the names are checked
    /// first, and index 2 is the line box and 3 the moving marker.
    /// </summary>
    [Fact]
    public void TheSampleDrawsAScriptsDebugShapesOnItsFloorAndTakesThemAway()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true }.Boot().Until("title");
        game.Run("require('tools.shapes').open()").Step(2);
        Transform shapes = DebugViewMgr.Instance.Transform;
        Transform box = shapes.GetChild(2), marker = shapes.GetChild(3);
        Assert.Equal(
            ["FanDebugView", "DebugViewBox(Clone)", "DebugViewBoxLine(Clone)", "DebugViewBox(Clone)", "DebugViewBox(Clone)"],
            Enumerable.Range(0, shapes.ChildCount).Select(i => shapes.GetChild(i).Name));
        box.Position.ShouldBe(new Vector3(8.2f, 0.2f, 998.2f));
        box.LocalScale.ShouldBe(new Vector3(3, 2, 3));
        Vector3 place = marker.Position;
        Color tint = marker.GetComponent<MeshRenderer>()!.Material!.Color;

        // The marker may move or change its colour; either counts, but it has to stay on the floor
        // at y = 0.
        game.StepSeconds(1);
        bool animated = marker.Position != place || marker.GetComponent<MeshRenderer>()!.Material!.Color != tint;
        Assert.True(animated, "The marker neither moved nor changed its colour.");
        Assert.Equal(0, marker.Position.Y, 0.001f);
        // Closing does not empty the view at once, so 2.5 seconds are allowed for the shapes to
        // go.
        game.Run("require('tools.shapes').close()").StepSeconds(2.5);
        Assert.Equal(0, shapes.ChildCount);
    }

    [Fact]
    public void TheHillsFollowTheirHeightMapAndThinWithTheGraphicsLevel()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true }.Boot().Until("title");
        game.Run("require('tools.hills').open()").Step(2);
        Terrain hills = SceneObject.Find("Hills(Clone)/Ground")!.GetComponent<Terrain>()!;
        float valley = hills.HeightAt(new Vector3(0, 0, 1000)), hillside = hills.HeightAt(new Vector3(-26, 0, 1000));
        Assert.InRange(hillside - valley, 4, 14);
        // A ray cast straight down must meet the collider at the height that the terrain reports,
        // so that what is drawn and what is walked on agree.
        Assert.True(Physics.Raycast(new Vector3(-26, 100, 1000), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(hillside, hit.Point.Y, 0.01f);

        // The levels that F2 steps through.
        foreach ((int level, bool plants, int fullTrees, float density) in new[] { (1, false, 0, 0f), (2, true, 10, 0.4f), (4, true, 50, 1f) })
        {
            game.Run($"Ostrel.GameWorld.GraphLevel = {level}").Step();
            Assert.Equal(plants, hills.DrawsPlants);
            Assert.Equal(fullTrees, hills.MaxFullTrees);
            Assert.Equal(density, hills.DetailDensity);
        }

        // The camera flies round; a press pauses it, another resumes it, and the second button starts it again.
        CameraPathBezierAnimator flight = SceneObject.Find("Hills(Clone)/Flight")!.GetComponent<CameraPathBezierAnimator>()!;
        Assert.Equal(Camera.Main!.Transform, flight.animationTarget);
        game.StepSeconds(4);
        Assert.InRange(flight.percentage, 0.05f, 0.15f);
        // The array is built before the first press, so both expected percentages are the one at
        // that moment. Pausing and resuming must stay within 0.01 of it, while the second button
        // must bring it to 0.
        foreach ((int button, bool playing, float at) in new[] { (0, false, flight.percentage), (0, true, flight.percentage), (1, true, 0f) })
        {
            game.Devices.Press(button);
            game.Step().Devices.Release(button);
            Assert.Equal(playing, flight.isPlaying);
            Assert.True(MathF.Abs(at - flight.percentage) < 0.01f, $"The flight is at {flight.percentage}, not {at}.");
            // A frame with the button up separates two presses; without it the second press might
            // not count as new.
            game.Step();
        }

        game.Run("require('tools.hills').close()").Step(2);
        Assert.Null(SceneObject.Find("Hills(Clone)"));
    }

    /// <summary>
    /// On the round path the camera faces the Focus object, whereas on the low path it faces its
    /// own direction of travel, measured from its movement over one frame.
    /// </summary>
    [Fact]
    public void TheCameraCirclesTheYardLookingInAndThePanelSwitchesItToTheLowPath()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true, FrameTime = 0.05 }.Boot().Until("title");
        game.Run("require('tools.paths').open()").StepSeconds(4);
        Transform stage = SceneObject.Find("Paths(Clone)")!.Transform, camera = Camera.Main!.Transform;
        CameraPathBezierAnimator round = stage.Find("Round")!.GetComponent<CameraPathBezierAnimator>()!, low = stage.Find("Low")!.GetComponent<CameraPathBezierAnimator>()!;
        Assert.Equal(camera, round.animationTarget);
        Assert.InRange(Vector3.Distance(camera.Position, stage.Find("Round/East")!.Position), 0, 3);
        Assert.True(Vector3.Dot(camera.Forward, (stage.Find("Focus")!.Position - camera.Position).Normalized()) > 0.99f);
        Assert.True(game.Logged("The path animation started"));

        stage.GetComponent<ExternalControlExample>()!.Buttons().Single(button => button.Label == "SWITCH").Press();
        game.StepSeconds(1);
        Assert.False(round.isPlaying);
        Assert.True(low.isPlaying);
        Vector3 before = camera.Position;
        game.Step();
        Assert.True(Vector3.Dot(camera.Forward, (camera.Position - before).Normalized()) > 0.95f, "faces the way it goes");
        // Long enough for the low path to reach its end and reverse, which the log reports.
        game.StepSeconds(9);
        Assert.True(game.Logged("The path animation turned round"));
    }

    /// <summary>
    /// The frames last 0.01 seconds, so the 80 recorded moves cover 0.8 seconds finely enough to
    /// catch both peaks of 0.25 within 0.02.
    /// </summary>
    [Fact]
    public void TheShakeButtonSwingsTheTrialCameraToBothSidesAndBringsItBack()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true, FrameTime = 0.01 }.Boot().Until("title");
        game.Run("require('tools.shake').open()").Step(2);
        Transform camera = Camera.Main!.Transform;
        Vector3 rest = camera.Position;
        SceneObject.Find("Shake(Clone)")!.GetComponent<CameraShakeV2Test>()!.Shake();
        List<Vector3> moves = [];
        for (int frame = 0; frame < 80; frame++)
        {
            game.Step();
            moves.Add(camera.Position - rest);
        }

        Assert.Equal(0.25f, moves.Max(move => move.X), 0.02f);
        Assert.Equal(-0.25f, moves.Min(move => move.X), 0.02f);
        Assert.All(moves, move => Assert.Equal(0, move.Y + move.Z, 1e-4f));
        game.StepSeconds(0.2);
        camera.Position.ShouldBe(rest);
        game.Run("require('tools.shake').close()").Step(2);
    }

    /// <summary>
    /// Copies are made one a frame, so about ten exist after ten frames, with one to spare either
    /// way, and the full 25 after thirty. Inactive roots are left out of the count.
    /// </summary>
    [Fact]
    public void EachCrowdButtonFillsTheSquareWithDressedCopiesOneAFrameAndClearsTheOther()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true }.Boot().Until("title");
        game.Run("require('tools.crowd').open()").Step(2);
        Respawn square = SceneObject.Find("Crowd(Clone)/Square")!.GetComponent<Respawn>()!;
        SceneObject[] Copies(string name) => [.. game.World.Graph.Roots.Where(root => root.Name == name + "(Clone)" && root.ActiveSelf)];
        square.SwitchFirst();
        game.Step(10);
        Assert.InRange(Copies("Hero").Length, 9, 11);
        game.Step(20);
        SceneObject[] heroes = Copies("Hero");
        Assert.Equal(25, heroes.Length);
        heroes[^1].Transform.Position.ShouldBe(square.Transform.Position + new Vector3(10, 0, 10));
        Assert.All(heroes, hero =>
        {
            Assert.NotNull(hero.GetComponent<SpringBoneBeta>());
            Assert.NotNull(hero.Transform.Find("Outfit")!.GetComponent<SkinnedRenderer>()!.Mesh);
        });

        square.SwitchSec();
        game.Step(30);
        Assert.Empty(Copies("Hero"));
        Assert.Equal(25, Copies("Dummy").Length);
        game.Run("require('tools.crowd').close()").Step(2);
        Assert.Empty(Copies("Dummy"));
    }

    /// <summary>
    /// While held, the chain stretches so that its tip sits on the spark and its middle link
    /// halfway along. By 2.7 seconds it has been put away, and its tip is back at its unstretched
    /// distance of 4.
    /// </summary>
    [Fact]
    public void TheLanternsChainReachesTheWanderingSparkWhileItIsHeldAndIsMadeAgainAfter()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true, FrameTime = 0.05 }.Boot().Until("title");
        game.Run("require('tools.beam').open()");
        Transform stage = SceneObject.Find("Beam(Clone)")!.Transform, spark = stage.Find("Spark")!, chain = stage.Find("Chain")!;
        Transform tip = chain.Find("Aim/Tip")!, middle = chain.Find("Aim/Link2")!;
        // Twice while the chain is held, with the spark elsewhere.
        for (int moment = 0; moment < 2; moment++)
        {
            game.StepSeconds(0.75);
            // Makes sure that the chain has a real distance to bridge, or the next checks would
            // prove little.
            Assert.True(Vector3.Distance(chain.Position, spark.Position) > 2);
            tip.Position.ShouldBe(spark.Position, 0.01f);
            middle.Position.ShouldBe(Vector3.Lerp(chain.Position, spark.Position, 0.5f), 0.01f);
        }

        game.StepSeconds(1.2);
        Assert.False(chain.SceneObject.ActiveSelf);
        Assert.Equal(4f, tip.LocalPosition.Z);
        game.Run("require('tools.beam').close()").Step(2);
    }

    /// <summary>
    /// A box collider of unit size scaled to 10 by 1 by 10, so its top lies 0.5 above the given
    /// centre.
    /// </summary>
    private static void AddSlab(Vector3 centre, int layer)
    {
        Transform slab = new SceneObject { Layer = layer }.AddComponent<BoxCollider>().Transform;
        (slab.Position, slab.LocalScale) = (centre, new Vector3(10, 1, 10));
    }
}
