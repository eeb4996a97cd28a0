namespace Ostrel.Engine;

/// <summary>Shows and sets which part of something long is in view. A press beside the handle brings the handle there.</summary>
public class ScrollBar : TrackControl
{
    /// <summary>Keeps the handle of a very long list large enough to grab.</summary>
    private const float SmallestHandle = 0.06f;

    private float _grip;

    /// <summary>Raised with the new <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            float before = field;
            field = Maths.Clamp01(value);
            if (field == before)
                return;
            Show();
            Logger.Raise(ValueChanged, field);
        }
    }

    /// <summary>The share of the track that the handle covers.</summary>
    public float HandleSize { get; set => field = Math.Clamp(value, SmallestHandle, 1); } = 0.2f;

    private protected override float Fraction { get => Value; set => Value = value; }

    private float HandleStart => Value * (1 - HandleSize);

    /// <summary>Selects the bar; a press beside the handle brings the handle's middle there.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (Along(Handle, pointer) - HandleStart is not { } grip)
            return;
        bool onHandle = grip >= 0 && grip <= HandleSize;
        _grip = onHandle ? grip : HandleSize / 2;
        if (!onHandle)
            OnDrag(pointer);
    }

    /// <summary>Moves the handle with the pointer, keeping the spot where it was grabbed.</summary>
    public override void OnDrag(PointerEvent pointer)
    {
        if (HandleSize < 1 && Along(Handle, pointer) is { } along)
            Value = (along - _grip) / (1 - HandleSize);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Show();
    }

    private void Show() => Span(Handle, HandleStart, HandleStart + HandleSize);
}
