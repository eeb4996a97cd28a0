namespace Ostrel.Engine;

/// <summary>A value between two ends, shown by a fill, a handle or both.</summary>
public class Slider : TrackControl
{
    private float _value;

    /// <summary>Raised with the new <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Stretched over the part of its parent up to the value; a filled image on it is filled instead.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>The value at the start of the track; 0 by default.</summary>
    public float MinValue { get; set; }

    /// <summary>The value at the end of the track; 1 by default.</summary>
    public float MaxValue { get; set; } = 1;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Between the ends, whatever is written.</summary>
    public float Value
    {
        get => Limit(_value);
        set
        {
            float before = Value;
            // Scene data may give the value before the ends, so it is limited when read.
            _value = IsActiveAndEnabled ? Limit(value) : value;
            if (Value != before)
                Logger.Raise(ValueChanged, Value);
        }
    }

    private protected override float Fraction
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Value = Maths.Lerp(MinValue, MaxValue, value);
    }

    private protected override float KeyStep => WholeNumbers && MaxValue > MinValue ? 1 / (MaxValue - MinValue) : base.KeyStep;

    /// <summary>Selects the slider and moves its value to the pointer.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    /// <summary>Moves the value to where the pointer is along the track.</summary>
    public override void OnDrag(PointerEvent pointer)
    {
        if (Along(Handle.OrNull() ?? Fill, pointer) is { } along)
            Fraction = along;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Span(Handle, Fraction, Fraction);
        if (Fill?.GetComponent<Image>() is { Mode: ImageMode.Filled } image)
            image.FillAmount = Fraction;
        else
            Span(Fill, 0, Fraction);
    }

    private float Limit(float value) => MathF.Max(MathF.Min(WholeNumbers ? MathF.Round(value) : value, MaxValue), MinValue);
}
