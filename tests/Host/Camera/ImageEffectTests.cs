/*
 * Renders small scenes with camera effects and compares pixels, mostly through effects added from
 * Lua. `Scene` boots a game with a camera and one square and defines the Lua function `add`, which
 * puts an effect on the camera and fills its fields; `PatternedScene` lays a noise texture on a
 * larger square, so that shifted pixels show. Tests then draw, read colours at world positions
 * with `At`, or list the differing pixels with `Changes`. The screen is 160 by 120 pixels, so X 80
 * is the first column of the right half. Each test owns its game and disposes it.
 */
namespace Ostrel.Tests;

public class ImageEffectTests
{
    /// <summary>
    /// Its grey value is 0.299 * 0.8 + 0.587 * 0.4 + 0.114 * 0.1 = 0.485, the number the grey tests
    /// expect.
    /// </summary>
    private static readonly Color Orange = new(0.8f, 0.4f, 0.1f);

    /// <summary>Just outside the right edge of a shape of size 4 at the origin.</summary>
    private static readonly Vector3 BesideEdge = new(2.15f, 0, 0);

    [Fact]
    public void GrayTakesTheColourOutAndGivesItBack()
    {
        using TestGame game = Scene(Orange).Run("gray = add(GrayPost, { shader = 'Post/Gray' })");
        game.Draw().At(default).ShouldBe(new Color(0.485f, 0.485f, 0.485f), 0.01f);
        // Half the ratio lands midway between colour and grey: for red (0.8 + 0.485) / 2 = 0.643.
        game.Run("gray.GrayRatio = 0.5").Draw().At(default).ShouldBe(new Color(0.643f, 0.443f, 0.293f));
        // Switching the effect off destroys its material, and a reference kept in Lua then
        // compares equal to nil.
        game.Run("old = gray.material; gray.Enabled = false; assert(old == nil)").Draw().At(default).ShouldBe(Orange);
    }

    [Fact]
    public void AnEffectWithoutItsShaderLeavesThePictureAlone()
    {
        using TestGame game = Scene(Orange);
        Texture2D plain = game.Draw();
        // None of these gets a shader. They must pass the picture on unchanged, while
        // `ScreenWater` also switches itself off and logs a message.
        game.Run("""
            for _, name in ipairs { "BloomPost", "BlurPost", "DepthofFieldPost", "GrayPost", "NoisePost", "SampleBloomPost", "StaticMotionBlurPost", "TurbulencePost" } do
                camera:AddComponent(Ostrel.LuaHelper.GetType(name))
            end
            add(LightEffectPost, { is_Effect = true })
            water = add(ScreenWater, {})
            """);
        Assert.Empty(Changes(plain, game.Draw()));
        Assert.False(game.Eval<bool>("water.Enabled"));
        Assert.True(game.Logged("Sat shaders are not set up!"));
    }

    /// <summary>
    /// The square ends at X 2, so 2.15 lies just outside and 1.85 just inside. Blur takes light
    /// from the inside to give it to the outside, whereas bloom adds light and leaves the inside
    /// bright. At X 6 neither may reach.
    /// </summary>
    [Theory]
    [InlineData("add(BlurPost, { shader = 'Post/Blur', BlurCount = 2.7 })", true)]
    [InlineData("add(BloomPost, { bloomhighshader = 'Post/Bloom', s_blurshader = 'Post/BloomBlur' })", false)]
    public void BlurAndBloomSpreadWhiteBeyondItsEdge(string script, bool dimsTheInside)
    {
        using TestGame game = Scene(Color.White).Run(script);
        Texture2D picture = game.Draw();
        Assert.InRange(picture.At(BesideEdge).R, 0.05f, 0.7f);
        Assert.Equal(dimsTheInside, picture.At(new Vector3(1.85f, 0, 0)).R < 0.95f);
        picture.At(new Vector3(6, 0, 0)).ShouldBe(Color.Black);
    }

