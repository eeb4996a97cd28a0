/*
 * Checks water reflections, the depth that shallow water needs, and the buffers a camera
 * publishes. `AddWater` places a camera above a still mirror at height 0, so an object at height 2
 * must appear again at height -2. `Reflection` fetches the current mirror texture from the first
 * water's material. Tests without a GPU count cameras or draw calls instead of reading pixels: a
 * second camera means that a mirror image is being made.
 */
namespace Ostrel.Tests;

public class WaterTests
{
    private static readonly Vector3 Above = new(-2, 2, 3);

    [Fact]
    public void TheLakeMirrorsWhatIsAboveItAndNothingBelow()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        AddWater("Water/Mirror").SceneObject.AddComponent<WaterEffect>();
        MeshRenderer red = Stage.AddShape(Color.Red, Above);
        // The cube reaches from -2.3 to -0.1 and so lies wholly under water. Its green must not
        // enter the mirror image.
        Stage.AddShape(Color.Green, new Vector3(2, -1.2f, 3), 2.2f, PrimitiveShape.Cube);
        Texture2D picture = game.Draw();
        picture.At(Above).ShouldBe(Color.Red);
        picture.At(Above with { Y = -2 }).ShouldBe(Color.Red);
        Assert.DoesNotContain(Reflection.ReadPixels().Pixels.ToArray(), pixel => pixel.G > 0);

