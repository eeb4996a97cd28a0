/*
 * Boots a test game and checks from inside its Lua state what scripts can see and how calls into
 * the host behave. One theory looks up long lists of type names, each list with its own Lua
 * expression that must come out true. The facts cover fields read after a frame, GameWorld members
 * that must read as nil, file helpers given a nil path, and numbers that do not fit Int32. Checks
 * inside Lua use assert, while the C# side reads back logs, errors and the exit status.
 */
namespace Ostrel.Tests;

/// <summary>Games reach the host by these names, so none may go missing.</summary>
public class ScriptSurfaceTests
{
    /// <summary>
    /// Names are pasted into Lua source as expressions, so they must be spelled as a script writes
    /// them, split only by spaces or line ends. T.New must be a function here; a type that loses it
    /// fails this list.
    /// </summary>
    private const string Creatable = """
        Ostrel.PlayerPrefs Ostrel.GameConst Ostrel.LuaFile Ostrel.AutoUpdatePackager Ostrel.XXTEA Ostrel.AssetBundleLoader Ostrel.FileUtils
        Ostrel.FileUtilsWin32 Ostrel.FileUtilsMac Ostrel.FileUtilsIOS Ostrel.FileUtilsAndroid Ostrel.LanMgr Ostrel.Md5Async Common
        MathUtility ResourceMgr uActor SkinnedMeshHelper uMap MapInfo PKAreaInfo PKAreaInfo.PKAreaUnit ObjectFactory TweenSettings
        ScaleManager.AnimScaleParam
        """;

    /// <summary>
    /// These must resolve to a type while T.New reads as nil, so a name that gains a New has to
    /// move to the list above.
    /// </summary>
    private const string WithoutNew = """
        Ostrel.GameWorld Ostrel.LuaBehaviour Ostrel.GameObjectManager Ostrel.EventTriggerListener Ostrel.NestedScrollRect
        Ostrel.UIWrapContent Ostrel.UIWrapAutoContent Ostrel.UIWrapCaculateHeight Ostrel.UIWrapUpdatePos Ostrel.MyButton
        Ostrel.MyInputModule Ostrel.UIParticalOrder Ostrel.UIWrapAutoAligning Ostrel.UIGroupMenu Ostrel.SpriteAnimation
        Ostrel.AutoPlaySequence Ostrel.QRCodeUtils Ostrel.ButtonRect Ostrel.Base_zr Ostrel.Utils Ostrel.LuaHelper Ostrel.VoiceManager
        Ostrel.GameObjectUtil Ostrel.TransfromUtil EnableCameraDepth TypewriterEffect FitContentSize ScaleManager LinkedEffectControl
        BlurPost UILanguage MyText MyGraphicRaycaster SkinnedMeshBone SceneLogic DynamicLuaBehaviour UIFollowModel FollowModel HudInfo
        Hitpoint CameraPathCtrl UpdateRotation TurbulencePost ScreenWater LightEffectPost LightWeatherEffect WaterEffectWave GrayPost
        BloomPost DepthofFieldPost SDKInterface ManualFps TestCpu WipeGlass TweenPosition TweenRotate TweenScale TweenAlpha SpringBoneBeta
        Outline8 TextSpacing DonotDestory EffectsPostBase Manager Base ObjectRenderDepth ModifiedShadow UiEffect.GradientColor
        ViewCullSystem ObjectCullSystem GrassSystem WinInterface uPreLoadAsset uLoadAssetDefine
        Ostrel.UpdateErrorCode Ostrel.UIWrapAutoAligning.eDirection
        """;

    /// <summary>
    /// These are called with a Lua function instead of through New. Wrapping the same function
    /// twice must give equal values, or a script could not find again a callback it passed earlier.
    /// </summary>
    private const string Openers = """
        SDKInterface.EventCallBack Ostrel.AutoUpdatePackager.callbackFun Ostrel.UIWrapContent.OnInitializeItem
        Ostrel.UIWrapAutoContent.OnInitializeItem Ostrel.MyButton.FollowCheck System.Predicate_PKAreaInfo_PKAreaUnit
        System.Action_PKAreaInfo_PKAreaUnit System.Comparison_PKAreaInfo_PKAreaUnit DynamicLuaBehaviour.LuaFuncType System.Action_bytes_string_object
        """;

    [Theory]
    [InlineData(Creatable, "typeof(T) and type(T.New) == 'function'")]
    [InlineData(WithoutNew, "typeof(T) and T.New == nil")]
    [InlineData(Openers, "T(print) == T(print)")]
    public void EveryHostTypeIsReachedFromAScript(string names, string test)
    {
        // Md5Async is absent until it is required, so without this require its entry in Creatable
        // would fail.
        using var game = new TestGame().Boot("assert(Ostrel.Md5Async == nil); require 'Ostrel.Md5Async'");

        // When a lookup raises, pcall's second result is the error message, which is not true, so
        // the name is kept as missing. Collecting the names first lets one failure list them
        // together.
        Assert.Empty(names.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Where(name => !game.Eval<bool>($"select(2, pcall(function() local T = {name}; return {test} end)) == true")).ToArray());
    }

