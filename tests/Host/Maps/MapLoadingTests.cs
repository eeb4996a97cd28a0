/*
 * Checks how a map is put together from its description: LightMapLoader sets lightmaps,
 * SceneMapLoader places models outwards from the player, and then the scripts are told and the
 * static meshes batched. Start writes the files for a small project, boots it and loads the map;
 * the tests then step until the script's counter told rises. The counter comes from
 * MapDelayProcess and is how a test knows that the models are done. Much of the class feeds in
 * missing or faulty data, which must be reported without leaving the map unfinished.
 */
namespace Ostrel.Tests;

public sealed class MapLoadingTests
{
    /// <summary>
    /// The string "null" stands for no texture. The mesh entries cover an object that does not
    /// exist, one listed twice, an offset with a fifth number, which is ignored, one with too few,
    /// and a model that is not yet placed when the list is read.
    /// </summary>
    private const string Lightmaps = """
        { "LightMap": { "LightMapMode": 0,
            "LightMapTex": [{ "LightMapFar": "null", "LightMapNear": "maps/light" }, { "LightMapFar": "maps/light", "LightMapNear": "null" }],
            "LightMapMesh": [
                { "Object": "Map/Floor", "LMIndex": 0, "LMOffset": "1,1,0,0" },
                { "Object": "Map/Nothing", "LMIndex": 0, "LMOffset": "1,1,0,0" },
                { "Object": "Map/Floor", "LMIndex": 1, "LMOffset": "0.5,0.25,0.125,0,9" },
                { "Object": "Map/Faulty", "LMIndex": 0, "LMOffset": "1,2" },
                { "Object": "Map/Props/near", "LMIndex": 1, "LMOffset": "1,2,3,4" }] } }
        """;

    /// <summary>
    /// Looked up afresh on each use, like the two below, so it follows the scene that is loaded
    /// now.
    /// </summary>
    private static LightMapLoader Lights => SceneObject.FindAll<LightMapLoader>()[0];

    private static MeshRenderer Floor => SceneObject.Find("Map/Floor")!.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Names in child order, which is the order in which the models were placed.
    /// </summary>
    private static string[] Placed => [.. SceneObject.Find("Map/Props")!.Transform.Children.ToArray().Select(child => child.Name)];

    /// <summary>
    /// The player stands at x = 200, so near is 2 away and middle 9. Wide goes by its bounds about
    /// 260 and not by its Wposition of 900, which puts it ahead of far. Lost would be the very
    /// first, but its bundle is absent, and it must not hold up the rest.
    /// </summary>
    [Fact]
    public void LightmapsComeFirstThenModelsFromThePlayerOutwardsThenTheScriptsAndBatching()
    {
        using TestGame game = Start(Lightmaps, Models(
            Model("far", 0), Model("middle", 209), Model("wide", 900, """, "boundCenter": "260,0,0", "boundSize": "20,1,1" """),
            Model("lost", 201, bundle: "maps/absent"), Model("near", 202), Model("farther", 400)));
        // Two entries are handled in a frame (PreLoaderMeshRenderCount), so the floor gets index 0
        // from the first pair and index 1 from the second, one step later.
        game.StepUntil(() => Floor.LightmapIndex == 0);
        Assert.False(Lights.Is_Complete);
        game.Step();
        Assert.Equal(1, Floor.LightmapIndex);
        Assert.Equal(new Vector4(0.5f, 0.25f, 0.125f, 0), Floor.LightmapScaleOffset);
        Lightmap?[] slots = SceneEnvironment.Current.Lightmaps;
        // LightMapFar fills Color and LightMapNear fills Direction. The two slots share a single
        // loaded texture.
        Assert.True(slots is [{ Color: null, Direction: not null }, { Direction: null }]);
        Assert.True(slots[0]!.Direction == slots[1]!.Color);
        Assert.Empty(Placed);

        // The extra frames would let a second call of the script show up in told.
        game.StepUntil("told > 0").Step(5);
        Assert.Contains("maps/one/lightmap: LightMap.LightMapMesh[3].LMOffset: expected 4 numbers", game.TakeErrors()[0]);
        Assert.Equal(["near", "middle", "wide", "far", "farther"], Placed);
        Assert.Equal(1, game.Eval<int>("told"));
        MeshRenderer near = SceneObject.Find("Map/Props/near")!.GetComponent<MeshRenderer>()!;
        // This lightmap entry was read before the model existed, so it has to be kept and applied
        // once the model is placed.
        Assert.Equal(1, near.LightmapIndex);
        Assert.Equal(new Vector4(1, 2, 3, 4), near.LightmapScaleOffset);
        Assert.True(near.IsBatched);
        // The scale makes the unit vector 4 long, the half turn about y points it to -4, and Props
        // lifts it by 10: (1, 2 + 10, 3 - 4).
        near.Transform.TransformPoint(Vector3.UnitZ).ShouldBe(new Vector3(1, 12, 3 - 4));
    }

