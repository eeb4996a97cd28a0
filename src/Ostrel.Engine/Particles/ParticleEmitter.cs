namespace Ostrel.Engine;

/// <summary>Emits, moves and draws particles. It is its own renderer: its material is the particles'.</summary>
public sealed partial class ParticleEmitter : Renderer
{
    private const float WarmUpStep = 0.05f, LongestWarmUp = 30;

    private Particle[] _particles = [];

    /// <summary>Seconds into the present cycle; below 0 during the delay.</summary>
    private float _age;

    /// <summary>The part of a particle that the rate has made due but that is not yet born.</summary>
    private float _owed;

    /// <summary>Set by playing from the beginning, so that a warm-up happens at the next update only.</summary>
    private bool _coldStart;

    /// <summary>Whether new particles are being born, or would be but for a pause.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Frozen by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Not paused, and either emitting or with particles still alive.</summary>
    public bool IsPlaying => !IsPaused && (IsEmitting || ParticleCount > 0);

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>Goes on after a pause, or starts emitting from the beginning. One that is emitting is left as it is.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static emitter =>
    {
        if (!emitter.IsEmitting && !(emitter.IsPaused && emitter.ParticleCount > 0))
            (emitter.IsEmitting, emitter._coldStart, emitter._age, emitter._owed) = (true, true, -emitter.Delay, 0);
        emitter.IsPaused = false;
    });

    /// <summary>Freezes the particles where they are.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static emitter => emitter.IsPaused = true);

    /// <summary>Ends the emission. The particles that are alive live on.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static emitter => (emitter.IsEmitting, emitter.IsPaused) = (false, false));

    /// <summary>Removes the particles that are alive.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static emitter => emitter.ParticleCount = 0);

    /// <summary>Adds particles at once, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - ParticleCount);
        if (count > 0 && _particles.Length < ParticleCount + count)
            Array.Resize(ref _particles, Math.Min(Math.Max(ParticleCount + count, Math.Max(_particles.Length * 2, 32)), MaxParticles));
        for (; count > 0; count--)
            _particles[ParticleCount++] = NewParticle();
        _extent = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(withChildren: false);
        Clear(withChildren: false);
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;
        if (_coldStart && IsEmitting && WarmUp && Loop)
        {
            for (float left = MathF.Min(MathF.Max(Lifetime.X, Lifetime.Y), LongestWarmUp); left > 0; left -= WarmUpStep)
                Simulate(WarmUpStep);
        }

        _coldStart = false;
        float seconds = Time.Delta * PlaybackSpeed;
        if (seconds > 0)
            Simulate(seconds);
    }

    private static float Pick(Vector2 range) => RandomNumbers.Range(range.X, range.Y);

    private static void ForEachBelow(Transform root, Action<ParticleEmitter> action)
    {
        foreach (Component component in root.SceneObject.Components)
        {
            if (component is ParticleEmitter emitter)
                action(emitter);
        }

        foreach (Transform child in root.Children)
            ForEachBelow(child, action);
    }

    private void ForEach(bool withChildren, Action<ParticleEmitter> action)
    {
        if (withChildren)
            ForEachBelow(Transform, action);
        else
            action(this);
    }

    private void Simulate(float seconds)
    {
        Vector3 pull = (WorldSpace ? Acceleration : Transform.InverseTransformDirection(Acceleration)) * seconds;
        float kept = MathF.Exp(-Drag * seconds);
        for (int i = ParticleCount - 1; i >= 0; i--)
        {
            ref Particle particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--ParticleCount];
                continue;
            }

            particle.Velocity = (particle.Velocity + pull) * kept;
            particle.Position += (Wander == 0 ? particle.Velocity : particle.Velocity + Drift(particle)) * seconds;
            particle.Roll += particle.Spin * seconds;
        }

        _extent = null;
        if (IsEmitting)
            EmitOver(seconds);
    }

    /// <summary>Three sines of unrelated periods, which read as aimless flight.</summary>
    private Vector3 Drift(in Particle particle) => Vector3.Sin(particle.Phase + new Vector3(1.3f, 1.9f, 0.8f) * particle.Age) * Wander;

    private void EmitOver(float seconds)
    {
        float from = MathF.Max(_age, 0), to = _age + seconds;
        if (!Loop && to >= Duration)
            (to, IsEmitting) = (Duration, false);
        _age = to >= Duration ? to % Duration : to;
        if (to <= from)
            return;

        _owed = MathF.Min(_owed + MathF.Max(Rate, 0) * (to - from), MaxParticles);
        int due = (int)_owed;
        _owed -= due;
        Emit(due);
        foreach (ParticleBurst burst in Bursts)
        {
            // Once for each cycle whose burst time lies in [from, to).
            float times = MathF.Ceiling((to - burst.Time) / Duration) - MathF.Ceiling((from - burst.Time) / Duration);
            if (burst.Time < Duration)
                Emit((int)(times * burst.Count));
        }
    }

    private Particle NewParticle()
    {
        (Vector3 position, Vector3 direction) = PickOrigin();
        Vector3 velocity = direction * Pick(Speed);
        return new Particle
        {
            Position = WorldSpace ? Transform.TransformPoint(position) : position,
            Velocity = WorldSpace ? Vector3.TransformNormal(velocity, Transform.LocalToWorld) : velocity,
            Lifetime = MathF.Max(Pick(Lifetime), 1e-3f),
            Size = Pick(Size),
            Rotation = Rotations.FromEuler(StartRotation * Maths.RadiansToDegrees),
            Roll = RandomRoll ? RandomNumbers.Value * MathF.Tau : 0,
            Spin = Pick(Spin) * Maths.DegreesToRadians,
            Phase = RandomNumbers.InsideUnitSphere * 100,
            Color = Color,
        };
    }

    private (Vector3 Position, Vector3 Direction) PickOrigin()
    {
        Vector3 any = RandomNumbers.OnUnitSphere, level = new Vector3(any.X, 0, any.Z).Normalized();
        switch (Shape)
        {
            case EmitterShape.Sphere:
                return (any * MathF.Cbrt(RandomNumbers.Value) * Extents, any);
            case EmitterShape.Box:
                var side = new Vector2(-1, 1);
                return (new Vector3(Pick(side), Pick(side), Pick(side)) * Extents, Vector3.UnitY);
            case EmitterShape.Ring:
                return (level * Extents, level);
            default:
                float outwards = MathF.Sqrt(RandomNumbers.Value);
                (float sin, float cos) = MathF.SinCos(outwards * ConeAngle * Maths.DegreesToRadians);
                return (level * outwards * Extents, level * sin + Vector3.UnitY * cos);
        }
    }

    private struct Particle
    {
        public Vector3 Position, Velocity, Phase;
        public Quaternion Rotation;
        public Color Color;
        public float Age, Lifetime, Size, Roll, Spin;
    }
}
