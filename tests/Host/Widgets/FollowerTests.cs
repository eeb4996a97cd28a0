/*
 * Checks two components that keep a widget over an object in the scene, with a shared target and
 * one row for each reason to hide. The plain follower switches its child off, while the
 * far-sighted one sets the alpha of its group and also scales with distance. Both depend on the
 * world's cameras, UI layer and texture size, which the test sets before the first step.
 */
namespace Ostrel.Tests;

public sealed class FollowerTests
{
    /// <summary>
    /// The view reaches 5 units to either side, so x = 6 is outside it, and a depth of -5 is behind
    /// the camera. At 40 the plain follower has given up, but the other sees up to its uiShowDis of
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(2, 10, true, true)]
    [InlineData(6, 10, false, false)]
    [InlineData(2, -5, false, false)]
    [InlineData(2, 40, false, true)]
    [InlineData(2, 60, false, false)]
    public void AFollowerSitsOverItsTargetWhileThatIsInSight(float x, float depth, bool plainShown, bool farSightedShown)
    {
        using TestGame game = new TestGame { Size = (200, 200) }.Boot("");
        Stage.AddCamera(orthographic: true);
        GameWorld world = GameWorld.Instance!;
        Canvas layer = Ui.AddCanvas();
        world.uiCamera = new SceneObject().AddComponent<Camera>();
        (world.uiCamera.Orthographic, layer.Mode, layer.Camera, world.uiLayer) = (true, CanvasMode.Camera, world.uiCamera, layer.Transform);
        (GameWorld.ScreenTextureWidth, GameWorld.ScreenTextureHeight) = (200, 200);
        Transform target = new SceneObject().Transform;
        // The camera stands at z = -10, so this puts the target at the wanted depth.
        target.Position = new Vector3(x, 0, depth - 10);
        FollowModel plain = layer.Add<FollowModel>();
        SceneObject plate = plain.Add<Image>().SceneObject;
        UIFollowModel farSighted = layer.Add<UIFollowModel>();
        (plain.target, farSighted.target, farSighted.uiShowDis, farSighted.offset) = (target, target, 50, Vector3.UnitY);

        game.Step();
        Assert.Equal(plainShown, plate.ActiveSelf);
        Assert.Equal(farSightedShown, farSighted.GetComponent<CanvasGroup>()!.Alpha == 1);
        if (!farSightedShown)
            return;
        // The screen shows 20 pixels to a unit: x = 2 gives 40, and the offset of one unit upwards
        // gives 20. At depth 10 the scale is 0.00035 * 90 * 20 = 0.63.
        farSighted.Transform.LocalPosition.ShouldBe(new Vector3(40, 20, 0), 0.01f);
        farSighted.Transform.LocalScale.ShouldBe(new Vector3(0.00035f * (100 - depth) * 20));
    }
}
