/*
 * Runs the Common helpers that Lua scripts call inside a booted TestGame and checks their effect
 * on a live scene. Some checks are Lua asserts passed to game.Run, others are C# assertions on the
 * same objects. The Lua finds those objects by name, so the scene has to be built before the
 * script runs. Effects that take time are read only after the game has been stepped.
 */
namespace Ostrel.Tests;

public sealed class CommonSceneTests
{
    /// <summary>
    /// IsEqual, IsGreater and IsLess compare vectors by length, so (1, 0, 0) equals (0, 1, 0),
    /// while the position checks compare the places themselves. The packed angles fit a single turn
    /// being added or taken off, then scaling by 127/180 and dropping the fraction: 190 becomes
    /// -170, then -119.9, then -119. With one turn, -600 becomes -240 and then -169.
    /// </summary>
    [Fact]
    public void ComparisonsAreTolerantAndAnglesPack()
    {
        using TestGame game = new TestGame().Boot();
        game.Run("""
            local V = Vector3.New
            assert(Common.IsEqual(V(1, 0, 0), V(0, 1, 0)))
            assert(Common.IsPositionNotEqual(V(1, 0, 0), V(0, 1, 0)))
            assert(Common.IsPositionEqual(V(0, 0, 0), V(0.09, -0.09, 0.09)))
            local over, under = V(3.0005, 0, 0), V(2.9995, 0, 0)
            assert(not Common.IsGreater(over, 3))
            assert(Common.IsLessOrEqual(over, 3))
            assert(not Common.IsGreater(over, under))
            assert(not Common.IsLess(under, 3))
            assert(Common.IsGreaterOrEqual(under, 3))
            assert(Common.IsLess(under, V(0, 4, 0)))
            assert(Common.ChangeAngle(190) == -119)
            assert(Common.ChangeAngle(-600) == -169)
            assert(Common.ChangeAngle(180) == 127)
            assert(math.abs(Common.Angle2(Vector2.New(2, 0), Vector2.New(0, -3)) - 90) < 1e-3)
            assert(Common.Angle2(Vector2.New(0, 0), Vector2.New(1, 0)) == 0)
            """);
    }

    [Fact]
    public void TheHeightProbeSeesOnlyWalkableGround()
    {
        using TestGame game = new TestGame().File("ostrel.json", """{ "layers": { "TerrainWalkable": 12 } }""").Boot();
        Stage.AddCamera().Transform.Position = new Vector3(0, 20, -10);
        new SceneObject("Ground") { Layer = 12 }.AddComponent<BoxCollider>().Transform.Position = new Vector3(0, 12, 0);
        // The roof hangs over the ground but is not on layer 12, so the probe has to pass through
        // it and report the ground's top, 12 + 0.5. The plain ray from y 30 meets the roof at
        // 20.5, which is 9.5 units down: a range of 50 hits it and a range of 5 does not.
        new SceneObject("Roof").AddComponent<BoxCollider>().Transform.Position = new Vector3(0, 20, 0);
        game.Run("""
            assert(Common.FastRaycast(0, 0) == 12.5)
            assert(Common.FastRaycast(3, 0) == -10001)
            local above, down = Vector3.New(0, 30, 0), Vector3.New(0, -1, 0)
            assert(Common.Raycast(above, down, 50, -1).Collider.Name == "Roof")
            assert(Common.Raycast(above, down, 5, -1).Collider == nil)
            assert(Common.RaycastAll(Ostrel.Engine.Camera.Main, Vector3.New(80, 60, 0), 50, -1)[0].Collider.Name == "Roof")
            """);
    }

