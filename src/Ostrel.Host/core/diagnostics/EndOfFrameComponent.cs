using System.Collections;

/// <summary>A component with a step after each frame is drawn.</summary>
public abstract class EndOfFrameComponent : Component
{
    /// <summary>Whole milliseconds of real time since a reading of <see cref="Time.RealExact"/>.</summary>
    private protected static int MillisecondsSince(double reading, double now) => (int)((now - reading) * 1000 + 1e-6);

    /// <summary>Takes the first clock readings. Time spent disabled is not counted.</summary>
    private protected abstract void BeginMeasuring();

    /// <param name="now">When the drawing ended. All get one reading, so a frame cap's sleep counts the same whichever runs first.</param>
    private protected abstract void OnEndOfFrame(double now);

    protected override void OnEnable()
    {
        BeginMeasuring();
        StartRoutine(EveryFrame());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            OnEndOfFrame(World.Current.Service<FrameEnd>().Read());
        }
    }

    private sealed class FrameEnd
    {
        private (int Frame, double Time) _reading;

        public double Read()
        {
            if (_reading.Frame != Time.FrameCount)
                _reading = (Time.FrameCount, Time.RealExact);
            return _reading.Time;
        }
    }
}
