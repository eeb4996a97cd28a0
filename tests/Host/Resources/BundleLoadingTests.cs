/*
 * Checks how the game loads resources: packed bundles, built-in resources, the caches in front of
 * them, and raw files read through the texture cache. A test chains the files it needs onto a
 * TestGame and Boot starts the game on them; damage to packed files is done before that.
 * Synchronous results come straight from Down or Load, while Request collects asynchronous answers
 * in a list that is complete after Drain, or at once when the cache can answer. Two tests near the
 * end cover device tiers and the script helpers that place objects.
 */
namespace Ostrel.Tests;

public sealed class BundleLoadingTests
{
    /// <summary>
    /// The two cases load the same crate synchronously and through the callback form. The second
    /// creates the object only if its argument table arrives as arg.
    /// </summary>
    [Theory]
    [InlineData("crate = Ostrel.AssetBundleLoader.Down('Prefab/Crate', nil, true)")]
    [InlineData("Ostrel.AssetBundleLoader.LuaLoad('Prefab/Crate', '', nil, function(template, arg) crate = arg.wanted and template:Instantiate() end, { wanted = true })")]
    public void AnObjectDrawsWithItsDependenciesAndOutlivesTheirBundles(string load)
    {
        using TestGame game = new TestGame { Gpu = true, FrameTime = 1 }.WithCrate().Boot(load).StepUntil("crate ~= nil");
        Stage.AddCamera();
        game.Draw().At(Vector3.Zero).ShouldBe(new Color(1, 0, 0));
        Assert.Equal(3, ResourceGames.Loaded("prefab/crate", "art/paint", "art/red").Length);

        // At one second a frame, this gives the unused bundles and the manifest's bundle time to
        // be unloaded. The second draw is still red, so the object does not need its bundles to
        // stay loaded.
        game.StepSeconds(45);
        Assert.Empty(ResourceGames.Loaded("prefab/crate", "art/paint", "art/red", "assetbundle"));
        Assert.Equal(0u, ResourceMgr.IsCanClean);
        game.Draw().At(Vector3.Zero).ShouldBe(new Color(1, 0, 0));
    }

    [Theory]
    [InlineData("missing", "加载资源文件失败,文件不存在 data/a", "AssetBundleCreateRequest data/a")]
    [InlineData("cut", "创建AssetBundle文件失败 LoadFromFile() data/a", "AssetBundleCreateRequest data/a")]
    [InlineData("flipped", "LoadAsset 失败: FileName = data/a--assetName = a", "GetObjectAsync 失败: FileName = data/a")]
    public void ABadBundleAnswersNone(string damage, string syncLine, string asyncLine)
    {
        using TestGame game = new TestGame().WithTexts("data/a").Pack();
        string file = game.Packed + "/data/a";
        byte[] bytes = File.ReadAllBytes(file);
        // The name a.txt takes five bytes, so an offset of 7 is the third byte after it, and its
        // lowest bit is flipped. That bundle still opens but its asset cannot be read, which is
        // why the flipped case expects a line about LoadAsset and the cut one a line about
        // LoadFromFile.
        bytes[bytes.AsSpan().IndexOf("a.txt"u8) + 7] ^= 1;
        File.Delete(file);
        // The missing case writes nothing back, so the bundle stays deleted when the game boots.
        if (damage != "missing")
            File.WriteAllBytes(file, damage == "cut" ? bytes[..^30] : bytes);
        game.Boot();

        Assert.Null(AssetBundleLoader.Down("data/a", null));
        // Two requests for one bundle must both be answered even though it fails, or a caller
        // would wait for ever.
        List<string> answers = new List<string>().Request("data/a", "data/a");
        game.Drain();
        Assert.Equal(["none", "none"], answers);
        Assert.True(game.Logged(syncLine), string.Join('\n', game.Log));
        Assert.True(game.Logged(asyncLine), string.Join('\n', game.Log));
        Assert.True(game.Logged("加载资源出错了,data/a"), string.Join('\n', game.Log));
        Assert.All(game.TakeErrors(), error => Assert.Contains("data/a", error));
    }

