using System.Globalization;

/// <summary>The scripts' way to set up and steer tweens.</summary>
public sealed class TweenSettings
{
    private const int PathResolution = 10;

    public static void SetDelay(ValueTween tween, float delay) => tween.Delay = delay;

    public static void SetEase(ValueTween tween, Ease ease) => tween.Ease = ease;

    public static void SetLoops(ValueTween tween, int loops, LoopKind loopType) => (tween.Loops, tween.LoopKind) = (loops, loopType);

    public static void SetLoops(ValueTween tween, int loops) => tween.Loops = loops;

    public static void SetLoops(TweenSequence sequence, int loops) => sequence.Loops = loops;

    /// <summary>The function is called the first time only.</summary>
    public static void OnStart(ValueTween tween, LuaFunction? function) => tween.Started = OneShot(function);

    public static void OnUpdate(ValueTween tween, LuaFunction? function) => tween.Updated = function?.ToCallback<Action>();

    /// <summary>The function is called the first time only.</summary>
    public static void OnComplete(ValueTween tween, LuaFunction? function) => tween.Completed = OneShot(function);

    public static void OnStart_cs(ValueTween tween, Action? callback) => tween.Started = callback;

    public static void OnUpdate_cs(ValueTween tween, Action? callback) => tween.Updated = callback;

    public static void OnComplete_cs(ValueTween tween, Action? callback) => tween.Completed = callback;

    // A script may well hold no tween yet when it steers or asks about one.
    public static void Restart(ValueTween? tween, bool includeDelay) => tween?.Restart(includeDelay);

    public static void PlayBackwards(ValueTween? tween) => tween?.PlayBackwards();

    public static void Rewind(ValueTween? tween) => tween?.Rewind();

    public static void Pause(ValueTween? tween) => tween?.Pause();

    public static void Kill(ValueTween? tween) => tween?.Kill();

    public static bool IsPlaying(Tween? tween) => tween?.IsPlaying ?? false;

    public static bool IsComplete(Tween? tween) => tween?.IsComplete ?? false;

    /// <param name="progress">Seconds played, over all loops and without the delay.</param>
    public static void SetProgress(Tween? tween, float progress) => tween?.Position = progress;

    public static float GetProgress(Tween? tween) => tween?.Position ?? 0;

    public static ValueTween ToInt(Action<int> setter, int start, int end, float time) => Tweens.OfInt(() => start, setter, end, time);

    public static ValueTween ToFloat(Action<float> setter, float start, float end, float time) => Tweens.OfFloat(() => start, setter, end, time);

    /// <summary>A count-down in whole numbers, rounded up, that ends in an empty text.</summary>
    public static ValueTween ToFloatText(Label? text, float start, float end, float time) =>
        ToFloat(value => text.OrNull()?.Text = value > 0.01 ? MathF.Ceiling(value).ToString("F0", CultureInfo.InvariantCulture) : "", start, end, time);

    public static ValueTween ToFloatTimeScale(float start, float end, float time) => ToFloat(static value => Time.Scale = value, start, end, time);

    /// <summary>The tween outlives the material, so its callbacks still run.</summary>
    public static ValueTween ToFloatMaterial(Material? material, string propertyName, float start, float end, float time)
    {
        ShaderProperty property = propertyName;
        return ToFloat(value => material.OrNull()?.SetFloat(property, value), start, end, time);
    }

    /// <summary>Moves through the points, facing along the path but never rolling.</summary>
    public static ValueTween DoPath(Transform trans, Vector3[] path, float duration, PathShape pathtype, PathFacing pathmode, float lookat, Ease easetype)
    {
        ValueTween tween = trans.MoveAlong(path, duration, pathtype, pathmode, lookat, PathResolution);
        tween.Ease = easetype;
        tween.Updated = () => trans.LocalEulerAngles = trans.LocalEulerAngles with { Z = 0 };
        return tween;
    }

    // The function of a tween that is killed first is let go when its handle is collected.
    private static Action? OneShot(LuaFunction? function) => function is null ? null : () => function.CallOnce();
}