    [Fact]
    public void TheFieldsThatScriptsUseReadFromLua()
    {
        using var game = new TestGame().Boot();

        // The objects are globals because the next Run is a separate chunk and could not see
        // locals. The step between them gives the components a frame before their fields are read.
        game.Run("""
            local New = Ostrel.Engine.SceneObject.New
            follower = New("follower"):AddComponent(typeof(FollowModel))
            plate = New("plate"); plate.Transform:SetParent(follower.Transform)
            tag = New("tag"):AddComponent(typeof(UIFollowModel))
            fit = New("fit"):AddComponent(typeof(FitContentSize))
            element = fit.SceneObject:AddComponent(typeof(Ostrel.Engine.LayoutElement))
            loads = 0
            SceneLogic.Instance:RegisterLoadFinishAction(function() loads = loads + 1 end)
            """).Step();

        // The ~= nil checks matter because two nils would also compare equal. The manager's
        // uiLayer starts as nil and must take a value written from Lua, and LevelWasLoaded must
        // run the registered action once, taking loads from 0 to 1.
        game.Run("""
            assert(follower.child == plate, "follower")
            assert(follower.mCacheTramsform == follower.Transform, "follower")
            assert(follower.gameWorld == Ostrel.GameWorld.Instance, "world")
            assert(tag.gameWorld == Ostrel.GameWorld.Instance, "world")
            assert(tag.mCanvasGroup == tag.SceneObject:GetComponent(typeof(Ostrel.Engine.CanvasGroup)), "canvas group")
            assert(tag.mCanvasGroup ~= nil, "canvas group")
            assert(fit.rectTrans == fit.Transform.Rectangle, "fit")
            assert(fit.rectTrans ~= nil, "fit")
            assert(fit.rectLayoutElement == element, "fit")
            assert(UiEffect.GradientColor.ONE_TEXT_VERTEX == 6, "gradient")
            local manager = Ostrel.LuaHelper.GetGameObjectManager()
            assert(manager.uiCanvas == nil, "manager")
            assert(manager.uiLayer == nil, "manager")
            manager.uiLayer = plate.Transform
            assert(manager.uiLayer == plate.Transform, "layer")
            SceneLogic.Instance:LevelWasLoaded("vale")
            assert(loads == 1, "level")
            """);
    }

    [Fact]
    public void TheStepsOfStartUpAndRestartAreHiddenFromScripts()
    {
        using var game = new TestGame().Boot();

        // Reading a hidden member must give nil rather than raise; the name is the assert's
        // message, so a failure tells which one leaked.
        game.Run("for name in ('InitBugMonitorSDK Init_Awake Init_Start UpdateLogo Restart'):gmatch('%S+') do assert(Ostrel.GameWorld[name] == nil, name) end");
    }

    [Fact]
    public void FileHelpersThatOnlyLogTheirFailuresDoSoForANilPathToo()
    {
        using var game = new TestGame().Boot();

        game.Run("""
            local Utils = Ostrel.Utils
            Utils.CreatePathDirs(nil); Utils.WriterFile(nil, "a"); Utils.WriteFileData(nil, "w", "a")
            assert(Utils.GetFileLength(nil) == 0)
            assert(Utils.RemoveFile(nil) == false)
            assert(Ostrel.FileUtils.Instance:getStringFromFile(nil) == "")
            """);

        Assert.True(game.Logged("write file error:"));
        // Single also proves that the nil paths together leave just one entry among the errors.
        Assert.Equal("A file was asked for without a name, so nothing is read: give the file layer the file's path.", Assert.Single(game.TakeErrors()));
        Assert.True(game.Logged("Error!!! FileUtils get file data error: "));
    }

    [Fact]
    public void AWholeNumberOutsideItsTypeIsRefusedAndAFractionIsCutOff()
    {
        using var game = new TestGame().Boot();

        // The numbers are chosen so that keeping only the low 32 bits would look valid: 4294967303
        // is 2^32 + 7 and would store 7, and 4294967296 would become child index 0. The find is
        // plain because "(" is special in Lua patterns. GetChild and Add get their object as
        // argument 1, so their number is #2, while Quit's is #1. The last lines show that nothing
        // was stored or added, and that 0.5 is cut to index 0.
        game.Run("""
            local function refused(pattern, f, ...)
                local ok, message = pcall(f, ...)
                assert(not ok, message)
                assert(message:find(pattern, 1, true), message)
            end
            local P, parent = Ostrel.PlayerPrefs, Ostrel.Engine.SceneObject.New("parent").Transform
            Ostrel.Engine.SceneObject.New("child").Transform:SetParent(parent)
            refused("PlayerPrefs.SetInt' (#2: value is 4294967303, outside the range of Int32", P.SetInt, "k", 4294967303)
            refused("GetChild' (#2: index is 4294967296, outside the range of Int32", parent.GetChild, parent, 4294967296)
            refused("Quit' (#1: status is 4294967297, outside the range of Int32", Ostrel.Engine.Application.Quit, 4294967297)
            local list = System.Collections.Generic.List_int.New()
            refused("Add' (#2: item is 1099511627776, outside the range of Int32", list.Add, list, 2^40)
            assert(not P.HasKey("k"))
            assert(list.Count == 0)
            assert(parent:GetChild(0.5).Name == "child")
            """);

        // A status cut to 32 bits would have been 1, so null shows that the refusal came before
        // Quit took effect.
        Assert.Null(game.World.ExitStatus);
    }
}