    [Fact]
    public void BloomsLeaveWhatIsDimAlone()
    {
        using TestGame game = Scene(Orange);
        Texture2D plain = game.Draw();
        game.Run("bloom = add(BloomPost, { bloomhighshader = 'Post/Bloom', s_blurshader = 'Post/BloomBlur' })");
        SampleBloomPost simple = Camera.Main!.SceneObject.AddComponent<SampleBloomPost>();
        (simple.s1_b, simple.s2_b, simple.bloomIntensity) = (Shader.Find("Post/SimpleBloomMark"), Shader.Find("Post/SimpleBloom"), 1);
        // Both blooms are on here, and orange is too dim to trigger either.
        Assert.Empty(Changes(plain, game.Draw()));

        // The white square stands slightly nearer to the camera and covers the orange one. With
        // `bloom` switched off, the glow beside the edge can come from `simple` alone.
        Stage.AddShape(Color.White, new Vector3(0, 0, -0.01f), 4);
        Assert.True(game.Run("bloom.Enabled = false").Draw().At(BesideEdge).R > 0.1f);
    }

    [Fact]
    public void DepthOfFieldBlursOnlyWhatIsFar()
    {
        using TestGame game = Scene(Color.Black, size: 0.01f);
        // The near square covers X -3 to -1 and the far one 5 to 11. Both samples lie just inside
        // an edge, so a blurred edge shows as a darker white there: the near one must stay pure,
        // the far one must not.
        Stage.AddShape(Color.White, new Vector3(-2, 0, -3), 2);
        Stage.AddShape(Color.White, new Vector3(8, 0, 10), 6);
        Texture2D picture = game.Run("add(DepthofFieldPost, { shader = 'Post/DepthOfField', blurShader = 'Post/Blur', BlurCount = 2 })").Draw();
        picture.At(new Vector3(-1.1f, 0, -3)).ShouldBe(Color.White);
        Assert.InRange(picture.At(new Vector3(5.25f, 0, 10)).R, 0.3f, 0.9f);
    }

    [Fact]
    public void DepthRequestsCombineWhicheverEffectCameFirst()
    {
        using TestGame game = Scene(Orange).Run("depth = add(EnableCameraDepth, {}); light = add(LightEffectPost, { is_Effect = true })").Step();
        Assert.Equal(DepthTextures.Depth | DepthTextures.DepthAndNormals, Camera.Main!.DepthTextures);
        // Disabling a component withdraws its own request at once and keeps the other's. Clearing
        // `is_Effect` takes effect in the next frame, hence the `Step` below.
        game.Run("depth.Enabled = false");
        Assert.Equal(DepthTextures.DepthAndNormals, Camera.Main.DepthTextures);
        game.Run("light.is_Effect = false").Step();
        Assert.Equal(DepthTextures.None, Camera.Main.DepthTextures);
    }

    [Fact]
    public void LightningLightsTheSideThatFacesIt()
    {
        using TestGame game = Scene(Color.Black, size: 0.01f);
        Stage.AddShape(new Color(0.3f, 0.3f, 0.3f), size: 6, shape: PrimitiveShape.Sphere);
        // The sphere has a radius of 3, so the samples at X -2.4 and 2.4 lie on flanks facing
        // opposite ways. The light is pure blue, so red must keep its 0.3.
        Texture2D picture = game.Run("add(LightEffectPost, { shader = 'Post/Lightning', is_Effect = true, lightColor = Color.New(0, 0, 1) })").Draw();
        (Color left, Color right) = (picture.At(new Vector3(-2.4f, 0, 0)), picture.At(new Vector3(2.4f, 0, 0)));
        Assert.True(left.B > right.B + 0.15f, $"{left} against {right}");
        Assert.Equal(0.3f, left.R, 0.01f);
    }

    [Fact]
    public void AStormFlashesInBurstsOrAlongItsCurve()
    {
        using TestGame game = Scene(Orange).Run("light = add(LightEffectPost, {}); storm = add(LightWeatherEffect, { interval_time = Vector2.New(0.49, 0) })");
        // Steps one frame per character and writes `#` while the light effect is on, so the
        // expected text reads as a timeline: 27 dark frames, three flashes of 3 frames with gaps
        // of 3, then 31 dark frames before the next burst.
        string Frames(int count) => string.Concat(Enumerable.Range(0, count).Select(_ => game.Step().Eval<bool>("light.is_Effect") ? '#' : '.'));
        Assert.Equal(new string('.', 27) + "###...###...###" + new string('.', 31) + "#", Frames(74));
        // A storm that is switched off in mid-flash must also put the light out.
        game.Run("storm.Enabled = false; assert(not light.is_Effect)");

        game.Run("storm.Enabled, storm.is_Curve, storm.lightCurve = true, true, Ostrel.Engine.Curve.Linear(0, 0, 0.5, 1)");
        Assert.Equal("..###", Frames(5));
        // Five frames of 0.02 seconds make 0.1 seconds, a fifth of the curve's half second, so the
        // alpha is 0.2.
        Assert.Equal(0.2f, game.Eval<float>("light.lightColor.a"), 0.001f);
    }

