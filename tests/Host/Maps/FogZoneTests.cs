/*
 * Checks AreaViewItem, a zone that blends the scene's fog and can recolour lights according to the
 * camera's distance, along with its radius display in the editor and the AlphaCubeSupport shader
 * swap. The fog test loads a scene with two zones, moves the camera from place to place and reads
 * SceneEnvironment.Current after a frame at each. The positions form a sequence, since whether fog
 * is on depends on the zones visited before.
 */
namespace Ostrel.Tests;

public sealed class FogZoneTests
{
    [Fact]
    public void TheFogBlendsByHowDeepTheCameraIsInEachZone()
    {
        using TestGame game = new TestGame().File("builtin/map.scene", """
            { "environment": { "fog": false, "fogColor": [0, 0, 0], "fogStart": 100, "fogEnd": 200 }, "objects": [
                { "name": "Sun", "components": [{ "type": "Light" }] },
                { "name": "Mist", "position": [100, 0, 0], "components": [{ "type": "AreaViewItem", "fRadius": 10, "fMergeRadius": 20, "openFog": true,
                    "fogColor": [1, 0, 0], "fogStart": 0, "fogEnd": 40, "changeLight": true, "directLight": ["#Sun"], "lightColor": [0, 0, 1] }] },
                { "name": "Hard", "position": [-100, 0, 0], "components": [{ "type": "AreaViewItem", "fRadius": 5, "fMergeRadius": 5,
                    "fogColor": [0, 1, 0], "fogStart": 1, "fogEnd": 2 }] } ] }
            """).StartEngine();

        // The second time round, the first scene's manager is gone.
        Scenes.LoadNow("map");
        Scenes.LoadNow("map");
        Transform camera = Stage.AddCamera().Transform;
        (float X, bool On, Color Color, float Start, float End)[] steps =
        [
            (50, false, Color.Black, 100, 200),
            (85, true, new Color(0.5f, 0, 0), 50, 120),
            (90, true, Color.Red, 0, 40),
            (50, true, Color.Black, 100, 200),
            (-95, false, Color.Green, 1, 2),
        ];
        // Inside fRadius a zone counts fully, beyond fMergeRadius not at all, and in between in
        // proportion. At x = 85 Mist is 15 away, halfway from 20 to 10, so the start is 50 and the
        // end 120. Back at 50 the colour and distances return, but the fog stays on. Hard has
        // equal radii, so there is no band to divide by, and it does not open the fog.
        foreach ((float x, bool on, Color color, float start, float end) in steps)
        {
            camera.Position = new Vector3(x, 0, 0);
            game.Step();
            SceneEnvironment scene = SceneEnvironment.Current;
            Assert.Equal(on, scene.Fog);
            Assert.Equal(color, scene.FogColor);
            Assert.Equal(start, scene.FogStart);
            Assert.Equal(end, scene.FogEnd);
        }

        // Mist turned the sun blue, and leaving the zone has not turned it back.
        Assert.Equal(Color.Blue, SceneObject.FindAll<Light>()[0].Color);
        SceneObject.Find("Hard")!.DestroyImmediate();
        // At x = -96 the camera would still be 4 from Hard, inside its radius. An end of 200 shows
        // that the destroyed zone no longer counts.
        camera.Translate(-Vector3.UnitX);
        game.Step();
        Assert.Equal(200, SceneEnvironment.Current.FogEnd);
    }

    [Fact]
    public void InTheEditorAZoneShowsItsRadii()
    {
        using TestGame game = new TestGame { Editor = true }.StartEngine();
        AreaViewItem zone = new SceneObject { Transform = { LocalScale = new Vector3(3) } }.AddComponent<AreaViewItem>();
        (zone.fRadius, zone.fMergeRadius) = (2, 5);
        game.Step(2);
        // The drawn points lie at 2 and 5, not at 6 and 15: the zone's scale of 3 does not enter
        // the radii.
        Assert.Equal([2, 5], SceneObject.Find("Aids")!.GetComponent<MeshRenderer>()!.Mesh!.Vertices
            .Select(point => MathF.Round(Vector3.Distance(point, SceneObject.FindAll<AreaViewItem>()[0].Transform.Position))).Distinct().Order());
    }

    [Fact]
    public void AHitSwapsOneRenderersShaderAndKeepsItsTexture()
    {
        using TestGame game = new TestGame().StartEngine();
        MeshRenderer cube = Stage.AddShape(Color.White);
        // Taken before the change, to show later that the swap went to the cube's own material and
        // left this one with its shader.
        Material shared = cube.SharedMaterial!;
        shared.MainTexture = Texture2D.White;
        AlphaCubeSupport support = cube.SceneObject.AddComponent<AlphaCubeSupport>();
        support.NotifyChange(true);
        Assert.Equal("Particles/Additive", cube.Material!.Shader.Name);
        Assert.Equal(support.changeColor, cube.Material.GetColor("_TintColor"));
        Assert.Equal("Ostrel/Unlit", shared.Shader.Name);
        support.NotifyChange(false);
        Assert.Equal(shared.Shader, cube.Material.Shader);
        Assert.Equal(shared.MainTexture, cube.Material.MainTexture);
    }
}
