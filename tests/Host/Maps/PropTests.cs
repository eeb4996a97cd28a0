/*
 * Checks four kinds of scenery: grass that pulses near a walker, the shader that bends it,
 * drifting clouds and tables of hit points. The tests share no state, and each starts a TestGame
 * suited to it. The grass and cloud tests set a fixed frame time because they measure change per
 * second or per frame, the shader test draws on the GPU, and the hit point test makes its checks
 * in the script.
 */
namespace Ostrel.Tests;

public sealed class PropTests
{
    [Fact]
    public void GrassPulsesOnItsOwnMaterialWhileTheWalkerIsNearAndIsThenRestored()
    {
        using TestGame game = new TestGame { FrameTime = 0.05 }.Boot("");
        var meadow = new SceneObject("Meadow") { Transform = { Position = new Vector3(0, -9, 0) } };
        var shared = new Material("Ostrel/Grass");
        shared.SetFloat("_Intensity", 0);
        // The walker will stand at the origin. The limit lies between these two, so the tuft at 1
        // reacts and the one at 1.1 does not.
        MeshRenderer[] tufts = [Stage.AddShape(Color.White, Vector3.UnitX), Stage.AddShape(Color.White, Vector3.UnitX * 1.1f)];
        foreach (MeshRenderer tuft in tufts)
        {
            tuft.SharedMaterial = shared;
            tuft.Transform.SetParent(meadow.Transform);
        }

        game.Run("GrassSystem.GetInstance():SetLayer(Ostrel.Engine.SceneObject.Find('Meadow'))").Step(3);
        // Without a walker, three frames leave the tuft on the shared material.
        Assert.Same(shared, tufts[0].SharedMaterial);

        GrassSystem.GetInstance().SetMoveNode(new SceneObject("Walker").Transform);
        game.Step(2);
        Assert.InRange(tufts[0].SharedMaterial!.GetFloat("_Intensity"), 0.342f + 0.08f, 0.343f + 0.2f);
        Assert.Same(shared, tufts[1].SharedMaterial);
        // The pulse goes to the tuft's own material. The shared one started at 0 and now holds the
        // resting value 0.1 that the system gives it.
        Assert.Equal(0.1f, shared.GetFloat("_Intensity"));

        // Once the walker stops, the tuft keeps its own material for about 2 s: it still has it
        // after 1.9 s and has given it back by 2.15 s. The check for the same object rules out a
        // copy.
        GrassSystem.GetInstance().SetTargetMoveStatus(false);
        game.StepSeconds(1.9);
        Assert.NotSame(shared, tufts[0].SharedMaterial);
        game.StepSeconds(0.25);
        Assert.Same(shared, tufts[0].SharedMaterial);
    }

    [Fact]
    public void TheGrassShaderBendsTheTipsAndLeavesTheRoots()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera(orthographic: true);
        SceneEnvironment.Current.AmbientLight = Color.White;
        MeshRenderer blade = Stage.AddShape(Color.Green, size: 4, shader: "Ostrel/Grass");
        // The quad is 4 wide and high, so both points lie just inside its left edge, one near the
        // bottom and one near the top. Bending shifts the top away and bares the black background
        // there, while the bottom stays covered.
        Vector3 root = new(-1.7f, -1.9f, 0), tip = new(-1.7f, 1.9f, 0);
        blade.SharedMaterial!.SetFloat("_Intensity", 0);
        game.Draw().At(tip).ShouldBe(Color.Green);
        blade.SharedMaterial!.SetFloat("_Intensity", 2);
        Texture2D bent = game.Draw();
        bent.At(tip).ShouldBe(Color.Black);
        bent.At(root).ShouldBe(Color.Green);
    }

    [Fact]
    public void CloudsAreTheSameOnEveryRunAndWrapAround()
    {
        using TestGame game = new TestGame { FrameTime = 0.1 }.File("builtin/sky.scene", """
            { "objects": [
                { "name": "Cloud", "active": false },
                { "name": "A", "components": [{ "type": "GenerateClouds", "cloudPrefab": "#Cloud", "totalRange": 8, "CoverageRate": 0.3 }] },
                { "name": "B", "components": [{ "type": "GenerateClouds", "cloudPrefab": "#Cloud", "totalRange": 8, "CoverageRate": 0.3 }] } ] }
            """).StartEngine();
        Scenes.LoadNow("sky");
        Transform[] a = [.. SceneObject.Find("A")!.Transform.Children], b = [.. SceneObject.Find("B")!.Transform.Children];
        Assert.InRange(a.Length, 20, 48 * 48 / 4);
        // Two generators with the same settings must give the same clouds in the same order, so
        // their placing cannot depend on a shared random sequence that runs on from one to the
        // next.
        Assert.Equal(a.Select(cloud => cloud.LocalToWorld), b.Select(cloud => cloud.LocalToWorld));
        Assert.All(a, cloud =>
        {
            // The source object is inactive, so the generator has to switch its copies on.
            Assert.True(cloud.SceneObject.ActiveSelf);
            Assert.True(new Bounds(new(0, 10, 0), new(32, 2, 32)).Contains(cloud.Position));
        });

        // A cloud drifts 0.3 in a frame of 0.1 s. The limit of 300 is checked before the move, so
        // the cloud is seen at 300.2 for one frame and goes back to 0 in the next, keeping its x
        // and y.
        a[0].LocalPosition = new Vector3(1, 2, 299.9f);
        game.Step();
        a[0].LocalPosition.ShouldBe(new Vector3(1, 2, 300.2f));
        game.Step();
        a[0].LocalPosition.ShouldBe(new Vector3(1, 2, 0));
    }

    [Fact]
    public void AHitPointTableAnswersForAllBelowIt()
    {
        using TestGame game = new TestGame().File("builtin/model.prefab", """
            { "children": [{ "name": "Rig", "components": [{ "type": "Hitpoint" }], "children": [
                { "name": "Hitpoint_Head", "tag": "first" },
                { "name": "Spine", "active": false, "children": [{ "name": "Hitpoint_Head", "tag": "second" }] } ] }] }
            """).Boot("");
        // The table is empty until InitPointTrans fills it, which also takes in points below
        // inactive objects. Of the two equal names, the search from the model yields the one
        // tagged second. With 0 Spine is not found even from its parent; with 1 it is found from
        // its parent but not from one level higher. A nil start gives nil.
        game.Run("""
            local model = Ostrel.Engine.Resources.Load("model"):Instantiate().Transform
            local rig = model:Find("Rig")
            local points = rig:GetComponent(typeof(Hitpoint))
            assert(points:FindHitpoint("Hitpoint_Head") == nil)
            points:InitPointTrans()
            assert(points.hit_point.Length == 2)
            assert(Common.RecursiveFindPoint(model, "Hitpoint_Head", 0).SceneObject.Tag == "second")
            assert(Common.RecursiveFindPoint(rig, "Spine", 0) == nil)
            assert(Common.RecursiveFindPoint(model, "Spine", 1) == nil)
            assert(Common.RecursiveFindPoint(rig, "Spine", 1).Name == "Spine")
            assert(Common.RecursiveFindPoint(nil, "Spine", 1) == nil)
            """);
    }
}
