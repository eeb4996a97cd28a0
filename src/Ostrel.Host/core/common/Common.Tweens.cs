using System.Globalization;

// Ready-made tweens for the interface.
public sealed partial class Common
{
    /// <summary>
    /// Starts a preset: Position, Rotation, Scale, Alpha or Color, followed by "To" or "From". Null for an empty value,
    /// an unknown preset or an object that lacks what the preset animates.
    /// </summary>
    /// <param name="obj">What to animate.</param>
    /// <param name="anitype">The preset.</param>
    /// <param name="delay">Seconds to wait.</param>
    /// <param name="time">Seconds that it lasts.</param>
    /// <param name="value">Up to four numbers, separated by commas; those left out are 0.</param>
    public static ValueTween? UITween(SceneObject obj, string anitype, float delay, float time, string? value)
    {
        if (string.IsNullOrEmpty(value))
            return null;
        Vector4 given = ParseTweenValue(value);
        ValueTween? tween = anitype switch
        {
            "PositionFrom" or "PositionTo" when obj.GetComponent<RectTransform>() is { } rectangle =>
                Tweens.OfVector2(() => rectangle.AnchoredPosition, at => rectangle.AnchoredPosition = at, given.AsVector2(), time, obj.Transform),
            "RotationFrom" or "RotationTo" => obj.Transform.TurnLocalTo(given.AsVector3(), time),
            "ScaleFrom" or "ScaleTo" => obj.Transform.ScaleTo(given.AsVector3(), time),
            "AlphaFrom" or "AlphaTo" => FadeTween(obj.GetOrAddComponent<CanvasGroup>(), given.X, time),
            "ColorFrom" or "ColorTo" when obj.GetComponent<Graphic>() is { } graphic => Tweens.OfColor(() => graphic.Color, color => graphic.Color = color, (Color)given, time, graphic),
            _ => null,
        };
        tween?.Delay = delay;
        return anitype.EndsWith("From", StringComparison.Ordinal) ? tween?.Reversed() : tween;
    }

    /// <summary>Takes every tween of the object's transform back to before its delay.</summary>
    public static void DoRewind(SceneObject? obj)
    {
        if (obj.IsAlive())
            Tweens.RewindAll(obj.Transform);
    }

    private static ValueTween FadeTween(CanvasGroup group, float alpha, float time) =>
        Tweens.OfFloat(() => group.Alpha, value => group.Alpha = value, alpha, time, group);

    private static Vector4 ParseTweenValue(string value)
    {
        Vector4 numbers = default;
        foreach ((int index, string piece) in value.Split(',').Take(4).Index())
        {
            bool isNumber = float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number);
            if (!isNumber)
                throw new FormatException($"The tween value \"{value}\" holds \"{piece}\", which is not a number.");
            numbers[index] = number;
        }

        return numbers;
    }
}
