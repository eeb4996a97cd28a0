namespace Ostrel.Engine;

/// <summary>A component that plays clips on its object and those below it, after the frame's updates.</summary>
public abstract class MotionDriver : Component
{
    private protected MotionDriver()
    {
    }

    /// <summary>Multiplies the speed of everything that plays.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Whether it goes on at full speed whatever <see cref="Time.Scale"/> is.</summary>
    public bool UsesUnscaledTime { get; set; }

    private protected PoseMixer Mixer => field ??= new PoseMixer(Transform) { ReturnsToRest = ReturnsToRest };

    private protected ClipEventQueue Events { get; } = new();

    private protected abstract bool ReturnsToRest { get; }

    /// <summary>Plays on by some seconds now, moves the objects and sends the events passed. 0 only shows the current pose.</summary>
    public void Advance(float seconds)
    {
        if (!float.IsFinite(seconds *= Speed))
            return;
        Step(seconds);
        Events.SendTo(SceneObject);
    }

    /// <summary>Finds the clips' objects again, after some were added, replaced or renamed.</summary>
    public void Rebind() => Mixer.Rebind();

    protected override void OnEnable() => World.Current.Service<Schedule>().Drivers.Add(this);

    protected override void OnDisable() => World.Current.Service<Schedule>().Drivers.Remove(this);

    private protected abstract void Step(float seconds);

    private sealed class Schedule
    {
        // Events may enable and disable drivers, so each frame walks a copy.
        private readonly List<MotionDriver> _thisFrame = [];

        public Schedule() => World.Current.At(FramePhase.Animation, Run);

        public List<MotionDriver> Drivers { get; } = [];

        private void Run()
        {
            _thisFrame.AddRange(Drivers);
            foreach (MotionDriver driver in _thisFrame)
            {
                try
                {
                    if (driver.IsActiveAndEnabled)
                        driver.Advance(driver.UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta);
                }
                catch (Exception e)
                {
                    Logger.Exception(e, driver);
                }
            }

            _thisFrame.Clear();
        }
    }
}
