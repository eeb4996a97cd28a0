namespace Ostrel.Engine;

/// <summary>Moves the world's tweens, in the order they were made.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public TweenRunner() => World.Current.At(FramePhase.Tweens, Step);

    public void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>A copy, so that the caller's work may make and kill tweens.</summary>
    public List<Tween> Find(EngineObject? target) => _tweens.FindAll(tween => !IsGone(tween) && (target is null || tween.Target == target));

    private static bool IsGone(Tween tween) => tween.HasEnded || tween.IsInSequence;

    private void Step()
    {
        (float scaled, float unscaled) = (Time.Delta, Time.UnscaledDelta);
        // Tweens that callbacks make wait for the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { IsInSequence: false } tween)
                tween.Advance(tween.Unscaled ? unscaled : scaled);
        }

        _tweens.RemoveAll(IsGone);
    }
}
