// A frame of the ride: moving along, the events of reaching points and ends, and looking about with the pointer.
public sealed partial class CameraPathBezierAnimator
{
    /// <summary>The pointer's motion in the units that <see cref="sensitivity"/> turns into degrees.</summary>
    private const float LookPerPixel = 0.1f;

    /// <summary>
    /// At 5, a pointer motion of 10 turns the view by 10 * 0.1 * 5 = 5 degrees.
    /// </summary>
    public float sensitivity = 5;

    /// <summary>The limits of the pitch under the pointer's control.</summary>
    public float minX = -90, maxX = 90;

    /// <summary>The yaw and the pitch under the pointer's control.</summary>
    private float rotationX, rotationY;

    private void RunFrame()
    {
        if (!playing)
        {
            if (_percentage >= 1 && nextAnimation.OrNull() is { } next)
            {
                // Cleared before playing, because a ride resting at 1 comes through here every
                // frame and would start the next one again each time.
                nextAnimation = null;
                next.Play();
            }

            return;
        }

        // Each step raises events, whose listeners may end the ride.
        Advance(Time.Delta / RideTime);
        // Advance may overshoot, say to 1.02. Clamping here puts the rider exactly on the end for
        // this frame, and the next Advance then finds the end and reports it.
        SetPercentage(_percentage);
        if (playing)
            UpdateAnimation();
        if (playing)
            UpdatePointReached();
    }

    /// <summary>
    /// The step is a fraction of the whole time: a frame of 0.02 seconds in a ride of 10 is 0.002.
    /// Except in pingPong, the end is tested before stepping, so it is acted on one frame after it
    /// was reached.
    /// </summary>
    private void Advance(float step)
    {
        bool backwards = mode is modes.reverse or modes.reverseLoop;
        if (mode == modes.pingPong)
        {
            // Going forward from 0.995 by 0.01 gives 1.005, which is set back to 0.99 with the
            // direction turned. Both are set before the events, so listeners see the new state.
            _percentage += step * pingPongDirection;
            if (_percentage is > 0 and < 1)
                return;
            // Just inside the end it reached, heading back.
            bool atEnd = _percentage >= 1;
            if (atEnd)
            {
                _percentage = 0.99f;
                pingPongDirection = -1;
            }
            else
            {
                _percentage = 0.01f;
                pingPongDirection = 1;
            }

            ReportEnd(atEnd ? LastPoint : 0, AnimationPingPong);
            return;
        }

        bool pastTheEnd = backwards ? _percentage <= 0 : _percentage >= 1;
        if (pastTheEnd)
        {
            if (mode is modes.once or modes.reverse)
            {
                // Cleared before the events are raised, so a listener that calls Play is not
                // overruled afterwards.
                playing = false;
                ReportEnd(backwards ? 0 : LastPoint, AnimationFinished);
                return;
            }

            // A loop restarts from the opposite end and still takes this frame's step below.
            _percentage = backwards ? 1 : 0;
            ReportEnd(backwards ? 0 : LastPoint, AnimationLooped);
        }

        _percentage += backwards ? -step : step;
    }

    private void ReportEnd(int pointNumber, Action? outcome)
    {
        AnimationPointReached?.Invoke();
        AnimationPointReachedWithNumber?.Invoke(pointNumber);
        outcome?.Invoke();
    }

    private void SetPercentage(float value)
    {
        // The comparison also turns a value that is no number into 0. Both fractions are set
        // together, because the rider is placed by the second while ends are judged by the first.
        _percentage = value > 0 ? MathF.Min(value, 1) : 0;
        usePercentage = normalised ? bezier.RecalculatePercentage(_percentage) : _percentage;
    }

    private void UpdateAnimation()
    {
        if (animationTarget.OrNull() is not { } rider)
        {
            Logger.Trace(
                "There is no aniamtion target specified in the Camera Path Bezier Animator component. Nothing to animate.\n"
                    + "You can find this component in the main camera path component.",
                LogLevel.Error,
                $"The camera path animator on {SceneObject.Path} has no animationTarget, so it stops: set the object it moves.");
            // This clears playing, so RunFrame skips the check for reached points.
            Stop();
            return;
        }

        CameraPathBezier path = bezier;
        rider.Position = path.GetPathPosition(usePercentage);
        if (isCamera)
            rider.GetComponent<Camera>()?.FieldOfView = path.GetPathFOV(usePercentage);
        switch (path.mode)
        {
            case CameraPathBezier.viewmodes.usercontrolled:
                rider.Rotation = path.GetPathRotation(usePercentage);
                break;
            // When the target is gone no case matches, and the rider keeps the rotation it had
            // while its position still moves.
            case CameraPathBezier.viewmodes.target when path.target.IsAlive():
                rider.LookAt(path.target.Position);
                break;
            case CameraPathBezier.viewmodes.mouselook:
                rider.Rotation = LookWithPointer();
                break;
            case CameraPathBezier.viewmodes.followpath:
                // Look replaces the whole rotation, so the tilt has to be applied after it.
                rider.Rotation = Rotations.Look(path.DirectionAt(usePercentage, path.loop));
                rider.EulerAngles -= Transform.Forward * path.GetPathTilt(usePercentage);
                break;
            case CameraPathBezier.viewmodes.reverseFollowpath:
                rider.Rotation = Rotations.Look(-path.DirectionAt(usePercentage, path.loop));
                break;
        }
    }

    private void UpdatePointReached()
    {
        // A forward ride is created with atPointNumber at -1, so its first frame differs from it
        // and reports point 0, whose delay then applies too.
        int number = bezier.GetPointNumber(usePercentage);
        if (number == atPointNumber)
            return;
        // Backwards, the point reached is the start of the segment that was just left.
        int reachedNumber = isReversed ? atPointNumber : number;
        if (bezier.GetPoint(reachedNumber) is not { } reached)
            return;
        // Stored before the events and the pause, so that the same point does not halt the ride
        // again once Play resumes it.
        atPointNumber = number;
        AnimationPointReached?.Invoke();
        if (!isReversed)
            AnimationPointReachedWithNumber?.Invoke(number);
        // A listener may just have paused or stopped the ride, in which case the point's own delay
        // must not restart it.
        if (!playing || reached.delayMode == CameraPathBezierControlPoint.DelayModes.none)
            return;
        // Pause cancels pending calls, so it has to come before the delayed Play is scheduled.
        // With a delay mode other than timed, the ride waits until something calls Play.
        Pause();
        if (reached.delayMode == CameraPathBezierControlPoint.DelayModes.timed)
            CallLater(Play, reached.delayTime);
    }

    private void StartLookingFrom(Quaternion rotation)
    {
        // Signed, or the limits would take a view a little upwards for one straight down.
        Vector3 angles = Rotations.ToEuler(rotation);
        (rotationX, rotationY) = (angles.Y, Maths.DeltaAngle(0, angles.X));
    }

    private Quaternion LookWithPointer()
    {
        Vector2 turn = Input.MouseDelta * LookPerPixel * sensitivity;
        rotationX += turn.X;
        // Only the pitch is limited; the yaw adds up freely. Should minX exceed maxX, maxX wins.
        rotationY = MathF.Min(MathF.Max(rotationY - turn.Y, minX), maxX);
        return Rotations.FromEuler(rotationY, rotationX, 0);
    }
}
