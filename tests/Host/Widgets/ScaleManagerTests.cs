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
        var param = new ScaleManager.AnimScaleParam { lastTime = 500, scaleTrans = "Tip;Missing", rotateTran = "Aim", animOriginOffset = 2 };
        Time.Scale = 0;

        Assert.Equal(1u, ScaleManager.AddItem(caster, foe, param));
        game.Step(10);
        ScaleManager.AddItem(caster, foe, param);
        game.Step(10);
        tip.Position.ShouldBe(foe.Position);
        game.Step(17);
        tip.Position.ShouldBe(new Vector3(0, 0, 2));
    }
}
