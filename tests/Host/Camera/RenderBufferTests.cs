/*
 * Checks `CameraRenderBuffer`, which publishes the camera's picture as a global shader texture and
 * can copy the lens of another camera. Each test sets the component's fields first and then runs
 * one frame, since the results appear during that frame.
 */
namespace Ostrel.Tests;

public class RenderBufferTests
{
    /// <summary>
    /// The ratio is held between 0.1 and 1 and each side to at least 8 pixels. So 0.05 of 1280 by
    /// 720 gives 128 by 72, 0.1 of 50 by 40 gives 8 by 8 instead of 5 by 4, and 2 gives the full
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.05f, 128, 72)]
    [InlineData(50, 40, 0.1f, 8, 8)]
    [InlineData(160, 120, 2f, 160, 120)]
    public void ACreatedTargetFollowsTheScreenWithinItsBounds(int screenWidth, int screenHeight, float ratio, int width, int height)
    {
        using TestGame game = new TestGame { Size = (screenWidth, screenHeight) }.StartEngine();
        CameraRenderBuffer buffer = Stage.AddCamera().SceneObject.AddComponent<CameraRenderBuffer>();
        (buffer.colorBuffer, buffer.m_useCameraRT, buffer.m_createRT, buffer.m_rtRatio) = (true, false, true, ratio);
        game.Step();
        var published = (RenderTexture)Shader.Globals.GetTexture("_ColorBufferTex")!;
        Assert.Equal(width, published.Width);
        Assert.Equal(height, published.Height);
        Assert.Null(Shader.Globals.GetTexture("_DepthBufferTex"));
    }

    [Fact]
    public void WithoutTheDepthCopyTheCameraStillDrawsWhatIsNearOverWhatIsFar()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Camera camera = Stage.AddCamera();
        Stage.AddShape(Color.Red, size: 2);
        // The blue square is larger and farther away. Red must stay in front even though the
        // camera draws into a created target and publishes no depth.
        Stage.AddShape(Color.Blue, new Vector3(0, 0, 3), 8);
        CameraRenderBuffer buffer = camera.SceneObject.AddComponent<CameraRenderBuffer>();
        (buffer.colorBuffer, buffer.m_useCameraRT, buffer.m_createRT) = (true, false, true);
        game.Draw().At(default).ShouldBe(Color.Red);
    }

    [Fact]
    public void TheCameraFollowsTheLensOfItsViewCamera()
    {
        using TestGame game = new TestGame().StartEngine();
        Camera view = Stage.AddCamera();
        (view.FieldOfView, view.NearClip, view.FarClip, view.Background) = (30, 0.5f, 50, Color.Green);
        Camera follower = new SceneObject().AddComponent<Camera>();
        follower.SceneObject.AddComponent<CameraRenderBuffer>().m_ViewCamera = view;
        game.Step();
        Assert.Equal(30f, follower.FieldOfView);
        Assert.Equal(0.5f, follower.NearClip);
        Assert.Equal(50f, follower.FarClip);
        Assert.Equal(Color.Green, follower.Background);
    }
}
