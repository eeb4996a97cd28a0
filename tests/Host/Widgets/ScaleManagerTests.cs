/*
 * Tests ScaleManager, which turns a child of a caster towards a target and stretches another child
 * to reach it until the effect runs out. A ScaleManager component is put in the scene before the
 * static AddItem is called. The first test drives it from C# and checks the stretch and its
 * undoing, the second from Lua and checks the aim alone.
 */
namespace Ostrel.Tests;

public sealed class ScaleManagerTests
{
    [Fact]
    public void StretchesFromTheAuthoredValueAndRestoresItInRealTime()
    {
        using TestGame game = new TestGame().StartEngine();
        new SceneObject().AddComponent<ScaleManager>();
        Transform caster = new SceneObject().Transform, aim = new SceneObject("Aim").Transform, tip = new SceneObject("Tip").Transform, foe = new SceneObject().Transform;
        (aim.Parent, tip.Parent, tip.LocalPosition, foe.Position) = (caster, aim, new Vector3(0, 0, 2), new Vector3(6, 0, 0));
        // No child is called Missing, and that name must not keep Tip from being stretched.
        var param = new ScaleManager.AnimScaleParam { lastTime = 500, scaleTrans = "Tip;Missing", rotateTran = "Aim", animOriginOffset = 2 };
        // Game time stands still from here, so the effect can only end by real time.
        Time.Scale = 0;

        Assert.Equal(1u, ScaleManager.AddItem(caster, foe, param));
        game.Step(10);
        // Added again while Tip is already stretched from 2 to 6. Had the manager taken 6 for the
        // authored value, Tip could not return to 2 at the end.
        ScaleManager.AddItem(caster, foe, param);
        game.Step(10);
        tip.Position.ShouldBe(foe.Position);
        game.Step(17);
        tip.Position.ShouldBe(new Vector3(0, 0, 2));
    }

    [Fact]
    public void ScriptsAimAtAPointOrAtAnObjectAndAGoneTargetLeavesTheOrigin()
    {
        using TestGame game = new TestGame().Boot("");
        new SceneObject().AddComponent<ScaleManager>();
        Transform caster = new SceneObject("Caster").Transform, aim = new SceneObject("Aim").Transform;
        (aim.Parent, caster.Position) = (caster, new Vector3(0, 0, 4));
        new SceneObject("Foe").Transform.Position = new Vector3(0, 5, 4);
        game.Run("""
            local find = Ostrel.Engine.SceneObject.Find
            param = ScaleManager.AnimScaleParam.New()
            param.lastTime, param.rotateTran = 60000, "Aim"
            caster, foe = find("Caster").Transform, find("Foe")
            point = ScaleManager.AddItem(caster, Vector3.New(4, 0, 4), param)
            """);
        game.Step();
        // From the caster at (0, 0, 4) the point (4, 0, 4) lies along X.
        aim.Forward.ShouldBe(Vector3.UnitX, 1e-4f);

        game.Run("ScaleManager.RemoveItem(point); ScaleManager.AddItem(caster, foe.Transform, param)");
        game.Step();
        aim.Forward.ShouldBe(Vector3.UnitY, 1e-4f);
        game.Run("foe:Destroy()").Step(2);
        // With the foe gone the aim falls back to the world's origin, which lies along -Z from (0,
        // 0, 4).
        aim.Forward.ShouldBe(-Vector3.UnitZ, 1e-4f);
    }
}
