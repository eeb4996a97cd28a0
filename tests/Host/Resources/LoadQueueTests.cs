/*
 * Exercises the queue that opens asset bundles and answers load requests: its order, its limits,
 * and its behaviour under failures, synchronous loads, restarts and preloading. A test prepares
 * bundles on a TestGame, boots it, queues requests, and then advances frames with Step, StepUntil
 * or Drain, so it can check the state between frames. Results are seen through callbacks, the log,
 * or the bundles that are loaded. The uLoadAssetDefine settings and ResourceMgr.Instance are
 * static, so tests change settings only in the boot script or after it.
 */
namespace Ostrel.Tests;

public sealed class LoadQueueTests
{
    /// <summary>
    /// Gives bundle names in the order the queue opened them. The prefix is 18 characters long, so
    /// "UpdateLoadAB file art/red" becomes "art/red". Both tests that call this boot with
    /// LOG_LOAD_LEVEL = 3.
    /// </summary>
    private static string[] Created(TestGame game) => [.. game.Log.Where(line => line.StartsWith("UpdateLoadAB file ", StringComparison.Ordinal)).Select(line => line[18..])];

    [Fact]
    public void AnUrgentRequestGoesFirstWithItsDependenciesInReverse()
    {
        using TestGame game = new TestGame().WithCrate().WithTexts("a", "b").Boot("uLoadAssetDefine.LOG_LOAD_LEVEL = 3");
        // These are queued first and carry no priority, so only the crate's prefix can put it
        // ahead of them.
        new List<string>().Request("a", "b");
        object? crate = null;
        AssetBundleLoader.Load("prefab/crate", "{Priority:1}crate", null, (result, _) => crate = result);
        Assert.Throws<FormatException>(() => AssetBundleLoader.Load("c", "{priority:x}c", null, null));
        // The failing Lua call passes a function and a table. An unchanged count shows that a
        // prefix without its closing brace leaves neither of them referenced.
        int held = game.Lua.HeldReferences;
        game.Run("assert(not pcall(Ostrel.AssetBundleLoader.LuaLoad, 'c', '{priority:1', nil, function() end, {}))");
        Assert.Equal(held, game.Lua.HeldReferences);
        // Two texts, the crate and its two dependencies make five; a sixth would mean that a
        // rejected request for "c" had been queued.
        Assert.Equal(5, ResourceMgr.Instance.taskCount);

        game.Drain();
        Assert.Equal(["prefab/crate", "art/paint", "art/red", "a", "b"], Created(game));
        // Reaching the texture through the material shows that the dependencies were linked to the
        // crate, not merely opened.
        Assert.NotNull(((SceneObject)crate!).GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void TheLimitsAndSceneLoadingHoldTheQueue()
    {
        using TestGame game = new TestGame().WithTexts("a", "b", "c").Boot("uLoadAssetDefine.LOG_LOAD_LEVEL = 3");
        // Four requests but three bundles: the second "a" comes last, to show later that it shares
        // the first one's bundle.
        List<string> answers = new List<string>().Request("a", "b", "c", "a");
        game.Run("uLoadAssetDefine.IS_LOADING_SCENE = true").Step(3);
        // Scene loading is switched off in the same statement that sets both limits to zero, so
        // from here the limits alone hold the queue.
        game.Run("uLoadAssetDefine.IS_LOADING_SCENE, uLoadAssetDefine.MAX_AB_TASK, uLoadAssetDefine.MAX_ASSET_TASK = false, 0, 0").Step(3);
        Assert.Empty(Created(game));

        game.Run("uLoadAssetDefine.MAX_AB_TASK = 2").Step();
        Assert.Equal(["a", "b"], Created(game));
        // Opening and answering have separate limits. All three bundles load while MAX_ASSET_TASK
        // is still 0, so no callback has run yet.
        game.StepUntil(() => ResourceGames.Loaded("a", "b", "c").Length == 3).Step(3);
        Assert.Empty(answers);
        game.Run("uLoadAssetDefine.MAX_ASSET_TASK = 1").Drain();
        // The repeated "a" is answered along with the first, ahead of "b" and "c", although it was
        // requested after them.
        Assert.Equal(["a", "a", "b", "c"], answers);
    }

    [Fact]
    public void RequestsOfOneBundleAreAnsweredEachAsItFinishesNotInTheOrderTheyCame()
    {
        using TestGame game = new TestGame().File("bundles/two/big.txt", "big").File("bundles/two/small.txt", "small").Boot();
        uLoadAssetDefine.LOAD_CACHE_ASSET = true;
        List<string> answers = [];
        foreach (string asset in (string[])["big", "small"])
            AssetBundleLoader.Load("two", asset, null, (result, _) => answers.Add(((TextAsset)result!).Text));

        // The bundle is open before the queue reaches it, with one asset at hand: that one needs no worker.
        Assert.NotNull(ResourceMgr.LoadImme("two", "small", null));
        game.Step();
        Assert.Equal(["small"], answers);
        game.Drain();
        Assert.Equal(["small", "big"], answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedDependencyIsDoneWithout(bool onWorkers)
    {
        using TestGame game = new TestGame().WithCrate().Pack();
        // The file goes after Pack has written it and before Boot, so the crate still names a
        // dependency that cannot be opened. The crate must be answered anyway.
        File.Delete(game.Packed + "/art/red");
        game.Boot();
        uLoadAssetDefine.CREATE_AB_ASYNC = uLoadAssetDefine.LOAD_ASSET_ASYNC = onWorkers;
        List<string> answers = new List<string>().Request("prefab/crate");
        game.Drain();
        Assert.Equal(["Crate (SceneObject)"], answers);
        Assert.All(game.TakeErrors(), error => Assert.Contains("art/red", error));
    }

    [Fact]
    public void CallbacksThatThrowOrAskAgainDoNotStopTheQueue()
    {
        using TestGame game = new TestGame().WithTexts("a").Boot("""
            order, retries = "", 0
            local Loader = Ostrel.AssetBundleLoader
            -- On lines of their own, since errors from one place are one error.
            Loader.LoadAsset("a", "", nil,
                function() order = order .. "host "; error("boom") end,
                function() order = order .. "script "; error("bang") end, nil)
            Loader.LuaLoad("a", "", nil, function(text, arg) order = order .. text.Text .. arg end, 7)
            uLoadAssetDefine.LOAD_CHECK_EXIST_ASYNC = true
            local function retry() retries = retries + 1; Loader.LuaLoad("missing", "", nil, retry, nil) end
            retry()
            """).StepUntil("#order > 12");
        // "host " and "script " make 12 characters, so waiting for more than 12 waits for the
        // third callback, which adds the text "a" and its argument 7. Both earlier callbacks
        // threw, yet neither kept the next from running.
        Assert.Equal("host script a7", game.Eval<string>("order"));
        Assert.Collection(game.TakeErrors(), error => Assert.Contains("boom", error), error => Assert.Contains("bang", error));
        int retries = game.Eval<int>("retries");
        // The retry callback asks for the missing bundle again from inside its own answer. One
        // step must add exactly one retry: the new request waits for a later frame instead of
        // looping within this one.
        Assert.Equal(retries + 1, game.Step().Eval<int>("retries"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASynchronousLoadThatOvertakesTheQueueLeavesOneBundleOpen(bool takeOver)
    {
        using TestGame game = new TestGame().WithTexts("a").Boot();
        uLoadAssetDefine.LOAD_ASYNC_TO_SYNC_ENABLE = takeOver;
        object? queued = null;
        AssetBundleLoader.Load("a", (result, _) => queued = result);
        game.Step();
        // The queued request has had one frame and may be under way when this synchronous load
        // asks for the same bundle. Both must end with the same object and one open file,
        // whichever way the setting stands.
        EngineObject? direct = AssetBundleLoader.Down("a", null);
        game.Drain();
        Assert.Same(direct, queued);
        Assert.Single(AssetStore.Current.Files, file => file.Entry == "a.txt");
    }

    [Fact]
    public void ARestartDropsTheRequestsAndReleasesWhatTheyHeld()
    {
        using TestGame game = new TestGame { FrameTime = 1 }.WithCrate().WithTexts("a").Boot();
        List<string> answers = new List<string>().Request("prefab/crate");
        game.Step();
        ResourceMgr.Instance.Restart();
        game.Drain();
        // The restart drops the request, not the bundles already being opened: all three finish
        // loading, and go only after standing unused for the next 20 seconds.
        Assert.Equal(3, ResourceGames.Loaded("prefab/crate", "art/paint", "art/red").Length);
        game.StepSeconds(20);
        Assert.Empty(ResourceGames.Loaded("prefab/crate", "art/paint", "art/red"));

        // Here the restart comes from within a callback, while a second request for the same
        // bundle is waiting. That one must be dropped too, so the list stays empty.
        AssetBundleLoader.Load("a", (_, _) => ResourceMgr.Instance.Restart());
        answers.Request("a");
        game.Drain();
        Assert.Empty(answers);
    }

    [Fact]
    public void PreloadingAsksForOneBundleAtATime()
    {
        using TestGame game = new TestGame().WithTexts("a", "b", "c").Boot("""
            uPreLoadAsset.AddPreLoadAssetFileName("A", true)
            uPreLoadAsset.AddPreLoadAssetFileName("b", true)
            uPreLoadAsset.StartPreLoadAssets()
            uPreLoadAsset.AddPreLoadAssetFileName("c", true)
            """);
        // The condition is evaluated as the frames pass, so the range check covers the whole
        // preload. It also needs "A" to load as "a", and "c" to load although it was added after
        // the start.
        game.StepUntil(() =>
        {
            Assert.InRange(ResourceMgr.Instance.taskCount, 0, 1);
            return ResourceGames.Loaded("a", "b", "c").Length == 3;
        });
    }

    [Fact]
    public void StartingThePreloadAgainBeginsWithTheFirstName()
    {
        using TestGame game = new TestGame { FrameTime = 1 }.WithTexts("a", "b", "c").Boot("""
            for _, name in ipairs({ "a", "b", "c" }) do uPreLoadAsset.AddPreLoadAssetFileName(name, true) end
            uPreLoadAsset.StartPreLoadAssets()
            """);
        // The extra three seconds put every earlier UseTime behind the moment stored next;
        // otherwise the strict comparison for "c" could meet an equal time.
        game.StepUntil(() => ResourceGames.Loaded("a", "b", "c").Length == 3).Drain().StepSeconds(3);
        float before = Time.Real;
        game.Run("uPreLoadAsset.StartPreLoadAssets()").Step();
        Assert.True(ResourceMgr.Instance.FindAssetBundle("a")!.UseTime >= before);
        Assert.True(ResourceMgr.Instance.FindAssetBundle("c")!.UseTime < before);
    }
}