    [Theory]
    [InlineData("add(TurbulencePost, { shader = 'Post/Turbulence', MoveSpeed = 1, MoveForce = 0.2 })", false)]
    [InlineData("add(ScreenWater, { shaderRGB = 'Post/ScreenWater', Intens = 1 })", false)]
    [InlineData("""
        add(TurbulencePost, { shader = 'Post/Turbulence', MoveSpeed = 1, MoveForce = 0.2, is_local = true, MaskCenter = Vector2.New(0.25, 0.5), MaskSize = Vector2.New(0.5, 1) })
        """, true)]
    public void DistortionsMoveThePictureAndKeepMoving(string script, bool leftHalfOnly)
    {
        using TestGame game = PatternedScene();
        Texture2D plain = game.Draw(), bent = game.Run(script).Draw();
        Assert.Contains(Changes(plain, bent), pixel => pixel.X < 80);
        // The mask is centred at 0.25 with a width of 0.5 and so covers X 0 to 0.5 of the screen,
        // the columns below 80. Without a mask some change must also appear further right.
        Assert.Equal(leftHalfOnly, Changes(plain, bent).All(pixel => pixel.X < 80));
        Assert.True(Changes(bent, game.Step(10).Draw()).Length > 100);
    }

    [Fact]
    public void MotionBlurStreaksAwayFromItsCentre()
    {
        using TestGame game = Scene(Color.White);
        Camera.Main!.SceneObject.AddComponent<StaticMotionBlurPost>().shader = Shader.Find("Post/RadialBlur");
        Texture2D picture = game.Draw();
        Assert.InRange(picture.At(BesideEdge).R, 0.1f, 0.9f);
        // Just inside the edge the streak gathers nothing but white, so the colour stays as it
        // was.
        picture.At(new Vector3(1.85f, 0, 0)).ShouldBe(Color.White);
    }

    [Fact]
    public void HazeShimmersBehindItsObjectsUnlessSomethingHidesThem()
    {
        using TestGame game = PatternedScene().Run("add(GrayPost, { shader = 'Post/Gray', GrayRatio = 0 })");
        Texture2D plain = game.Draw();
        MeshRenderer air = Stage.AddShape(Color.White, new Vector3(-3, 0, -1), 3);
        // The renderer itself is not drawn; `objs` merely borrows its shape to mark where the air
        // shimmers.
        air.Enabled = false;
        NoisePost haze = Camera.Main!.SceneObject.AddComponent<NoisePost>();
        (haze.shader, haze.checkshader, haze.objs) = (Shader.Find("Post/Haze"), Shader.Find("Post/HazeMask"), [air]);
        Vector2[] moved = Changes(plain, game.Draw());
        Assert.True(moved.Length > 200);
        Assert.All(moved, pixel => Assert.True(pixel is { X: > 25 and < 65, Y: > 40 and < 80 }));

        // Now the shape stands behind the patterned square, which hides it, so no pixel may move.
        air.Transform.Position = new Vector3(-3, 0, 1);
        Assert.Empty(Changes(plain, game.Draw()));
    }

