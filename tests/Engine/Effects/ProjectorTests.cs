namespace Ostrel.Tests;

public sealed class ProjectorTests
{
    private static Projector AddProjector(string shader)
    {
        Projector projector = new SceneObject("Projector").AddComponent<Projector>();
        (projector.Transform.Position, projector.Orthographic, projector.Material) = (new Vector3(0, 0, -8), true, new Material(shader));
        return projector;
    }

    [Fact]
    public void TheImageFallsOnlyInsideTheBeamAndNotOnIgnoredLayers()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera();
        Stage.AddShape(Color.White, size: 10);
        Projector projector = AddProjector("Ostrel/ProjectedImage");
        projector.Material!.Color = Color.Red;
        Texture2D picture = game.Draw();
        picture.At(new Vector3(1.5f, 1.5f, 0)).ShouldBe(Color.Red);
        picture.At(new Vector3(2.5f, 0, 0)).ShouldBe(Color.White);

        projector.FarClip = 7;
        game.Draw().At(Vector3.Zero).ShouldBe(Color.White);
        (projector.FarClip, projector.IgnoredLayers) = (20, 1 << Layers.Default);
        game.Draw().At(Vector3.Zero).ShouldBe(Color.White);
    }

    [Fact]
    public void ACharacterShadowsTheGroundBehindIt()
    {
        using TestGame game = new TestGame { Gpu = true }.File("ostrel.json", """{ "layers": { "Character": 9 } }""").StartEngine();
        Stage.AddCamera().CullingMask = 1 << Layers.Default;
        Stage.AddShape(Color.White, size: 10);
        Stage.AddShape(Color.Green, new Vector3(1, 1, -4), size: 1).SceneObject.Layer = 9;
        Projector projector = AddProjector("Ostrel/ProjectedShadow");
        Material shared = projector.Material!;
        shared.Color = Color.Black;
        projector.SceneObject.AddComponent<ShadowMap>();
        Texture2D picture = game.Draw();
        picture.At(new Vector3(1, 1, 0)).ShouldBe(Color.Black);
        picture.At(new Vector3(-1, 1, 0)).ShouldBe(Color.White);
        picture.At(new Vector3(1, -1, 0)).ShouldBe(Color.White);
        Assert.NotSame(shared, projector.Material);
    }

    [Fact]
    public void AReplacementShaderGetsEachMaterialsValuesAndFiltersByTag()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Camera camera = Stage.AddCamera();
        Vector3 left = new(-2, 0, 0), right = new(2, 0, 0);
        Stage.AddShape(Color.Red, left, shader: "Ostrel/Lit");
        Stage.AddShape(Color.Green, right, shader: "Ostrel/Transparent");
        camera.ReplaceShaders(Shader.Find("Ostrel/Unlit"));
        Texture2D picture = game.Draw();
        picture.At(left).ShouldBe(Color.Red);
        picture.At(right).ShouldBe(Color.Green);

        camera.ReplaceShaders(Shader.Find("Ostrel/Unlit"), "RenderType");
        picture = game.Draw();
        picture.At(left).ShouldBe(Color.Red);
        picture.At(right).ShouldBe(Color.Black);
    }
}
