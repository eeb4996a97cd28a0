namespace Ostrel.Engine;

// Shortcuts for things on a canvas.
public static partial class Tweens
{
    /// <summary>Tweens the anchored position. The target is the object's transform, as for the other moves.</summary>
    public static ValueTween SlideTo(this RectTransform rectangle, Vector2 position, float duration) =>
        OfVector2(() => rectangle.AnchoredPosition, value => rectangle.AnchoredPosition = value, position, duration, rectangle.Transform);

    /// <summary>Tweens the size delta. The target is the object's transform.</summary>
    public static ValueTween ResizeTo(this RectTransform rectangle, Vector2 sizeDelta, float duration) =>
        OfVector2(() => rectangle.SizeDelta, value => rectangle.SizeDelta = value, sizeDelta, duration, rectangle.Transform);

    /// <summary>Tweens the group's alpha.</summary>
    public static ValueTween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        OfFloat(() => group.Alpha, value => group.Alpha = value, alpha, duration, group);

    /// <summary>Tweens the alpha of the graphic's colour.</summary>
    public static ValueTween FadeTo(this Graphic graphic, float alpha, float duration) =>
        OfFloat(() => graphic.Color.A, value => graphic.Color = graphic.Color with { A = value }, alpha, duration, graphic);

    /// <summary>Tweens the graphic's colour.</summary>
    public static ValueTween TintTo(this Graphic graphic, Color color, float duration) =>
        OfColor(() => graphic.Color, value => graphic.Color = value, color, duration, graphic);

    /// <summary>Tweens the filled amount.</summary>
    public static ValueTween FillTo(this Image image, float amount, float duration) =>
        OfFloat(() => image.FillAmount, value => image.FillAmount = value, amount, duration, image);

    /// <summary>Tweens the slider's value.</summary>
    public static ValueTween SlideTo(this Slider slider, float end, float duration) => OfFloat(() => slider.Value, value => slider.Value = value, end, duration, slider);
}
