using System.Collections;

/// <summary>A component with a step after each frame is drawn.</summary>
public abstract class EndOfFrameComponent : Component
{
    /// <summary>Whole milliseconds of real time since a reading of <see cref="Time.RealExact"/>.</summary>
    private protected static int MillisecondsSince(double reading, double now) => (int)((now - reading) * 1000 + 1e-6);

    /// <summary>Takes the first clock readings. Time spent disabled is not counted.</summary>
    private protected abstract void BeginMeasuring();

    private protected abstract void OnEndOfFrame();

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
            OnEndOfFrame();
        }
    }
}
