using Ostrel;

/// <summary>
/// Shakes the view in a triangle wave. It moves no camera: the scripts add the game world's
/// <see cref="GameWorld.mShakeOffset"/> to theirs. One shake runs at a time, and only a higher level replaces it.
/// </summary>
public sealed class CameraShakeV2 : Component
{
    internal static CameraShakeV2? gShake;

    private bool isdouble;
    private eForWard forward;
    private int rate, duration, level;
    private float size;

    /// <summary>Milliseconds: of one slope of the wave, so far, and in all.</summary>
    private int timespan, timeall, timeout;

    /// <summary>Thousandths of a world unit in a millisecond.</summary>
    private float speed;

    /// <summary>The time of frames too short to count as a millisecond each.</summary>
    private float _uncounted;

    public enum eForWard
    {
        Up,
        Right,
        Depth,
    }

    public Vector3 v3Forward => forward switch
    {
        eForWard.Up => Vector3.UnitY,
        eForWard.Right => Vector3.UnitX,
        eForWard.Depth => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>Refused without a main camera, while a shake of at least that level runs, and for a wave too fast to follow.</summary>
    public void Init(Args arg)
    {
        if (!(GameWorld.Instance?.mainCamera).IsAlive() || (gShake.IsAlive() && gShake.level >= arg.level))
            return;
        if (arg.rate <= 0 || arg.duration / Slopes(arg.isdouble) < arg.rate || !float.IsFinite(arg.size))
            return;
        gShake = this;
        Enabled = true;
        isdouble = arg.isdouble;
        forward = arg.forward;
        rate = arg.rate;
        duration = arg.duration;
        size = arg.size;
        level = arg.level;
        timespan = duration / Slopes(isdouble) / rate;
        speed = 100 * size / timespan;
        timeout = duration;
    }

    protected override void OnUpdate()
    {
        GameWorld? world = GameWorld.Instance;
        if (world is not null && timeall < timeout)
            Step(world, Milliseconds());
        else if (world is not null && world.mShakeOffset.LengthSquared() >= 1e-10f)
            world.mShakeOffset = Vector3.Zero;
        else
            Finish();
    }

    // A scene change in mid-shake must not leave the view displaced.
    protected override void OnDestroy()
    {
        if (gShake != this || GameWorld.Instance is not { } world)
            return;
        world.mShakeOffset = Vector3.Zero;
        world.mShaking = false;
    }

    private static int Slopes(bool isDouble) => isDouble ? 4 : 2;

    private int Milliseconds()
    {
        _uncounted += Time.Delta * 1000;
        int whole = (int)_uncounted;
        _uncounted = whole > 0 ? 0 : _uncounted;
        return whole;
    }

    private void Step(GameWorld world, int milliseconds)
    {
        timeall += milliseconds;
        float climbed = speed * (timeall % timespan), peak = 100 * size;
        float value = (timeall / timespan % Slopes(isdouble)) switch
        {
            0 => climbed,
            1 => peak - climbed,
            2 => -climbed,
            _ => climbed - peak,
        };
        world.mShaking = true;
        world.mShakeOffset = v3Forward * value / 1000;
    }

    private void Finish()
    {
        GameWorld.Instance?.mShaking = false;
        isdouble = false;
        forward = default;
        size = 0;
        speed = 0;
        _uncounted = 0;
        rate = duration = level = timespan = timeall = timeout = 0;
        Enabled = false;
    }

    /// <summary>A request for a shake.</summary>
    [SceneData]
    public sealed class Args
    {
        /// <summary>Swings to both sides, instead of bumping to one.</summary>
        public bool isdouble;

        public eForWard forward;

        /// <summary>The number of waves.</summary>
        public int rate;

        /// <summary>Milliseconds.</summary>
        public int duration;

        /// <summary>The peak, in tenths of a world unit.</summary>
        public float size;

        public int level;
    }
}
