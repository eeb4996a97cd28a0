/*
 * Checks which asset bundles stay loaded and what makes the resource manager let go of them. The
 * tests load the crate prefab, whose two dependencies come along, or a set of text bundles, then
 * change holds and limits by script and compare what remains. Bundles go by an explicit UnloadAll,
 * with the passing of time, by unloading one bundle with a filter, or at the end of the load
 * itself.
 */
namespace Ostrel.Tests;

public sealed class UnloadingTests
{
    private const string All = "prefab/crate art/paint art/red";

    /// <summary>
    /// Keeps the order of All, so a test can compare it as one string; with nothing loaded it is
    /// empty.
    /// </summary>
    private static string Left => string.Join(' ', ResourceGames.Loaded(All.Split(' ')));

    /// <summary>
    /// The first row shows that after six seconds all three bundles can go. Case does not matter in
    /// a name, and 'art/r' is enough to hold art/red. Taking a reference away before adding one
    /// leaves no debt: false, then true, still holds. After a wait of 6 a limit of 6 holds and 5.99
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("manager:AddSaveResAndDepend('Prefab/Crate', 'art/r')", "prefab/crate art/red", "manager:ClearSaveRes()")]
    [InlineData("manager:UpdateRefCountAndDepend('prefab/crate', '', true)", All, "manager:ResetFileRefCount()")]
    [InlineData("manager:UpdateFileRefCount('art/red', false); manager:UpdateFileRefCount('art/red', true)", "art/red", "manager:UpdateFileRefCount('art/red', false)")]
    [InlineData("uPreLoadAsset.AddMapLoadAssetFileName('art/paint', false)", "art/paint art/red", "uPreLoadAsset.ClearAssetFileList()")]
    [InlineData("uLoadAssetDefine.BUNDLE_SAVE_TIME = 6", All, "uLoadAssetDefine.BUNDLE_SAVE_TIME = 5.99")]
    public void WhatIsHeldSurvivesUnloadAllUntilItIsLetGo(string hold, string survivors, string letGo)
    {
        using TestGame game = new TestGame { FrameTime = 1 }.WithCrate().Boot("manager = ResourceMgr.Instance");
        AssetBundleLoader.Down("prefab/crate", null);
        game.Run(hold).StepSeconds(6).Run("manager:UnloadAll(true)");
        Assert.Equal(survivors, Left);
        game.Run(letGo).Run("manager:UnloadAll(true)");
        Assert.Equal("", Left);
    }

    [Theory]
    [InlineData("", "art/uiassets/atlas/a font/a font/simhei/a map/a")]
    [InlineData("uLoadAssetDefine.CHECK_MAIN_UNLOAD = false", "art/uiassets/atlas/a font/a font/simhei/a map/a art/shader/a")]
    [InlineData("ResourceMgr.Instance:AddMemRes('data/')", "art/uiassets/atlas/a font/a font/simhei/a map/a data/a")]
    [InlineData("uLoadAssetDefine.CHECK_UNLOAD_TIME = -1", "art/uiassets/atlas/a font/a font/simhei/a map/a art/shader/a data/a prefab/a")]
    public void TheScanSparesSomeKinds(string setting, string survivors)
    {
        string[] bundles = ["art/uiassets/atlas/a", "font/a", "font/simhei/a", "map/a", "art/shader/a", "data/a", "prefab/a"];
        using TestGame game = new TestGame { FrameTime = 1 }.WithTexts(bundles).File("bundles/map/a/a.scene", "{}")
            .File("bundles/prefab/a/unused.prefab", """{ "components": [{ "type": "Label", "font": "@font/a/a.txt" }] }""").Boot(setting);
        // font/a is left out because prefab/a brings it in as the font of a label; it then
        // outlives prefab/a.
        foreach (string bundle in bundles.Except(["font/a"]))
            ResourceMgr.LoadImme(bundle, "a", null);
        game.StepSeconds(10);
        Assert.Equal(bundles, ResourceGames.Loaded(bundles));
        game.StepSeconds(6);
        Assert.Equal(survivors, string.Join(' ', ResourceGames.Loaded(bundles)));
    }

    [Fact]
    public void AFilterSparesWhatItNeedsAndAWaitingRequestHoldsItsBundles()
    {
        using TestGame game = new TestGame { FrameTime = 1 }.WithCrate().Boot("uLoadAssetDefine.MAX_ASSET_TASK = 0");
        List<string> answers = new List<string>().Request("prefab/crate");
        // The bundles are loaded, but the task limit of 0 keeps the request waiting, so neither
        // thirty seconds nor UnloadAll removes them.
        game.StepUntil(() => Left == All).StepSeconds(30).Run("ResourceMgr.Instance:UnloadAll(true)");
        Assert.Equal(All, Left);

        game.Run("uLoadAssetDefine.MAX_ASSET_TASK, uLoadAssetDefine.CHECK_UNLOAD_TIME = 5, -1").Drain();
        // The second argument is the filter: art/red stays although the unloaded crate depends on
        // it.
        ResourceMgr.Instance.UnloadResAndDepend("Prefab/Crate", "Art/Red", bClearRefCache: true);
        Assert.Equal("art/red", Left);
        Assert.Single(answers);
    }

    [Fact]
    public void AFinishedLoadCanTakeItsBundlesWithIt()
    {
        using TestGame game = new TestGame().WithCrate().Boot("""
            uLoadAssetDefine.LOAD_FINISH_UNLOAD, uLoadAssetDefine.BUNDLE_SAVE_TIME, uLoadAssetDefine.UISPRITE_SAVE_TIME = true, -1, -1
            """);
        List<string> answers = new List<string>().Request("prefab/crate");
        game.Drain();
        Assert.Equal(["Crate (SceneObject)"], answers);
        Assert.Equal("", Left);

        // A synchronous load lets go only of what it could cache.
        AssetBundleLoader.Down("prefab/crate", null);
        Assert.Equal(All, Left);
        game.Run("uLoadAssetDefine.LOAD_CACHE_ASSET = true; ResourceMgr.Instance:UnloadAll(true)");
        EngineObject? crate = AssetBundleLoader.Down("prefab/crate", null);
        Assert.Equal("", Left);
        // The cached object outlives its bundles, so the same instance comes back.
        Assert.Same(crate, AssetBundleLoader.Down("prefab/crate", null));
    }
}
