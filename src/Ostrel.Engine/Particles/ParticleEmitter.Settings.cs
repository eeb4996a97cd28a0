namespace Ostrel.Engine;

/// <summary>Where particles are born and which way they set out.</summary>
public enum EmitterShape
{
    /// <summary>Inside a ball, flying outwards.</summary>
    Sphere,

    /// <summary>Inside a box, flying up.</summary>
    Box,

    /// <summary>On a level disc, flying up and apart.</summary>
    Cone,

    /// <summary>On the rim of a level disc, flying outwards.</summary>
    Ring,
}

/// <summary>Which way a particle's square is turned.</summary>
public enum ParticleFacing
{
    /// <summary>Turned to face the camera.</summary>
    Camera,

    /// <summary>Towards the camera, and drawn out along the particle's motion.</summary>
    Motion,

    /// <summary>As its start rotation says, in the world.</summary>
    Fixed,
}

/// <summary>A number of particles born at once, some seconds into each cycle.</summary>
/// <param name="Time">Seconds from the start of the cycle.</param>
/// <param name="Count">How many particles are born, beside those of the rate.</param>
public record struct ParticleBurst(float Time, int Count);

// A Vector2 here is a range, from which each particle draws a value of its own.
public sealed partial class ParticleEmitter
{
    private const int MostParticles = 100_000;

    /// <summary>Plays whenever the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds from playing to the first cycle.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set => field = value > 0 ? value : throw new ArgumentException($"A duration must be above 0, not {value}."); } = 1;

    /// <summary>Starts a cycle again after each <see cref="Duration"/>; otherwise emission ends after one.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>A looping emitter starts as if it had long been running.</summary>
    public bool WarmUp { get; set; }

    /// <summary>Multiplies the time that passes for the particles.</summary>
    public float PlaybackSpeed { get; set; } = 1;

    /// <summary>At most 100,000.</summary>
    public int MaxParticles { get; set => field = Math.Clamp(value, 0, MostParticles); } = 500;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 10;

    /// <summary>Extra particles born at set times in each cycle, beside those of the rate.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Where particles are born and which way they set out; its size is Extents.</summary>
    public EmitterShape Shape { get; set; }

    /// <summary>Half the shape's size along each axis.</summary>
    public Vector3 Extents { get; set; }

    /// <summary>Degrees from the cone's axis to its side.</summary>
    public float ConeAngle { get; set; } = 25;

    /// <summary>Particles stay behind when the emitter moves. Otherwise they move with it.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>In seconds.</summary>
    public Vector2 Lifetime { get; set; } = Vector2.One;

    /// <summary>In units a second, at birth.</summary>
    public Vector2 Speed { get; set; } = Vector2.One;

    /// <summary>The side of a particle's square, in units.</summary>
    public Vector2 Size { get; set; } = new(0.2f);

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>The Euler angles that particles are born with, in radians.</summary>
    public Vector3 StartRotation { get; set; }

    /// <summary>Turns each square by a random angle about the axis it faces along.</summary>
    public bool RandomRoll { get; set; }

    /// <summary>The tint that every particle is born with.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Tints spread evenly from birth to death.</summary>
    public Color[] ColorOverLife { get; set; } = [];

    /// <summary>A factor of the size, from birth at 0 to death at 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Along the world's axes.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Speed falls by a factor of e this many times a second.</summary>
    public float Drag { get; set; }

    /// <summary>The speed of an aimless drift added to the motion.</summary>
    public float Wander { get; set; }

    /// <summary>Which way each particle's square is turned; the camera by default.</summary>
    public ParticleFacing Facing { get; set; }

    /// <summary>The seconds of travel that a particle facing its motion is drawn out by.</summary>
    public float Stretch { get; set; } = 0.05f;
}
