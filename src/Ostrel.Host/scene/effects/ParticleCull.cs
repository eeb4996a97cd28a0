/// <summary>Runs the object's particles only while a camera sees them.</summary>
public sealed class ParticleCull : Component
{
    private ParticleEmitter? particle;

    protected override void OnCreate() => particle = GetComponent<ParticleEmitter>();

    protected override void OnEnterView() => particle.OrNull()?.Play();

    protected override void OnLeaveView() => particle.OrNull()?.Pause();
}
