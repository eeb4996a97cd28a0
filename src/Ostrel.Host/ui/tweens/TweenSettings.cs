using System.Globalization;

/// <summary>The scripts' way to set up and steer tweens.</summary>
public sealed class TweenSettings
{
    private const int PathResolution = 10;

    /// <summary>Sets the seconds that the tween waits before it begins.</summary>
    public static void SetDelay(ValueTween tween, float delay) => tween.Delay = delay;

    /// <summary>Sets the curve that the tween follows.</summary>
    public static void SetEase(ValueTween tween, Ease ease) => tween.Ease = ease;

    /// <summary>Sets how often the tween plays, and how its loops follow each other; 0 counts as once, and a negative number is without end.</summary>
    public static void SetLoops(ValueTween tween, int loops, LoopKind loopType) => (tween.Loops, tween.LoopKind) = (loops, loopType);

    /// <summary>Sets how often the tween plays and keeps its kind of loop; 0 counts as once, and a negative number is without end.</summary>
    public static void SetLoops(ValueTween tween, int loops) => tween.Loops = loops;

    /// <summary>Sets how often the sequence plays; 0 counts as once, and a negative number is without end.</summary>
    public static void SetLoops(TweenSequence sequence, int loops) => sequence.Loops = loops;

    /// <summary>The function is called the first time only.</summary>
    public static void OnStart(ValueTween tween, LuaFunction? function) => tween.Started = OneShot(function);

    /// <summary>Calls the function after every step of the tween, for as long as the tween lives; nil calls nothing.</summary>
    public static void OnUpdate(ValueTween tween, LuaFunction? function) => tween.Updated = function?.ToCallback<Action>();

    /// <summary>The function is called the first time only.</summary>
    public static void OnComplete(ValueTween tween, LuaFunction? function) => tween.Completed = OneShot(function);

    /// <summary>Sets a host callback for the tween's start, which unlike OnStart's is not let go after one call.</summary>
    public static void OnStart_cs(ValueTween tween, Action? callback) => tween.Started = callback;

    /// <summary>Sets a host callback for every step of the tween.</summary>
    public static void OnUpdate_cs(ValueTween tween, Action? callback) => tween.Updated = callback;

    /// <summary>Sets a host callback for the tween's end, which unlike OnComplete's is not let go after one call.</summary>
    public static void OnComplete_cs(ValueTween tween, Action? callback) => tween.Completed = callback;

    // A script may well hold no tween yet when it steers or asks about one.
    /// <summary>Plays the tween again from its beginning, waiting out its delay again when includeDelay is true; nil does nothing.</summary>
    public static void Restart(ValueTween? tween, bool includeDelay) => tween?.Restart(includeDelay);

    /// <summary>Plays the tween backwards from where it is; nil does nothing.</summary>
    public static void PlayBackwards(ValueTween? tween) => tween?.PlayBackwards();

    /// <summary>Takes the tween back to its start, delay included, and stops it there; nil does nothing.</summary>
    public static void Rewind(ValueTween? tween) => tween?.Rewind();

    /// <summary>Pauses the tween where it is; nil does nothing.</summary>
    public static void Pause(ValueTween? tween) => tween?.Pause();

    /// <summary>Ends the tween at once, without its completion callback; nil does nothing.</summary>
    public static void Kill(ValueTween? tween) => tween?.Kill();

    /// <summary>True while the tween is playing; false for nil.</summary>
    public static bool IsPlaying(Tween? tween) => tween?.IsPlaying ?? false;

    /// <summary>True once the tween has reached its end; false for nil.</summary>
    public static bool IsComplete(Tween? tween) => tween?.IsComplete ?? false;

    /// <summary>Moves the tween to a point in seconds over all its loops, its delay not counted; nil does nothing.</summary>
    /// <param name="progress">Seconds played, over all loops and without the delay.</param>
    public static void SetProgress(Tween? tween, float progress) => tween?.Position = progress;

    /// <summary>The seconds played over all the tween's loops, its delay not counted; 0 for nil.</summary>
    public static float GetProgress(Tween? tween) => tween?.Position ?? 0;

    /// <summary>Makes and starts a tween of whole numbers from start to end over time seconds, each passed to the setter.</summary>
    public static ValueTween ToInt(Action<int> setter, int start, int end, float time) => Tweens.OfInt(() => start, setter, end, time);

    /// <summary>Makes and starts a tween from start to end over time seconds, each value passed to the setter.</summary>
    public static ValueTween ToFloat(Action<float> setter, float start, float end, float time) => Tweens.OfFloat(() => start, setter, end, time);

    /// <summary>A count-down in whole numbers, rounded up, that ends in an empty text.</summary>
    public static ValueTween ToFloatText(Label? text, float start, float end, float time) =>
        ToFloat(value => text.OrNull()?.Text = value > 0.01 ? MathF.Ceiling(value).ToString("F0", CultureInfo.InvariantCulture) : "", start, end, time);

    /// <summary>Makes and starts a tween of the game's time scale from start to end over time seconds; 1 is normal speed.</summary>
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
