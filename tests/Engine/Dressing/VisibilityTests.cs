namespace Ostrel.Tests;

public sealed class VisibilityTests
{
    [Fact]
    public void ComponentsHearOnceOfEachChangeAcrossAllCameras()
    {
        using TestGame game = new TestGame().StartEngine();
        (Camera first, Camera second) = (Stage.AddCamera(), Stage.AddCamera());
        MeshRenderer shape = Stage.AddShape(Color.White);
        Watcher watcher = shape.SceneObject.AddComponent<Watcher>();
        (Action Change, string Heard)[] steps =
        [
            (() => { }, "+"),
            (() => first.Transform.Rotate(new Vector3(0, 180, 0)), "+"),
            (() => second.CullingMask = 0, "+-"),
            (() => second.CullingMask = Layers.Everything, "+-+"),
            (() => shape.Enabled = false, "+-+-"),
        ];
        foreach ((Action change, string heard) in steps)
        {
            change();
            game.Step(2);
            Assert.Equal(heard, watcher.Heard);
            Assert.Equal(heard.EndsWith('+'), shape.IsVisible);
        }
    }

    private sealed class Watcher : Component
    {
        public string Heard = "";

        protected override void OnEnterView() => Heard += "+";

        protected override void OnLeaveView() => Heard += "-";
    }
}
