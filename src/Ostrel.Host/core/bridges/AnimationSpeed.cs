/// <summary>One speed for all the animators and particles on its object and below it.</summary>
public sealed class AnimationSpeed : Component
{
    public float speed = 1;

    /// <summary>
    /// Starts at 1 as speed does, so while speed stays 1 nothing is written and the animators and
    /// emitters keep their own speeds.
    /// </summary>
    private float lastSpeed = 1;
    private Animator[] _animators = [];
    private ParticleEmitter[] _emitters = [];

    protected override void OnStart()
    {
        // Gathered once, inactive ones included; an animator or emitter added below later is not
        // reached.
        _animators = SceneObject.GetComponentsInChildren<Animator>(includeInactive: true);
        _emitters = SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        ApplyChange();
    }

    protected override void OnUpdate() => ApplyChange();

    private void ApplyChange()
    {
        if (speed == lastSpeed)
            return;
        lastSpeed = speed;
        // The arrays are never refreshed, so OrNull guards against entries destroyed since
        // OnStart.
        foreach (Animator animator in _animators)
            animator.OrNull()?.Speed = speed;
        foreach (ParticleEmitter emitter in _emitters)
            emitter.OrNull()?.PlaybackSpeed = speed;
    }
}