    [Fact]
    public void HazeFollowsABladeTrailAndCostsNothingWithoutOne()
    {
        using TestGame game = PatternedScene();
        NoisePost haze = Camera.Main!.SceneObject.AddComponent<NoisePost>();
        (haze.shader, haze.checkshader, haze._StaticForce) = (Shader.Find("Post/Haze"), Shader.Find("Post/HazeMask"), 0);
        Texture2D plain = game.Draw();
        // The single draw is the patterned square: without objects or a trail the haze adds no
        // pass of its own.
        Assert.Equal(1, Graphics.DrawCalls);

        WeaponAnim trail = new SceneObject().AddComponent<WeaponAnim>();
        // The triangle spans X 1 to 5 in front of the pattern, which puts its haze right of the
        // middle of the screen.
        trail.mesh.SetVertices([new(1, -3, -1), new(1, 3, -1), new(5, 0, -1)]);
        trail.mesh.SetIndices([0, 1, 2]);
        (trail.is_playing, trail.total_anim_time) = (true, 0.1f);
        WeaponAnimManager.GetInstance().current_weaponanim_list.Add(trail);
        Vector2[] moved = Changes(plain, game.Draw());
        Assert.True(moved.Length > 200);
        Assert.True(moved.All(pixel => pixel.X > 85));
        // Five frames of 0.02 seconds use up the trail's `total_anim_time` of 0.1, and the haze
        // goes with it.
        Assert.Empty(Changes(plain, game.Step(5).Draw()));
    }

    [Fact]
    public void EffectsKeepToTheViewportAndToWhatEarlierCamerasDrew()
    {
        using TestGame game = Scene(Orange, size: 40);
        // This camera draws no objects (`CullingMask` 0) and clears depth only, so its grey effect
        // can work on nothing but what the first camera left in the right half. The border runs
        // between columns 79 and 80.
        Camera inset = new SceneObject().AddComponent<Camera>();
        (inset.Order, inset.Clear, inset.CullingMask, inset.Viewport) = (1, ClearMode.Depth, 0, new Rect(0.5f, 0, 0.5f, 1));
        inset.SceneObject.AddComponent<GrayPost>().shader = Shader.Find("Post/Gray");
        Texture2D picture = game.Draw();
        picture.GetPixel(79, 60).ShouldBe(Orange);
        picture.GetPixel(80, 60).ShouldBe(new Color(0.485f, 0.485f, 0.485f));
    }

    [Fact]
    public void WithEveryEffectOnFramesAndResizesLeaveNothingBehind()
    {
        using TestGame game = new TestGame().StartEngine();
        EveryEffect.AddTo(Stage.AddCamera());
        Assert.Equal(0, game.AllocatedBy(5));
        int objects = Graphics.LiveObjects;
        // The sizes start at 0 by 0 and end at 297 by 198. Buffers made for one size must be
        // released when the next arrives, or the count of live objects grows.
        for (int size = 0; size < 100; size++)
        {
            Screen.SetResolution(size * 3, size * 2, fullScreen: false);
            game.Step();
        }

        Assert.Equal(objects, Graphics.LiveObjects);
    }

    /// <summary>A square in front of the camera. Scripts get <c>add(class, fields)</c>, in which a text names a shader.</summary>
    private static TestGame Scene(Color color, float size = 4)
    {
        TestGame game = new TestGame { Gpu = true }.Boot("");
        Stage.AddCamera();
        Stage.AddShape(color, size: size);
        // A text value is looked up as a shader and other values are assigned as they are. The
        // fields are set after `AddComponent`, so an effect must cope with receiving its shader
        // late.
        return game.Run("""
            camera = Ostrel.Engine.Camera.Main.SceneObject
            function add(class, fields)
                local effect = camera:AddComponent(typeof(class))
                for name, value in pairs(fields) do effect[name] = type(value) == "string" and Ostrel.Engine.Shader.Find(value) or value end
                return effect
            end
            """);
    }

    private static TestGame PatternedScene()
    {
        TestGame game = Scene(Color.White, size: 20);
        // The index relies on the square from `Scene` being the one mesh in the scene at this
        // point.
        SceneObject.FindAll<MeshRenderer>()[0].SharedMaterial!.MainTexture = StockAssets.Get<Texture>("Noise");
        return game;
    }

    /// <summary>
    /// Lists the pixels whose colours lie more than 0.015 apart, measured over all four channels.
    /// That is about 4 steps of 255 in a single channel, so rounding does not count as a change.
    /// </summary>
    private static Vector2[] Changes(Texture2D a, Texture2D b) =>
    [
        .. from y in Enumerable.Range(0, a.Height)
           from x in Enumerable.Range(0, a.Width)
           where ((Vector4)(a.GetPixel(x, y) - b.GetPixel(x, y))).Length() > 0.015f
           select new Vector2(x, y),
    ];
}
