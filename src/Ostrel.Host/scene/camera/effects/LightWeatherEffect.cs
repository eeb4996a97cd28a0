/// <summary>Lightning: flickers the <see cref="LightEffectPost"/> on its object, in bursts or along a curve.</summary>
public sealed class LightWeatherEffect : Component
{
    /// <summary>The seconds between bursts: x, or with <see cref="is_random"/> anything from x to y.</summary>
    public Vector2 interval_time = new(1, 0);
    /// <summary>Whether each wait between bursts is drawn afresh between the two times of interval_time.</summary>
    public bool is_random;

    /// <summary>A burst has one flash more than this.</summary>
    public int lightEffectCount = 2;

    /// <summary>The seconds that a flash lasts, and the dark after it.</summary>
    public float lightEffectIntevalPower = 0.05f;
    /// <summary>With a lightCurve, follow it, in seconds since it began to be followed, in place of the bursts; the flash is lit where the curve is above 0.1.</summary>
    public bool is_Curve;

    /// <summary>The light's strength over time, with <see cref="is_Curve"/>.</summary>
    public Curve? lightCurve;

    private LightEffectPost? lightPost;
    private float cur_time, total_time, effect_time, _t;
    private bool is_changeLight_Effect;

    /// <summary>Counts the steps of a burst from 1; the even ones are lit.</summary>
    private int mode = 1;

    /// <summary>How many flashes of this burst are over.</summary>
    private int lightEffectCurCount;

    /// <summary>0 before the first flash of a burst, 1 while a flash is lit, 2 in the dark after it: a flash is counted once, when the next one lights.</summary>
    private int lightEffectToggle;

    protected override void OnStart() => total_time = is_random ? RandomInterval() : interval_time.X;

    protected override void OnUpdate()
    {
        lightPost = lightPost.OrNull() ?? GetComponent<LightEffectPost>();
        if (lightPost is not { } light)
            return;
        if (is_Curve && lightCurve is not null)
        {
            _t += Time.Delta;
            float strength = lightCurve.Evaluate(_t);
            light.is_Effect = strength > 0.1f;
            light.lightColor.A = Maths.Clamp01(strength);
            return;
        }

        _t = 0;
        if (is_changeLight_Effect)
            Flicker(light);
        else
            WaitForBurst();
    }

    // Or a storm that ends in the middle of a flash would leave the scene lit.
    protected override void OnDisable() => lightPost?.is_Effect = false;

    private float RandomInterval() => RandomNumbers.Range(interval_time.X, interval_time.Y);

    private void WaitForBurst()
    {
        cur_time += Time.Delta;
        if (cur_time < total_time)
            return;
        if (is_random)
            total_time = RandomInterval();
        cur_time = 0;
        lightEffectCurCount = 0;
        lightEffectToggle = 0;
        effect_time = 0;
        mode = 1;
        is_changeLight_Effect = true;
    }

    private void Flicker(LightEffectPost light)
    {
        effect_time += Time.Delta;
        if (effect_time >= lightEffectIntevalPower)
        {
            mode++;
            effect_time = 0;
        }

        if (mode % 2 == 1)
        {
            light.is_Effect = false;
            if (lightEffectToggle == 1)
                lightEffectToggle = 2;
            return;
        }

        light.is_Effect = true;
        if (lightEffectToggle == 0)
        {
            lightEffectToggle = 1;
        }
        else if (lightEffectToggle == 2)
        {
            lightEffectToggle = 1;
            lightEffectCurCount++;
            if (lightEffectCurCount > lightEffectCount)
            {
                light.is_Effect = false;
                is_changeLight_Effect = false;
            }
        }
    }
}
