/// <summary>Tries a path out: the first pointer button plays and pauses it, the second starts it again.</summary>
public sealed class SimplePathControl : Component
{
    public CameraPathBezierAnimator? pathAnimator;

    protected override void OnUpdate()
    {
        if (!pathAnimator.IsAlive())
            return;
        if (Input.WasButtonPressed(1))
        {
            pathAnimator.Stop();
            pathAnimator.Play();
        }
        else if (Input.WasButtonPressed(0))
        {
            if (pathAnimator.isPlaying)
                pathAnimator.Pause();
            else
                pathAnimator.Play();
        }
    }
}
