namespace Ostrel.Engine;

/// <summary>How the device is held. Without a gyroscope it never turns.</summary>
public static class Gyroscope
{
    private static Tracker State => World.Current.Service<Tracker>();

    /// <summary>The sensor is read only while this is set.</summary>
    public static bool Enabled
    {
        get => State.IsOn;
        set => State.IsOn = value;
    }

    /// <summary>The turn measured while the sensor was read, starting from none.</summary>
    public static Quaternion Attitude => State.Turn;

    private sealed class Tracker
    {
        public Tracker() => World.Current.At(FramePhase.Input, Integrate);

        public bool IsOn { get; set; }

        public Quaternion Turn { get; private set; } = Quaternion.Identity;

        private void Integrate()
        {
            if (!IsOn)
                return;
            Vector3 rate = World.Current.Devices.Sensors.ReadRotationRate();
            Turn = Quaternion.Normalize(Turn * Rotations.AngleAxis(rate.Length() * Time.UnscaledDelta * Maths.RadiansToDegrees, rate));
        }
    }
}