    [Fact]
    public void EquallyNearModelsComeInTheOrderThatTheSelectionLeaves()
    {
        // Taken backwards, (195, 205, 198) about the player at 200; the nearest swaps places with the first.
        using TestGame game = Start(null, Models(Model("nearest", 198), Model("right", 205), Model("left", 195)));
        game.StepUntil("told > 0");
        Assert.Equal(["nearest", "right", "left"], Placed);
    }

    [Fact]
    public void ALargeMapIsSpreadOverFramesAndStopsWithItsLoader()
    {
        using TestGame game = Start(null, Models([.. Enumerable.Range(0, 200).Select(i => Model($"m{i}", i))]));
        game.StepUntil(() => Placed.Length > 0).Step(2);
        // Two frames after the first model appears, some have been placed but not yet all 200.
        Assert.InRange(Placed.Length, 2, 199);
        game.StepUntil("told > 0");
        Assert.Equal(200, Placed.Distinct().Count());

        // Requests have gone out, and nothing has arrived.
        game.Boot();
        Scenes.LoadNow("map");
        SceneMapLoader loader = SceneObject.FindAll<SceneMapLoader>()[0];
        // A readyCount above 0 means the description has been read; the step after it sends the
        // first requests.
        game.StepUntil(() => loader.readyCount > 0).Step();
        Assert.Empty(Placed);
        loader.DestroyImmediate();
        // A later request for the same bundle serves as a marker: when it has been answered, the
        // loader's earlier ones have had their turn, and they must not place anything for a loader
        // that is gone.
        game.Run("Ostrel.AssetBundleLoader.LuaLoad('maps/rock', 'rock.prefab', nil, function() arrived = true end)").StepUntil("arrived == true").Step(5);
        Assert.Empty(Placed);
    }

    /// <summary>
    /// With 25 models and 10 requests a frame, 15, 5 and 0 are left. When answers come within the
    /// request, the tenth sets the count back to 0 and is then itself counted as 1, so nine more
    /// follow: 19 go out, leaving 6.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 15, 5, 0 })]
    [InlineData(true, new[] { 6, 0 })]
    public void TenModelsAreAskedForEachFrameUnlessTheirAnswersComeWithinTheRequest(bool held, int[] waiting)
    {
        // Each model of its own bundle, so that none is placed from an earlier answer; or all of one that is held already,
        // whose tenth answer, within the tenth request, renews the budget before that request is counted: 19 go at first.
        string[] models = [.. Enumerable.Range(0, 25).Select(i => Model($"m{i}", 1000, bundle: held ? "maps/rock" : $"maps/r{i}"))];
        using TestGame game = Start(null, Models(models), game => Enumerable.Range(0, 25).Aggregate(game, (_, i) => game.File($"bundles/maps/r{i}/r{i}.prefab", "{}")));
        if (held)
        {
            // The switch and the load beforehand make the prefab one that is held already, so that
            // requests are answered on the spot.
            uLoadAssetDefine.LOAD_CACHE_ASSET = true;
            Assert.NotNull(ResourceMgr.LoadImme("maps/rock", "rock.prefab", null));
        }

        SceneMapLoader loader = SceneObject.FindAll<SceneMapLoader>()[0];
        game.StepUntil(() => loader.readyCount > 0);
        // Nothing has been requested yet, so the loop below sees the first frame's requests in
        // full.
        Assert.Equal(25, loader.Waiting);
        List<int> left = [];
        for (int frame = 0; frame < waiting.Length; frame++)
        {
            game.Step();
            left.Add(loader.Waiting);
        }

        Assert.Equal(waiting, left);
        game.StepUntil("told > 0");
        Assert.Equal(25, loader.loadedCount);
    }