    [Fact]
    public void TweenPresetsRunToOrFromTheirValueAfterTheDelay()
    {
        using TestGame game = new TestGame().Boot();
        Image image = new SceneObject("Icon").AddComponent<Image>();
        game.Run("""
            icon = Ostrel.Engine.SceneObject.Find("Icon")
            for preset, value in pairs { ScaleFrom = "2", PositionTo = "30, -4.5", AlphaTo = "0.25", ColorFrom = "1,0,0,1", RotationTo = "0,0,350" } do
                assert(Common.UITween(icon, preset, 0.1, 0.2, value))
            end
            assert(Common.UITween(icon, "ScaleTo", 0, 1, "") == nil)
            assert(Common.UITween(icon, "Wobble", 0, 1, "1") == nil)
            assert(Common.UITween(Ostrel.Engine.SceneObject.New(), "ColorTo", 0, 1, "1") == nil)
            assert(select(2, pcall(Common.UITween, icon, "ScaleTo", 0, 1, "1,x")):find('"x"'))
            """).Step(3);
        // The delay is still running after three frames. The From presets have already applied
        // their start value, while the To presets have changed nothing. Missing parts of a value
        // count as zero, so "2" gives (2, 0, 0).
        Assert.Equal(new Vector3(2, 0, 0), image.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, image.Rectangle.AnchoredPosition);
        Assert.Equal(Color.Red, image.Color);

        game.StepSeconds(0.3);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        Assert.Equal(new Vector2(30, -4.5f), image.Rectangle.AnchoredPosition);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(0.25f, image.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(350, MathF.Round(image.Transform.LocalEulerAngles.Z));

        game.Run("Common.UITween(icon, 'PositionTo', 0, 1, '0,0')").Step(10).Run("Common.DoRewind(icon) Common.DoRewind(nil)").Step(10);
        Assert.Equal(new Vector2(30, -4.5f), image.Rectangle.AnchoredPosition);
    }

    [Theory]
    [InlineData("Forward", false, 0.1f, true)]
    [InlineData("Forward", true, 5f, false)]
    [InlineData("Rewind", false, 4.9f, true)]
    [InlineData("Rewind", true, 0f, false)]
    public void AClipPlaysEitherWayOrJumpsToItsEnd(string way, bool immediately, float x, bool stillPlaying)
    {
        using TestGame game = new TestGame().Boot();
        ClipPlayer player = new SceneObject("Door").AddComponent<ClipPlayer>();
        // The clip moves five units in five seconds, so x can be read as the clip time: 0.1 is
        // just after the start and 4.9 is as far back from the end.
        player.AddClip(new MotionClip { Tracks = [new ClipTrack { Position = [new(0, Vector3.Zero), new(5, new Vector3(5, 0, 0))] }] }, "open");
        player.Transform.Position = Vector3.One;
        game.Run($"Common.PlayAnimation{way}(Ostrel.Engine.SceneObject.Find('Door'):GetComponent(typeof(Ostrel.Engine.ClipPlayer)), 'open', {(immediately ? "true" : "false")})");

        game.Step(5);
        player.Transform.Position.ShouldBe(new Vector3(x, 0, 0));
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void AHitFlashesOnlyItsTargetUntilTheFirstTimerEnds()
    {
        using TestGame game = new TestGame { Gpu = true }.Boot("Ostrel.GameWorld.Instance.hitColor = Color.New(1, 0, 0, 1)");
        Stage.AddCamera(orthographic: true);
        var shared = new Material("Custom/Charater/Liuguang") { Color = Color.Black };
        SkinnedRenderer target = Add(-2), bystander = Add(2);

        Common.HitSupport(target.SceneObject, true);
        Texture2D picture = game.Step(5).Draw();
        Assert.True(picture.At(target.Transform.Position) is { R: > 0.3f, G: 0 });
        picture.At(bystander.Transform.Position).ShouldBe(Color.Black);

        // This hit comes five frames after the first. Six frames later the target is black again,
        // so a repeated hit does not prolong the flash.
        Common.HitSupport(target.SceneObject, true);
        game.Step(6).Draw().At(target.Transform.Position).ShouldBe(Color.Black);
        target.SceneObject.Destroy();
        game.Step(10);

        SkinnedRenderer Add(float x)
        {
            SkinnedRenderer renderer = new SceneObject().AddComponent<SkinnedRenderer>();
            (renderer.Mesh, renderer.SharedMaterial, renderer.Transform.Position) = (Resources.Load<Mesh>("Cube"), shared, new Vector3(x, 0, 0));
            return renderer;
        }
    }

    [Fact]
    public void OneMaterialCanHaveOverridesOfItsOwn()
    {
        using TestGame game = new TestGame { Gpu = true }.Boot();
        Stage.AddCamera();
        MeshRenderer shape = Stage.AddShape(Color.White);
        shape.Properties.SetColor("_Color", Color.Red);
        PropertyBlock block = Common.GetPropertyBlock(shape);
        // Read a block before asking for another: the call for material 0, which has no overrides,
        // also empties the block returned earlier.
        Assert.Equal(Color.Red, block.GetColor("_Color"));
        Assert.True(Common.GetPropertyBlock(shape, 0).IsEmpty);
        Assert.True(block.IsEmpty);

        shape.PropertiesOfMaterial(0).SetColor("_Color", Color.Green);
        game.Draw().At(Vector3.Zero).ShouldBe(Color.Green);
    }
}
