/// <summary>Has new particles start out turned as their emitter is.</summary>
public sealed class ParticalAligner : Component
{
    public List<ParticleEmitter?> particleSystems = [];

    protected override void OnUpdate()
    {
        foreach (ParticleEmitter? emitter in particleSystems)
        {
            if (emitter.IsAlive())
                emitter.StartRotation = emitter.Transform.EulerAngles * Maths.DegreesToRadians;
        }
    }
}