    /// <summary>
    /// A missing file brings only the log line, an empty table brings nothing, and faulty data
    /// brings an error. A JSON null for a texture is a fault, unlike the string "null". In each
    /// case the scripts are still told and the floor is batched.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("""{ "LightMap": { "LightMapMode": 0, "LightMapTex": [], "LightMapMesh": [] } }""", null)]
    [InlineData("{ nonsense", "maps/one/lightmap: malformed JSON")]
    [InlineData("""{ "LightMap": { "LightMapMode": 0, "LightMapTex": [{ "LightMapFar": null }] } }""", "LightMap.LightMapTex[0].LightMapFar: expected a string")]
    [InlineData("""{ "LightMap": { "LightMapMode": 0, "LightMapTex": [], "LightMapMesh": [{ "Object": "a", "LMIndex": 0, "LMOffset": "1,2" }] } }""", "expected 4 numbers")]
    public void AMapWithoutLightmapsOrModelsIsStillFinished(string? lightmaps, string? error)
    {
        using TestGame game = Start(lightmaps, Models());
        game.StepUntil("told > 0");
        Assert.True(Floor.IsBatched);
        Assert.Equal(lightmaps is null, game.Logged("无法载入当前场景LightMap数据"));
        string[] errors = game.TakeErrors();
        Assert.Equal(error is not null, errors.Length > 0);
        // Passes on an empty list, so the line above has to settle whether there are errors.
        Assert.All(errors, logged => Assert.Contains(error!, logged));
    }

    [Theory]
    [InlineData("MapNodeLoad", 0)]
    [InlineData("SceneLoad", 1)]
    public void EitherLoaderWorksWithoutTheOther(string absent, int models)
    {
        using TestGame game = Start(null, Models(Model("rock", 0)));
        SceneObject.Find(absent)!.DestroyImmediate();
        // The added 0.3 s outlasts the loader's delayTime of 0.1, so a late model or call would be
        // noticed. Without SceneMapLoader the floor is still batched, but the scripts are not
        // told.
        game.StepUntil(() => Floor.IsBatched && Placed.Length == models).StepSeconds(0.3);
        Assert.Equal(models, Placed.Length);
        Assert.Equal(models, game.Eval<int>("told"));
    }

    [Fact]
    public void ATextureComesFromTheCallThatLoadsIt()
    {
        using TestGame game = Start(null, Models());
        // The first call already returns the texture, with no frame stepped in between, and the
        // second returns the same object.
        Texture2D? first = Lights.GetTexture("maps/light");
        Assert.NotNull(first);
        Assert.Same(first, Lights.GetTexture("maps/light"));
    }

    [Fact]
    public void AFaultyModelIsLoggedAndSkippedAndTheRestOfTheMapIsDressedAndReported()
    {
        using TestGame game = Start(null, Models(
            Model("good", 0), Model("short", 0).Replace("\"1,2,3\"", "\"1,2\""), Model("orphan", 0).Replace("\"Parent\"", "\"Parents\""), Model("later", 0)));
        game.StepUntil("told > 0").Step(5);
        Assert.Equal(["good", "later"], Placed);
        Assert.Equal(1, game.Eval<int>("told"));
        Assert.True(Floor.IsBatched);
        Assert.Equal(
            ["maps/one/sceneInfo: ModelList[1].position: expected 3 numbers, found \"1,2\"", "maps/one/sceneInfo: ModelList[2]: \"Parent\" is missing"],
            game.TakeErrors());
    }

    /// <summary>
    /// A missing description is only logged, while a faulty one gives exactly one error. Either way
    /// the scripts are told once and the floor is batched.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("{ nonsense", "maps/one/sceneInfo: malformed JSON at line 1")]
    [InlineData("{}", "maps/one/sceneInfo: \"ModelList\" is missing")]
    [InlineData("""{ "ModelList": {} }""", "maps/one/sceneInfo: ModelList: expected an array")]
    public void AMissingOrFaultyDescriptionStillFinishesTheMap(string? description, string? error)
    {
        using TestGame game = Start(null, description);
        game.StepUntil("told > 0").Step(5);
        Assert.Equal(1, game.Eval<int>("told"));
        Assert.True(Floor.IsBatched);
        Assert.Equal(description is null, game.Logged("无法载入当前场景数据"));
        Assert.Equal(error is null ? [] : [error], game.TakeErrors());
    }

