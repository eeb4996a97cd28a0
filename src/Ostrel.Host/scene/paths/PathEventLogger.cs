/// <summary>Tries a path out: logs every event of its animator.</summary>
public sealed class PathEventLogger : Component
{
    /// <summary>
    /// Read once, in OnCreate; assigning it later moves no subscription.
    /// </summary>
    public CameraPathBezierAnimator? pathAnimator;

    protected override void OnCreate()
    {
        // An assigned animator wins; otherwise one on the same object serves, and with neither
        // nothing is logged.
        CameraPathBezierAnimator? animator = pathAnimator.OrNull() ?? GetComponent<CameraPathBezierAnimator>();
        if (animator is null)
            return;
        animator.AnimationStarted += () => Report("started");
        animator.AnimationPaused += () => Report("paused");
        animator.AnimationStopped += () => Report("stopped");
        animator.AnimationFinished += () => Report("finished");
        animator.AnimationLooped += () => Report("looped");
        animator.AnimationPingPong += () => Report("turned round");
        animator.AnimationPointReached += () => Report("reached a point");
        animator.AnimationPointReachedWithNumber += number => Report($"reached point {number}");
    }

    private void Report(string what)
    {
        // The handlers stay subscribed while this component is disabled, so the check is made at
        // each event, and enabling it again resumes the log.
        if (IsActiveAndEnabled)
            Logger.Trace($"The path animation {what}");
    }
}
