/*
 * Exercises three trial components in a started engine without booting a whole game. The camera
 * test feeds pointer and wheel input and steps a frame before each check, because the component
 * reacts during the step. The settings test loads a prefab and copies it, and the map test
 * compares behaviour inside and outside the development environment.
 */
namespace Ostrel.Tests;

public sealed class TrialComponentTests
{
    [Fact]
    public void TheTrialCameraSwingsWhileAButtonIsHeldAndTheWheelZoomsWithinLimits()
    {
        using TestGame game = new TestGame().StartEngine();
        // The nodes are not nested here, so each one's forward direction shows its own turn alone.
        Transform Node(string name) => new SceneObject(name).Transform;
        TestPlayerMove walker = new SceneObject("Walker").AddComponent<TestPlayerMove>();
        (walker.nodeHorizontal, walker.nodeVertical, walker.nodeDistance) = (Node("Horizontal"), Node("Vertical"), Node("Distance"));
        // Checks the component's numbers together with the nodes they drive, since either could
        // change without the other. The distance node sits behind its origin, at minus the
        // distance along Z.
        void Shows(float horizontal, float vertical, float distance)
        {
            Assert.Equal(horizontal, walker.horizontal);
            Assert.Equal(vertical, walker.vertical);
            Assert.Equal(distance, walker.cameraDis);
            walker.nodeHorizontal.Forward.ShouldBe(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0, horizontal, 0)));
            walker.nodeVertical.Forward.ShouldBe(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(vertical, 0, 0)));
            walker.nodeDistance.LocalPosition.ShouldBe(new Vector3(0, 0, -distance));
        }

        game.Step();
        Shows(0, 0, 12);

        // Unheld, the pointer turns nothing.
        game.Devices.MoveTo(new Vector2(50, 50));
        game.Step();
        Shows(0, 0, 12);

        // A tenth of a unit a pixel: across turns twice that, and the height is held within its limits.
        game.Devices.Press(1);
        game.Devices.MoveTo(new Vector2(150, 0));
        game.Step();
        // 100 pixels across are 10 units, doubled to 20 degrees; 50 pixels down are 5 units, which
        // raise the vertical angle to 5.
        Shows(20, 5, 12);
        game.Devices.MoveTo(new Vector2(150, -400));
        game.Step();
        // Another 400 pixels down would add 40 and reach 45, so the upper limit of 30 holds it.
        Shows(20, 30, 12);
        game.Devices.Release(1);

        // Each notch is a tenth of a unit of the wheel, five of distance a unit.
        game.Devices.Send(input => input.Wheel = new Vector2(0, 2));
        game.Step();
        // Two notches are 0.2 of a unit, times five makes 1, taken from 12.
        Shows(20, 30, 11);
        game.Devices.Send(input => input.Wheel = new Vector2(0, -100));
        game.Step();
        // 100 notches back would add 50 to 11; the far limit is 15.
        Shows(20, 30, 15);
        game.Devices.Send(input => input.Wheel = new Vector2(0, 100));
        game.Step();
        // The same amount forward would take 50 from 15; the near limit is 2.
        Shows(20, 30, 2);
    }

    [Fact]
    public void TheTrialScriptsSettingsOfEachKindLoadAndAreCopied()
    {
        using TestGame game = new TestGame().File("builtin/trial.prefab", """
            { "name": "Trial", "components": [{ "type": "TestScript", "ref1": "#Trial/Crate", "ref3": "#Trial", "col1": "#Trial/Crate", "rigid": "#Trial/Crate",
                "bounds": { "Center": [1, 2, 3], "Extents": [4, 5, 6] }, "quat": [0, 90, 0] }],
              "children": [{ "name": "Crate", "components": [{ "type": "BoxCollider" }] }] }
            """).StartEngine();
        SceneObject loaded = Resources.Load<SceneObject>("trial")!.Instantiate();
        // The second pass looks at a copy of the first object. Its references must lead to its own
        // crate, so each expected object is looked up below the trial being checked.
        foreach (SceneObject trial in new[] { loaded, loaded.Instantiate() })
        {
            TestScript settings = trial.GetComponent<TestScript>()!;
            Transform crate = trial.Transform.Find("Crate")!;
            Assert.Equal(crate.SceneObject, settings.ref1);
            // The prefab leaves ref2 out, and an omitted reference stays null.
            Assert.Null(settings.ref2);
            Assert.Equal(trial, settings.ref3);
            Assert.Same(crate.GetComponent<BoxCollider>(), settings.col1);
            Assert.Same(crate.SceneObject, settings.rigid!.SceneObject);
            // The second argument is the extents, half the size, as in the prefab's text.
            Assert.Equal(new Bounds(new Vector3(1, 2, 3), new Vector3(4, 5, 6)), settings.bounds);
            // The prefab gives the rotation as three angles in degrees, so it is compared in that
            // form.
            Rotations.ToEuler(settings.quat).ShouldBe(new Vector3(0, 90, 0));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLevelMapFitsItsSpriteWhenAddedAndMovesItsLinesWhenEditedOnlyInTheDevelopmentEnvironment(bool editor)
    {
        using TestGame game = new TestGame { Editor = editor }.StartEngine();
        Image map = Ui.AddCanvas().AddImage(Color.White, 0, 0, 100, 100);
        Image line = map.AddImage(Color.White, 0, 0, 2, 10);
        (line.Name, map.Sprite) = ("line", new Sprite(new Texture2D(64, 32)));
        // The sprite must be set before this line, because the fit happens as the tool is added:
        // the map takes the sprite's 64 by 32 and the line stretches from 10 to the map's height
        // of 32.
        var tool = map.With<LevelMapTool>();
        Assert.Equal(editor ? (new Vector2(64, 32), 32f) : (new Vector2(100, 100), 10f), (map.Rectangle.Size, line.Rectangle.Height));

        tool.UIOffset = new Vector2(7, 0);
        // Called by hand to stand for an edit of the values; setting the offset alone is not what
        // the test relies on.
        tool.ValuesChanged();
        Assert.Equal(editor ? 7 : 0, line.Transform.LocalPosition.X);
    }
}
