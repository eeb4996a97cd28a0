/// <summary>Tries a path out: the buttons of a panel that drives its animator.</summary>
public sealed class ExternalControlExample : Component
{
    private const float JumpTarget = 0.75f;

    public CameraPathBezierAnimator? pathAnimator;

    /// <summary>The path that "SWITCH" changes to and back from.</summary>
    public CameraPathBezierAnimator? otherPathAnimator;

    /// <summary>The commands, then a button for each play mode and each view mode. None without an animator.</summary>
    public IEnumerable<(string Label, Action Press)> Buttons()
    {
        if (pathAnimator.OrNull() is not { } animator)
            yield break;
        yield return ("START", animator.Play);
        yield return ("PAUSE", animator.Pause);
        yield return ("STOP", animator.Stop);
        yield return ("SWITCH", Switch);
        yield return ("JUMP", () => animator.Seek(JumpTarget));
        yield return ("REPLAY", (Action)animator.Stop + animator.Play);
        foreach (CameraPathBezierAnimator.modes mode in Enum.GetValues<CameraPathBezierAnimator.modes>())
            yield return (mode.ToString(), () => animator.mode = mode);
        foreach (CameraPathBezier.viewmodes view in Enum.GetValues<CameraPathBezier.viewmodes>())
            yield return (view.ToString(), () => animator.bezier.mode = view);
    }

    private void Switch()
    {
        if (!otherPathAnimator.IsAlive())
            return;
        pathAnimator.OrNull()?.Stop();
        (pathAnimator, otherPathAnimator) = (otherPathAnimator, pathAnimator);
        pathAnimator.Play();
    }

    protected override void OnStart() => Panel.Show(this, panel =>
    {
        foreach ((int row, (string label, Action press)) in Buttons().ToArray().Index())
        {
            if (panel.Button(new Rect(10, 10 + row * 32, 160, 28), label))
                press();
        }
    });
}
