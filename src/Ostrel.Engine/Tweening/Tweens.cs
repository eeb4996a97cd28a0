namespace Ostrel.Engine;

/// <summary>Makes tweens, and acts on all those of one target. Durations are seconds.</summary>
public static partial class Tweens
{
    private static TweenRunner Runner => World.Current.Service<TweenRunner>();

    /// <summary>Tweens a number from what <paramref name="read"/> answers when the delay is over.</summary>
    public static ValueTween OfFloat(Func<float> read, Action<float> write, float end, float duration, EngineObject? target = null) =>
        new BlendTween<float>(target, read, write, end, duration, float.Lerp);

    /// <summary>Like <see cref="OfFloat"/>, rounded to the nearest whole number.</summary>
    public static ValueTween OfInt(Func<int> read, Action<int> write, int end, float duration, EngineObject? target = null) =>
        new BlendTween<int>(target, read, write, end, duration, static (from, to, t) => (int)Math.Round(double.Lerp(from, to, t)));

    /// <summary>Tweens a two-part vector, part by part, from what <paramref name="read"/> answers when the delay is over.</summary>
    public static ValueTween OfVector2(Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration, EngineObject? target = null) =>
        new BlendTween<Vector2>(target, read, write, end, duration, Vector2.Lerp);

    /// <summary>Tweens a position or other three-part vector in a straight line from what <paramref name="read"/> answers when the delay is over.</summary>
    public static ValueTween OfVector3(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration, EngineObject? target = null) =>
        new BlendTween<Vector3>(target, read, write, end, duration, Vector3.Lerp);

    /// <summary>Tweens a colour, alpha too, part by part from what <paramref name="read"/> answers when the delay is over.</summary>
    public static ValueTween OfColor(Func<Color> read, Action<Color> write, Color end, float duration, EngineObject? target = null) =>
        new BlendTween<Color>(target, read, write, end, duration, static (from, to, t) => from + (to - from) * t);

    /// <summary>How many tweens of a target, or of all, have not ended. A sequence counts as one.</summary>
    public static int Count(EngineObject? target = null) => Runner.Find(target).Count;

    /// <summary>Ends every tween of the target where it is, without completing it.</summary>
    public static void KillAll(EngineObject target) => Runner.Find(target).ForEach(tween => tween.Kill());

    /// <summary>The latest goes first, so that the target ends as the earliest found it.</summary>
    public static void RewindAll(EngineObject target)
    {
        List<Tween> tweens = Runner.Find(target);
        for (int i = tweens.Count - 1; i >= 0; i--)
            tweens[i].Rewind();
    }
}