    /// <summary>The loader's own line stays in the trace; the console's warning says what the bundle or the game has instead.</summary>
    [Theory]
    [InlineData("'art/badge', 'badgee', typeof(Ostrel.Engine.Sprite)", "LoadAsset 失败: FileName = art/badge--assetName = badgee",
        "The bundle art/badge has no asset \"badgee\". It has badge.png; ")]
    [InlineData("'art/badge', 'badge', typeof(Ostrel.Engine.SoundClip)", "LoadAsset 失败: FileName = art/badge--assetName = badge",
        "The bundle art/badge has the asset \"badge\" as a Texture2D, not as a SoundClip: ask for typeof(Texture2D), or for no type.")]
    [InlineData("'art/many', 'seventh', nil", "LoadAsset 失败: FileName = art/many--assetName = seventh",
        "The bundle art/many has no asset \"seventh\". It has a0.txt, a1.txt, a2.txt, a3.txt, a4.txt and 2 more; ")]
    [InlineData("'art/badges', 'badge', nil", "加载资源文件失败,文件不存在 art/badges",
        "There is no bundle art/badges. The game's bundles are art/badge, art/many; ")]
    public void AFailedLoadSaysOnTheConsoleWhatThereIsInstead(string arguments, string trace, string warning)
    {
        TestGame game = new TestGame().File("bundles/art/badge/badge.png", Stage.Png(1, new Color(1, 0, 0)));
        // Seven texts, so that the warning names five, a0.txt to a4.txt, and counts the other 2.
        for (int text = 0; text < 7; text++)
            game.File($"bundles/art/many/a{text}.txt", "a");
        using TestGame booted = game.Boot();
        var written = new List<(LogLevel Level, string Message)>();
        void Record(LogLevel level, string message) => written.Add((level, message));
        // The event belongs to the Logger type and outlives this game, so the handler is taken off
        // in the finally block even when the assertion fails. Otherwise it would go on collecting
        // lines from later tests.
        Logger.Written += Record;
        try
        {
            Assert.True(booted.Eval<bool>($"Ostrel.AssetBundleLoader.Down({arguments}) == nil"));
        }
        finally
        {
            Logger.Written -= Record;
        }

        Assert.Contains((LogLevel.Trace, trace), written);
        Assert.Single(written, line => line.Level == LogLevel.Warning);
        Assert.StartsWith(warning, written.Single(line => line.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        // The loader's own Chinese lines may appear at trace level only. Chinese characters lie
        // above 0x2e80, so such a letter in a line of another level fails the test.
        Assert.DoesNotContain(written, line => line.Level != LogLevel.Trace && line.Message.Any(letter => letter > 0x2e80));
    }

    [Fact]
    public void AGameWithoutAManifestOrALogoBootsWithoutErrors()
    {
        using TestGame game = new TestGame().WithTexts("data/a").Pack();
        // This is the manifest, which tells the bundles' dependencies. It is deleted between
        // packing and booting, so the dependency list is null, and the bundle must load all the
        // same.
        File.Delete(game.Packed + "/assetbundle");
        game.Boot();
        Assert.Null(ResourceMgr.Instance.GetDependFileArray("data/a"));
        Assert.Equal("data/a", game.Eval<string>("Ostrel.AssetBundleLoader.Down('data/a', typeof(Ostrel.Engine.TextAsset)).Text"));
    }

    /// <summary>
    /// The boot script does the search itself, so found is true only if the logo was on the canvas
    /// when the script ran. A search after Boot would not show that order.
    /// </summary>
    [Fact]
    public void TheLogoIsPutOnTheCanvasBeforeTheScriptsRun()
    {
        using TestGame game = new TestGame().WithTemplates("prefab/ui/loading/logo").Boot("found = Ostrel.Engine.SceneObject.Find('UI/Canvas/logo') ~= nil");
        Assert.True(game.Eval<bool>("found"));
    }

    [Fact]
    public void ScenesAndAtlasesHaveNoMainAsset()
    {
        using TestGame game = new TestGame().File("bundles/map/vale/vale.scene", "{}").WithTexts("art/uiassets/atlas/icons").Boot("""
            loads = 0
            SceneLogic.Instance:RegisterLoadFinishAction(function() loads = loads + 1 end)
            """);
        // A scene bundle gives the scene's path here and null from Down. The atlas bundle loads
        // when an asset is named, as with Icons, but a request without a name is answered with
        // none.
        Assert.Equal("map/vale/vale.scene", ResourceMgr.LoadImme("Map/Vale", "", null));
        Assert.Null(AssetBundleLoader.Down("map/vale", null));
        Assert.NotNull(AssetBundleLoader.Down("art/uiassets/atlas/icons", "Icons", null));
        List<string> answers = new List<string>().Request("map/vale", "art/uiassets/atlas/icons");
        game.Drain();
        Assert.Equal(["scene", "none"], answers);

        // The action is registered once and must run for both loads of the same scene, so loads
        // ends at 2.
        for (int i = 0; i < 2; i++)
            game.Run("Ostrel.Engine.Scenes.Load('vale')").Step(2);
        Assert.Equal(2, game.Eval<int>("loads"));
    }

    [Fact]
    public void AnAtlasIsLoadedByItsTagWhenAnImageFirstShows()
    {
        using TestGame game = new TestGame()
            .File("bundles/art/uiassets/atlas/icons/icons.png", Stage.Png(2, Color.White, Color.Black))
            .File("bundles/art/uiassets/atlas/icons/icons.atlas", """{ "texture": "@icons.png", "sprites": { "moon": { "area": [1, 0, 1, 1] } } }""")
            .File("bundles/icon/icon.prefab", """{ "components": [{ "type": "AtlasSprite", "atlasTag": "Icons", "spriteName": "moon" }] }""")
            .File("bundles/loader/loader.prefab", """{ "components": [{ "type": "ResourcesLoadAsync", "EnableRequestAtlas": true }] }""").Boot();
        // The object with EnableRequestAtlas is created before the icon, so that it is there when
        // the icon first asks for its atlas.
        AssetBundleLoader.Down("loader", null, instantiate: true);
        var icon = (SceneObject)AssetBundleLoader.Down("icon", null, instantiate: true)!;
        // Creating the icon does not load the atlas yet; the next frame does. The tag Icons leads
        // to the bundle art/uiassets/atlas/icons, and the sprite gets the area listed there for
        // moon.
        Assert.False(ResourceMgr.Instance.IsExist("art/uiassets/atlas/icons"));
        game.Step();
        Assert.Equal(new Rect(1, 0, 1, 1), icon.GetComponent<Image>()!.Sprite!.Area);
    }

    [Fact]
    public void TheCacheAnswersWithinTheCallButNeverWithTheWrongTypeOrADestroyedObject()
    {
        using TestGame game = new TestGame().WithTexts("data/a").File("bundles/data/a/a.png", Stage.Png(1, Color.White)).Boot("uLoadAssetDefine.LOAD_CACHE_ASSET = true");
        // The bundle holds a text and a picture that are both named a, so the path alone does not
        // tell which is meant. This load puts the text in the cache.
        EngineObject text = AssetBundleLoader.Down("data/a", typeof(TextAsset))!;
        // There is no Drain here: the answer must be in the list when Request returns. The
        // capitals show that the path is matched without regard to case.
        Assert.Equal(["data/a"], new List<string>().Request("Data/A"));

        // A destroyed object is still a non-null reference, so the cache has to check that its
        // entry is alive before giving it out.
        text.DestroyImmediate();
        Assert.True(AssetBundleLoader.Down("data/a", typeof(TextAsset)).IsAlive());
        Assert.IsType<Texture2D>(AssetBundleLoader.Down("data/a", typeof(Texture2D)));
    }

    [Fact]
    public void TheLanguageChoosesAmongTheVariantsOfABundle()
    {
        using TestGame game = new TestGame().WithTexts("data/a", "lan/world/fr/data/a")
            .File("loose/lan/config", "world|en:fr").File("loose/lan/world/fr/list", "data/a").Boot();
        Assert.Equal("data/a", ((TextAsset)AssetBundleLoader.Down("data/a", null)!).Text);
        // The same path must open lan/world/fr/data/a after the restart, because the list for fr
        // names data/a. These texts contain their bundle's path, so the text tells which bundle
        // was opened.
        game.Run("Ostrel.LanMgr.SetCurrLan('fr'); Ostrel.GameWorld.Instance.isRestart = true").Step();
        Assert.Equal("lan/world/fr/data/a", ((TextAsset)AssetBundleLoader.Down("data/a", null)!).Text);
    }

    [Fact]
    public void BuiltInResourcesAreCachedAndLoadedAgainOnceDestroyed()
    {
        using TestGame game = new TestGame().File("builtin/props/thing.prefab", "{}").File("builtin/note.txt", "hello").Boot();
        // From here on Down looks among the built-in resources and not in bundles.
        GameWorld.Instance!.UseAssetBundle = false;
        EngineObject template = AssetBundleLoader.Down("props/thing", null)!;
        // Without instantiate the caller gets the cached template itself and shares it with later
        // callers; with instantiate it gets a copy that is no template.
        Assert.Same(template, ResourcesLoad.Load("props/thing", instantiate: false));
        Assert.False(((SceneObject)ResourcesLoad.Load("props/thing", instantiate: true)!).IsTemplate);
        Assert.Null(AssetBundleLoader.Down("props/thing", typeof(SceneObject)));
        Assert.Equal(["none"], new List<string>().Request("props/thing"));
        template.DestroyImmediate();
        Assert.True(ResourcesLoad.Load("props/thing", instantiate: false).IsAlive());

        // The second call joins the load that is under way and does not start another.
        Assert.Same(ResourcesLoad.LoadAsync("note"), ResourcesLoad.LoadAsync("note"));
        Assert.Null(ResourcesLoad.Load("note", instantiate: false));
        List<string?> answers = [];
        ResourcesLoadAsync loader = new SceneObject().AddComponent<ResourcesLoadAsync>();
        foreach (string path in new[] { "note", "", "nothing" })
            loader.DoLoad(path, (result, _) => answers.Add((result as TextAsset)?.Text), null, instance: false);
        // Three paths are asked for, but two answers are awaited. Sorting puts null first, so the
        // check holds in whichever order they arrive.
        game.StepUntil(() => answers.Count == 2);
        Assert.Equal([null, "hello"], answers.Order());
        Assert.Equal(["There is no built-in resource \"nothing\": put it below builtin/ in the game's source, named by its path, and pack the game again."], game.TakeErrors());
        Assert.True(game.Logged("找不到资源！：nothing"));
    }

    [Fact]
    public void TheBuiltInCacheKeysByPathAndKeepsItsEntriesInOrderOfUse()
    {
        using TestGame game = new TestGame { FrameTime = 1 }.File("builtin/note.txt", "hello").Boot();
        ResourcesLoad.PackageInfo info = ResourcesLoad.ParsePackageInfo("note");
        Assert.Equal("note", info.key);
        Assert.Equal("note", info.resname);
        // Equality goes by key alone and minds the case: another resname changes nothing, while
        // Note is not note.
        Assert.True(ResourcesLoad.PackageInfoComparer.Instance.Equals(info, info with { resname = "elsewhere" }));
        Assert.False(ResourcesLoad.PackageInfoComparer.Instance.Equals(info, info with { key = "Note" }));

        Assert.Equal("hello", ((TextAsset)ResourcesLoad.FuncGetResource(info, out int size)!).Text);
        Assert.Equal(0, size);
        Operation loading = ResourcesLoad.FuncAsyncGetResource(info);
        game.StepUntil(() => loading.IsDone);
        Assert.Equal("hello", ((TextAsset)ResourcesLoad.FuncGetAsyncResource(loading)!).Text);

        var older = new ResourcesLoad.CacheItem<string>("a", "a", 0);
        // A frame lasts one second here, so the step gives the two items different times for the
        // sort to compare.
        game.Step();
        var newer = new ResourcesLoad.CacheItem<string>("b", "b", 0);
        List<ResourcesLoad.CacheItem<string>> items = [older, newer];
        // The most recently used item comes first, so b leads. After another step UpdateTime makes
        // a the newest, and the order turns round.
        items.Sort(ResourcesLoad.CacheItem<string>.Sort);
        Assert.Equal(["b", "a"], items.Select(item => item.prefab));
        game.Step();
        older.UpdateTime();
        items.Sort(ResourcesLoad.CacheItem<string>.Sort);
        Assert.Equal(["a", "b"], items.Select(item => item.prefab));
    }

    [Theory]
    [InlineData(PlatformKind.Linux)]
    [InlineData(PlatformKind.Android)]
    public void TheTextureCacheAnswersAnyNumberOfRequestsInOrder(PlatformKind platform)
    {
        using TestGame game = new TestGame { Platform = platform }.File("data/Packed.bin", [1]).File("loose/loose.bin", [2]).Boot();
        List<byte?> answers = [];
        // Even requests read a packed file that holds the byte 1 and odd ones a loose file that
        // holds 2, so request i expects 1 + i % 2. The missing file is asked for last, yet its
        // null heads the list: it is answered ahead of the reads.
        foreach (string path in Enumerable.Range(0, 300).Select(i => i % 2 == 0 ? "Packed.bin" : "loose.bin").Append("missing.bin"))
            TextureCache.Instance.addImageAsync(path, (_, bytes) => answers.Add(bytes?[0]));
        game.StepUntil(() => answers.Count == 301);
        Assert.Equal([null, .. Enumerable.Range(0, 300).Select(i => (byte?)(1 + i % 2))], answers);
    }

    [Fact]
    public void ADeviceGetsTheLowestTierThatMatches()
    {
        using TestGame game = new TestGame()
            .File("bundles/devicesInfo/devicesInfo.json", """{ "3": [{ "key": "Pixie*" }], "1": [], "2": [{ "key": "Pixie*Mini" }], "4": [] }""").Boot();
        // Pixie 4 Mini matches Pixie* in tier 3 and Pixie*Mini in tier 2, and gets 2 although tier
        // 3 stands first in the file. Pixie 4 Max matches tier 3 alone, and a name without a match
        // gets 0.
        Assert.Equal([2, 3, 0], new[] { "Pixie 4 Mini", "Pixie 4 Max", "Other" }.Select(name => game.Eval<int>($"Ostrel.Utils.getDeviceMatchLevel('{name}')")));
    }

    [Fact]
    public void ScriptsPlaceObjectsByPlainNumbers()
    {
        using TestGame game = new TestGame().Boot();
        // The child keeps its local position (1, 1, 1) as its parent changes, so below the parent
        // at (1, 2, 3) it stands at (2, 3, 4). SetTransformParentObj ignores a nil parent, while
        // SetTransformParent with nil detaches the child and brings it back to (1, 1, 1). Reading
        // from a nil object gives zeros. Setting one moves nothing but still stores the numbers in
        // that class's own gPositionVec3.
        game.Run("""
            local util, parent, child = Ostrel.GameObjectUtil, Ostrel.Engine.SceneObject.New("A"), Ostrel.Engine.SceneObject.New("B")
            util.SetPosition(parent, 1, 2, 3)
            util.SetLocalPositionOne(child)
            util.SetTransformParentObj(child, parent)
            util.SetTransformParentObj(child, nil)
            assert(Vector3.New(util.GetPosition(child, nil, nil, nil)) == Vector3.New(2, 3, 4))
            util.SetTransformParent(child, nil)
            assert(Vector3.New(util.GetPosition(child, nil, nil, nil)) == Vector3.New(1, 1, 1))
            assert(Vector3.New(Ostrel.TransfromUtil.GetPosition(nil, nil, nil, nil)) == Vector3.New(0, 0, 0))
            util.SetPosition(nil, 7, 8, 9)
            Ostrel.TransfromUtil.SetLocalPosition(nil, 5, 5, 5)
            assert(util.gPositionVec3 == Vector3.New(7, 8, 9))
            assert(Ostrel.TransfromUtil.gPositionVec3 == Vector3.New(5, 5, 5))
            assert(Vector3.New(util.GetPosition(parent, nil, nil, nil)) == Vector3.New(1, 2, 3))
            """);
    }
}