    [Theory]
    [InlineData(""" "LightColor": "1,1,1,1" """, """ "SkyBox": "sky" """, null)]
    [InlineData(""" "LightColor": "1,1,1" """, """ "SkyBox": "sky" """, "Light[0].LightColor: expected 4 numbers")]
    [InlineData(""" "LightColor": "1,1,1,1" """, "", "Environment: \"SkyBox\" is missing")]
    public void TheLightsAndEnvironmentAreReadButKeptNowhere(string color, string sky, string? fault)
    {
        const string Environment = """
            "AmbientMode": 0, "AmbientIntensity": 1, "AmbientColor": "1,1,1,1", "fogEnable": 0, "fogMode": 1, "fogColor": "1,1,1,1",
            "fogStartDist": 0, "fogEndDist": 1, "fogDensity": 0
            """;
        // The comma is written only together with the sky entry; otherwise the text would be
        // malformed JSON and not an Environment that lacks a key.
        string described = $$"""
            { "ModelList": [{{Model("near", 0)}}],
              "Light": [{ "LightType": 1, "LightRange": 10, "LightIntensity": 1, "LightBounceIntensity": 1, "LightShadow": 0,
                          "position": "0,1,0", "rotation": "0,0,0,1", {{color}} }],
              "Environment": { {{Environment}} {{(sky.Length > 0 ? "," + sky : "")}} } }
            """;
        using TestGame game = Start(null, described);
        SceneMapLoader loader = SceneObject.FindAll<SceneMapLoader>()[0];
        // The description must have been read before its lights and environment can be asked for.
        game.StepUntil(() => loader.readyCount > 0);
        // Called directly here, the two methods pass a fault on to the caller as an
        // AssetException.
        Exception? thrown = Record.Exception(() =>
        {
            loader.LoadLightInfo();
            loader.LoadEnvironmentInfo();
        });
        if (fault is null)
            Assert.Null(thrown);
        else
            Assert.Contains("maps/one/sceneInfo: " + fault, Assert.IsType<AssetException>(thrown).Message);
    }

    private static string Models(params string[] models) => $$"""{ "ModelList": [{{string.Join(',', models)}}] }""";

    /// <summary>
    /// Wposition serves only to order the models by distance from the player; whatever x is, the
    /// model is placed at (1, 2, 3) below Props. Text given as more has to start with a comma,
    /// since it follows the last field.
    /// </summary>
    private static string Model(string name, float x, string more = "", string bundle = "maps/rock") => $$"""
        { "ObjectName": "{{name}}", "position": "1,2,3", "Wposition": "{{x}},0,0", "rotation": "0,1,0,0", "scale": "1,1,4",
          "AssetPath": "{{bundle}}", "Parent": "Map/Props/{{name}}" {{more}} }
        """;

    /// <summary>
    /// Builds the project, boots it and loads the map, leaving the stepping to the test. A null
    /// lightmaps or models leaves its file out, which differs from an empty list. Files are written
    /// before the boot, including those from more, whose return value is not used because it adds
    /// to the game it is given.
    /// </summary>
    private static TestGame Start(string? lightmaps, string? models, Func<TestGame, TestGame>? more = null)
    {
        const string Cube = """{ "type": "MeshRenderer", "mesh": "@builtin:Cube", "sharedMaterial": "@builtin:DefaultMaterial" }""";
        TestGame game = new TestGame()
            .File("ostrel.json", """{ "firstScene": "boot" }""")
            .File("builtin/boot.scene", """
                { "objects": [
                    { "name": "GameManager", "components": [{ "type": "DonotDestory" }] },
                    { "name": "GameWorld", "components": [{ "type": "DonotDestory" }, { "type": "GameWorld" }] }] }
                """)
            .File("builtin/map.scene", $$"""
                { "objects": [
                    { "name": "MainPlayer", "position": [200, 0, 0], "children": [{ "components": [{ "type": "BoxCollider" }] }] },
                    { "name": "Map", "components": [{ "type": "StaticBatchProcess" }],
                      "children": [{ "name": "Floor", "components": [{{Cube}}] }, { "name": "Props", "position": [0, 10, 0] }] },
                    { "name": "SceneLoad", "components": [{ "type": "LightMapLoader", "SceneMapPath": "maps/one", "PreLoaderMeshRenderCount": 2 }] },
                    { "name": "MapNodeLoad", "components": [{ "type": "SceneMapLoader", "SceneMapPath": "maps/one", "delayTime": 0.1 }] }] }
                """)
            .File("bundles/maps/light/light.png", Stage.Png(1, Color.White))
            .File("bundles/maps/rock/rock.prefab", $$"""{ "components": [{{Cube}}] }""");
        if (lightmaps is not null)
            game.File("bundles/maps/one/lightmap.json", lightmaps);
        if (models is not null)
            game.File("bundles/maps/one/sceneInfo.json", models);
        more?.Invoke(game);
        // The counter and its hook must be in place before the map loads, or the call that reports
        // its end would be missed.
        game.Boot("told = 0 HelperFunc = { MapDelayProcess = function() told = told + 1 end }");
        Scenes.LoadNow("map");
        return game;
    }
}
