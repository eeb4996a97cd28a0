namespace Ostrel.Engine;

/// <summary>A point of a <see cref="Curve"/>. Tangents are slopes; an infinite one makes a step.</summary>
/// <param name="Time">Where the key is along the curve, usually in seconds.</param>
/// <param name="Value">The curve's value at that time.</param>
/// <param name="InTangent">The slope on arriving, in value per unit of time; infinite holds the last value until this key.</param>
/// <param name="OutTangent">The slope on leaving, in value per unit of time; infinite holds this value until the next key.</param>
public record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>What lies beyond the end of a curve or a clip.</summary>
public enum WrapMode
{
    /// <summary>Holds the first or the last value.</summary>
    Clamp,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Runs back and forth, every other time backwards.</summary>
    PingPong,
}

/// <summary>A value over time: cubic pieces between keys.</summary>
[SceneData]
public sealed class Curve
{
    private CurveKey[] _keys = [];

    /// <summary>A curve without keys, which reads as 0 at every time.</summary>
    public Curve()
    {
    }

    /// <summary>A curve through the keys, which are put in order of time.</summary>
    public Curve(CurveKey[] keys) => Keys = keys;

    /// <summary>The keys in order of time.</summary>
    public CurveKey[] Keys
    {
        get => _keys;
        set => _keys = [.. value.OrderBy(key => key.Time)];
    }

    /// <summary>How times before the first key and after the last are read.</summary>
    public WrapMode Wrap { get; set; }

    /// <summary>A straight line between two keys.</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new Curve([new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope)]);
    }

    /// <summary>Two keys with level tangents, so that the value leaves and arrives gently.</summary>
    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new([new(startTime, startValue), new(endTime, endValue)]);

    /// <summary>Adds a key with level tangents.</summary>
    public void AddKey(float time, float value) => Keys = [.. _keys, new(time, value)];

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        float start = _keys[0].Time, length = _keys[^1].Time - start;
        time = Wrap switch
        {
            WrapMode.Loop => start + Maths.Repeat(time - start, length),
            WrapMode.PingPong => start + Maths.PingPong(time - start, length),
            _ => time,
        };

        int next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
            next++;
        if (next == 0 || next == _keys.Length)
            return _keys[Math.Max(next - 1, 0)].Value;

        CurveKey a = _keys[next - 1], b = _keys[next];
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent))
            return a.Value;
        float span = b.Time - a.Time, t = (time - a.Time) / span, u = 1 - t;
        return u * u * ((1 + 2 * t) * a.Value + t * span * a.OutTangent) + t * t * ((3 - 2 * t) * b.Value - u * span * b.InTangent);
    }
}
