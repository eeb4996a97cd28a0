namespace Ostrel.Engine;

/// <summary>The emitter on the track's object emits during the clip, with those below it. An object without an emitter of its own is left alone.</summary>
public sealed class ParticleCue : TimelineCue
{
    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new Behaviour();

    private sealed class Behaviour : ClipBehaviour
    {
        private ParticleEmitter? Emitter => Target?.GetComponent<ParticleEmitter>();

        protected internal override void OnPlay() => Emitter?.Play();

        protected internal override void OnPause() => Emitter?.Pause();

        protected internal override void OnExit() => Emitter?.Stop();
    }
}
