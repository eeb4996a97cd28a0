/*
 * Checks the post-processing profile and the camera blend as Lua scripts reach them through
 * `Common`. `Scene` draws an orange square with a `PostLayer` on the camera and gives scripts the
 * globals `camera` and `profile`; tests change parameters there and read the resulting pixels. The
 * blend test builds its own scene and compares camera positions after a counted number of frames.
 */
namespace Ostrel.Tests;

public class PostProfileTests
{
    private static readonly Color Orange = new(0.8f, 0.4f, 0.2f);

    /// <summary>
    /// A parameter acts when its override is on: the `Set_` calls turn it on, and the last argument
    /// of the `Make_` calls decides it, so two levels with override 0 change nothing. Exposure -1
    /// halves the colour. Two levels round 0.8 up to 1 and 0.4 and 0.2 down to 0. Gain multiplies
    /// by its fourth number too: 0.4 * 2 * 0.5 = 0.4 for green. The 4 by 2 lookup picture holds two
    /// slices of 2 by 2 with red and blue exchanged, so orange turns blue.
    /// </summary>
    [Theory]
    [InlineData("Common.Set_FloatParameter(profile.Exposure, -1)", 0.4f, 0.2f, 0.1f)]
    [InlineData("Common.Set_IntParameter(profile.ColorLevels, 2)", 1, 0, 0)]
    [InlineData("Common.Set_ColorParameter(profile.Filter, Color.New(0, 1, 1))", 0, 0.4f, 0.2f)]
    [InlineData("profile.Lift = Common.Make_Vector3Parameter(Vector3.New(0, 0, 1), 1)", 0.8f, 0.4f, 1)]
    [InlineData("profile.Gain = Common.Make_Vector4Parameter(Vector4.New(1, 2, 0, 0.5), 1)", 0.4f, 0.4f, 0)]
    [InlineData("Common.Set_GradingModeParameter(profile.Mode, 1)", 0.726f, 0.4f, 0.2f)]
    [InlineData("Common.Set_GradingModeParameter(profile.Mode, 2); Common.Set_FloatParameter(profile.Exposure, -1)", 0.8f, 0.4f, 0.2f)]
    [InlineData("Common.Set_TextureParameter2(profile.Lookup, nil, 2)", 1, 1, 1)]
    [InlineData("profile.Lookup = Common.Make_TextureParameter2(nil, 4, 1)", 0.8f, 0.4f, 0.2f)]
    [InlineData("profile.ColorLevels = Common.Make_IntParameter(2, 0)", 0.8f, 0.4f, 0.2f)]
    [InlineData("Common.Set_FloatParameter(profile.Vignette, 1); Common.Set_Vector2Parameter(profile.VignetteCenter, Vector2.New(2, 2))", 0, 0, 0)]
    [InlineData("""
        local swap = Ostrel.Engine.Texture2D.New(4, 2)
        for i = 0, 7 do swap:SetPixel(i % 4, i // 4, Color.New(i % 4 // 2, i // 4, i % 2)) end
        Common.Set_TextureParameter(profile.Lookup, swap)
        """, 0.2f, 0.4f, 0.8f)]
    public void AParameterChangesThePictureWhenOverridden(string script, float red, float green, float blue)
    {
        using TestGame game = Scene(size: 40);
        game.Run(script).Draw().At(default).ShouldBe(new Color(red, green, blue));
    }

    [Fact]
    public void OnlyOneMeansTrue()
    {
        using TestGame game = Scene(size: 40).Run("""
            Common.Set_FloatParameter(profile.Vignette, 1)
            profile.RoundVignette = Common.Make_BoolParameter(2, 1)
            assert(Common.Get_BoolParameter(profile.RoundVignette) == 0)
            assert(Common.Get_ParameterOverrideState(profile.RoundVignette) == 1)
            assert(profile.Vignette.value == 1)
            assert(not profile.Exposure.overrideState)
            """);
        float oval = game.Draw().GetPixel(0, 60).R;
        // On a screen wider than high, the round vignette darkens the middle of the left edge more
        // than the oval one.
        Assert.True(game.Run("Common.Set_BoolParameter(profile.RoundVignette, 1)").Draw().GetPixel(0, 60).R < oval - 0.2f);
    }

    [Fact]
    public void AntiAliasingPutsShadesOnSlantedEdges()
    {
        using TestGame game = Scene(size: 6);
        SceneObject.FindAll<MeshRenderer>()[0].Transform.EulerAngles = new Vector3(0, 0, 15);
        // Draws a new picture and counts pixels whose red lies between the black background and
        // the square's 204, which only a softened edge yields.
        int Shades() => game.Draw().Pixels.ToArray().Count(pixel => pixel.R is > 20 and < 180);
        Assert.Equal(0, Shades());
        game.Run("Common.SetCameraAntialiasing(camera, 3)");
        Assert.InRange(Shades(), 100, 800);
    }

    /// <summary>
    /// At a quarter of the blend, 0.15625 equals 3t² - 2t³ and 0.578 equals 1 - 0.75³. Style 0 has
    /// already arrived, and style 6 moves evenly.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.15625f)]
    [InlineData(5, 0.578f)]
    [InlineData(6, 0.25f)]
    public void TheDirectorTakesTheDefaultBlendToTheNextVirtualCamera(int style, float afterAQuarter)
    {
        using TestGame game = new TestGame().Boot("");
        Camera camera = Stage.AddCamera();
        camera.SceneObject.AddComponent<CameraDirector>();
        new SceneObject().AddComponent<VirtualCamera>();
        game.Run($"Common.SetCameraBrainBlend(Ostrel.Engine.Camera.Main, {style}, 0.8)").Step();
        camera.Transform.Position.ShouldBe(Vector3.Zero);

        VirtualCamera next = new SceneObject().AddComponent<VirtualCamera>();
        (next.Transform.Position, next.FieldOfView, next.Priority) = (Vector3.UnitX, 30, 1);
        // Ten frames of 0.02 seconds are 0.2 of the blend's 0.8 seconds. The 31 that follow bring
        // the total to 0.82, just past its end.
        game.Step(10);
        camera.Transform.Position.ShouldBe(Vector3.UnitX * afterAQuarter);
        game.Step(31);
        Assert.Equal(Vector3.UnitX, camera.Transform.Position);
        Assert.Equal(30, camera.FieldOfView);
    }

    private static TestGame Scene(float size)
    {
        TestGame game = new TestGame { Gpu = true }.Boot("");
        Stage.AddCamera().SceneObject.AddComponent<PostLayer>();
        Stage.AddShape(Orange, size: size);
        return game.Run("camera = Ostrel.Engine.Camera.Main; profile = camera:GetComponent(typeof(Ostrel.Engine.PostLayer)).Profile");
    }
}
