// Animators and the simple animation component.
public sealed partial class Common
{
    /// <summary>1 when the animator's controller has a parameter of this name, else 0.</summary>
    public static int IsExistParameter(Animator animator, string name) => animator.HasParameter(name) ? 1 : 0;

    /// <summary>1 when the animator's controller has a state of this name, else 0.</summary>
    public static int IsExistState(Animator animator, string name) => animator.HasState(name) ? 1 : 0;

    /// <summary>The controller when it is an override controller, else nil.</summary>
    public static OverrideController? AsOverrideController(MotionController? controller) => controller as OverrideController;

    /// <summary>What an override controller plays in place of the named clip; nil when the controller is no override controller or replaces nothing by that name.</summary>
    public static MotionClip? OverrideControllerGetClip(MotionController? baseController, string baseClipName) =>
        AsOverrideController(baseController)?.GetReplacement(baseClipName);

    /// <summary>Has this animator alone play, in place of <paramref name="srcName"/>, what replaces "base_" + <paramref name="aniName"/>. 1 when it does.</summary>
    public static int OvervideAnimation(Animator? animator, string? srcName, string? aniName)
    {
        if (string.IsNullOrEmpty(srcName) || string.IsNullOrEmpty(aniName) || OverrideControllerGetClip(animator?.Controller, "base_" + aniName) is not { } clip)
            return 0;
        var own = new OverrideController(animator!.Controller!);
        own.Replace(srcName, clip);
        animator.Controller = own;
        return 1;
    }

    /// <summary>Adds another controller's replacements to the animator's; with <paramref name="inst"/> 1 to a copy, which <paramref name="reset"/> 1 installs.</summary>
    public static OverrideController? GenerateOverrideController(Animator? animator, OverrideController? aniOverController, int reset, int inst)
    {
        if (aniOverController is null || animator?.Controller is not OverrideController current)
            return null;
        OverrideController? result = RepeatOverrideControllerAnim(inst == 1 ? new OverrideController(current) : current, aniOverController);
        if (reset == 1)
            animator.Controller = result;
        return result;
    }

    /// <summary>Copies into the first controller every replacement of the second whose clips are both alive, and returns the first (nil when it is nil).</summary>
    public static OverrideController? RepeatOverrideControllerAnim(OverrideController? aniController, OverrideController? aniOverController)
    {
        foreach ((MotionClip original, MotionClip replacement) in aniOverController?.Overrides ?? [])
        {
            if (original.IsAlive() && replacement.IsAlive())
                aniController?.Replace(original.Name, replacement);
        }

        return aniController;
    }

    /// <summary>With <paramref name="immediately"/> it goes straight to the clip's end.</summary>
    public static void PlayAnimationForward(ClipPlayer animation, string name, bool immediately) => PlayFrom(animation, name, atEnd: immediately, speed: 1);

    /// <summary>With <paramref name="immediately"/> it goes straight to the clip's start.</summary>
    public static void PlayAnimationRewind(ClipPlayer animation, string name, bool immediately) => PlayFrom(animation, name, atEnd: !immediately, speed: -1);

    private static void PlayFrom(ClipPlayer animation, string name, bool atEnd, float speed)
    {
        ClipState state = animation.GetState(name) ?? throw new ArgumentException($"{animation.SceneObject.Path} has no clip \"{name}\"");
        float start = atEnd ? state.Length : 0;
        (state.Time, state.Speed) = (start, speed);
        animation.Play(name);
    }
}
