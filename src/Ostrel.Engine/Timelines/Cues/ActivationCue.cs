namespace Ostrel.Engine;

/// <summary>The track's object is active during the clip and inactive outside it.</summary>
public sealed class ActivationCue : TimelineCue
{
    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new Behaviour();

    private sealed class Behaviour : ClipBehaviour
    {
        protected internal override void OnCreate() => Target?.SetActive(false);

        protected internal override void OnEnter() => Target?.SetActive(true);

        protected internal override void OnExit() => Target?.SetActive(false);
    }
}
