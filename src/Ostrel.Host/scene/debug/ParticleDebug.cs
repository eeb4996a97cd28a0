using Ostrel;

/// <summary>Shows, on the interface and over its object, how many particles are alive below the object.</summary>
public sealed class ParticleDebug : Component
{
    public Label? m_text;

    private ParticleEmitter[] m_particleSystems = [];

    protected override void OnStart() => m_particleSystems = SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnUpdate()
    {
        if (!m_text.IsAlive())
            return;
        m_text.Text = $"{m_particleSystems.Sum(emitter => emitter.OrNull()?.ParticleCount ?? 0)}";
        if (Camera.Main is not { } view || GameWorld.Instance?.uiCamera.OrNull() is not { } ui)
            return;
        // The text keeps its depth, so that it stays in its canvas's plane.
        float depth = ui.WorldToScreenPoint(m_text.Transform.Position).Z;
        m_text.Transform.Position = ui.ScreenToWorldPoint(view.WorldToScreenPoint(Transform.Position) with { Z = depth });
    }

    protected override void OnDisable() => m_text.OrNull()?.SceneObject.Destroy();

    protected override void OnDestroy() => OnDisable();
}