        // Objects on the water layer are left out of the mirror, which then shows the black sky
        // colour.
        red.SceneObject.Layer = Layers.Water;
        game.Draw().At(Above with { Y = -2 }).ShouldBe(Color.Black);
    }

    [Fact]
    public void TheMirrorImageFollowsTheMaterialAndTheSettings()
    {
        using TestGame game = new TestGame().StartEngine();
        MeshRenderer water = AddWater("Water/Mirror");
        WaterEffect effect = water.SceneObject.AddComponent<WaterEffect>();
        // A mode of 2 makes no mirror camera, while 2.5 does.
        water.SharedMaterial!.SetVector("_effectMode", new Vector4(2));
        game.Step();
        Assert.Single(SceneObject.FindAll<Camera>());

        water.SharedMaterial!.SetVector("_effectMode", new Vector4(2.5f));
        game.Step();
        // Held here because `Reflection` looks the texture up anew on each use. A changed size
        // must destroy this one and put another in its place.
        RenderTexture first = Reflection;
        effect.reflectionTextureSize = 256;
        game.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(256, Reflection.Width);

        effect.reflectionTextureSize = 0;
        // The bad size persists for three frames but may be reported only once.
        game.Step(3);
        Assert.Contains("reflectionTextureSize 0", Assert.Single(game.TakeErrors()));

        effect.Enabled = false;
        game.Step(2);
        Assert.Single(SceneObject.FindAll<Camera>());
    }

    [Fact]
    public void ACameraThatInvertsItsCullingStillGetsTheMirrorAndTheDepth()
    {
        using TestGame game = new TestGame().StartEngine();
        Material material = AddWater("Water/Mirror").SceneObject.AddComponent<WaterEffect>().GetComponent<Renderer>()!.SharedMaterial!;
        Camera.Main!.InvertCulling = true;
        int Draws()
        {
            game.Step();
            return Graphics.DrawCalls;
        }

        int withoutDepth = Draws();
        material.SetFloat("_isSurportDepthEffect", 1);
        Assert.Equal(2, SceneObject.FindAll<Camera>().Length);
        // The extra draws show that the depth is made too, beside the mirror.
        Assert.True(Draws() > withoutDepth);
    }

    [Fact]
    public void TwoWatersEachKeepTheirOwnImage()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        MeshRenderer lake = AddWater("Water/Mirror"), pool = Stage.AddShape(Color.White, new Vector3(3, 0.5f, 0), 0.1f, PrimitiveShape.Plane, "Water/Mirror");
        lake.SceneObject.AddComponent<WaterEffect>();
        pool.SceneObject.AddComponent<WaterEffect>();
        // The tilt gives the small pool a different mirror plane. If both waters shared one image,
        // the lake could show the pool's view and miss the red shape.
        pool.Transform.EulerAngles = new Vector3(-30, 0, 0);
        Stage.AddShape(Color.Red, Above);
        game.Draw().At(Above with { Y = -2 }).ShouldBe(Color.Red);
    }

    [Theory]
    [InlineData("Water/Mirror")]
    [InlineData("Water/Waves")]
    public void ShallowWaterShowsTheGroundOnlyWithDepthAndLeavesTheCameraAsItWas(string shader)
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        MeshRenderer water = AddWater(shader);
        Material material = water.SharedMaterial!;
        // Without reflection, and with clear shallow and black deep water, the centre shows green
        // only if the shader knows that the ground lies a mere 0.02 below the surface.
        material.SetFloat("_Reflectance", 0);
        material.SetColor("_ShallowColor", Color.Clear);
        material.SetColor("_DeepColor", Color.Black);
        material.SetVector("_Waves", new Vector4(0, 0, 0, 1));
        var wave = water.SceneObject.AddComponent(shader == "Water/Waves" ? typeof(WaterEffectWave) : typeof(WaterEffect)) as WaterEffectWave;
        Stage.AddShape(Color.Green, new Vector3(0, -0.02f, 0), 3, PrimitiveShape.Plane);
        Assert.True(game.Draw().At(default).G < 0.1f);

        material.SetFloat("_isSurportDepthEffect", 1);
        // `wave` is null for the plain mirror, and the assignment is then skipped; the material's
        // float alone switches depth on there.
        wave?.depthEnable = true;
        Assert.True(game.Draw().At(default).G > 0.6f);
        Assert.Equal(DepthTextures.None, Camera.Main!.DepthTextures);
    }

    [Fact]
    public void DepthIsMadeOnlyWhileAnObjectThatWantsItIsInView()
    {
        using TestGame game = new TestGame().StartEngine();
        Stage.AddCamera();
        ObjectRenderDepth[] both = [.. new[] { Above, Vector3.Zero }.Select(place => Stage.AddShape(Color.Red, place).SceneObject.AddComponent<ObjectRenderDepth>())];
        int Draws()
        {
            game.Step();
            return Graphics.DrawCalls;
        }

        Assert.Equal(2, Draws());
        Array.ForEach(both, wanting => wanting.depthEnable = true);
        // One draw is added for both objects together, not one for each.
        Assert.Equal(3, Draws());
        Assert.Equal(DepthTextures.None, Camera.Main!.DepthTextures);
        // The camera's own request must outlast the frame, just as the empty setting did before.
        Camera.Main.DepthTextures = DepthTextures.DepthAndNormals;
        Assert.Equal(4, Draws());
        Assert.Equal(DepthTextures.DepthAndNormals, Camera.Main.DepthTextures);
        Camera.Main.DepthTextures = DepthTextures.None;
        // With the camera turned away neither object is in view, so even the depth draw falls
        // away.
        Camera.Main.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.Equal(0, Draws());
    }

    [Fact]
    public void TheRenderBufferPublishesDepthAndTheColourBeforeTransparentThings()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Camera camera = Stage.AddCamera(orthographic: true);
        (camera.NearClip, camera.FarClip) = (0, 40);
        Stage.AddShape(Color.Red, size: 4);
        Stage.AddShape(Color.Blue, new Vector3(0, 0, -1), 4, shader: "Ostrel/Transparent");
        CameraRenderBuffer buffer = camera.SceneObject.AddComponent<CameraRenderBuffer>();
        (buffer.depthBuffer, buffer.colorBuffer, buffer.m_useCameraRT, buffer.m_createRT, buffer.m_rtRatio) = (true, true, false, true, 0.05f);
        game.Draw().At(default).ShouldBe(Color.Blue);
        static Texture2D Published(string name) => ((RenderTexture)Shader.Globals.GetTexture(name)!).ReadPixels();
        // The ratio of 0.05 is raised to 0.1, which makes 16 by 12 of the 160 by 120 screen.
        Assert.Equal(16, Published("_ColorBufferTex").Width);
        Assert.Equal(12, Published("_ColorBufferTex").Height);
        Published("_ColorBufferTex").GetPixel(8, 6).ShouldBe(Color.Red);
        Assert.Equal(0.25f, Published("_DepthBufferTex").GetPixel(8, 6).R, 0.01f);

        buffer.Enabled = false;
        Stage.AddShape(Color.Green, new Vector3(0, 0, -2), 4);
        game.Step();
        // A disabled buffer leaves the last published picture in place, so the new green square
        // does not appear in it.
        Published("_ColorBufferTex").GetPixel(8, 6).ShouldBe(Color.Red);
        buffer.DestroyImmediate();
        game.Draw().At(new Vector3(1.9f, 1.9f, 0)).ShouldBe(Color.Green);
    }

    /// <summary>
    /// Always takes the first water found, so it suits scenes with a single one.
    /// </summary>
    private static RenderTexture Reflection => (RenderTexture)SceneObject.FindAll<WaterEffect>()[0].GetComponent<Renderer>()!.SharedMaterial!.GetTexture("_ReflectionTex")!;

    /// <summary>A still, perfect mirror at height 0, and a camera above it.</summary>
    private static MeshRenderer AddWater(string shader)
    {
        Stage.AddCamera().Transform.Position = new Vector3(0, 4, -10);
        MeshRenderer water = Stage.AddShape(Color.White, default, 3, PrimitiveShape.Plane, shader);
        // The same vector is used wherever the surface has to be still; with waves the mirrored
        // points would shift.
        water.SharedMaterial!.SetVector("_Waves", new Vector4(0, 0, 0, 1));
        water.SharedMaterial!.SetFloat("_Reflectance", 1);
        water.SharedMaterial!.SetColor("_SkyColor", Color.Black);
        return water;
    }
}
