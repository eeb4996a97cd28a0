namespace Ostrel.Engine;

/// <summary>The motors of game controllers.</summary>
public interface IRumble
{
    /// <summary>
    /// Shakes every connected controller that has motors, the low and the high one from 0 to 1, for that long.
    /// False when none is connected.
    /// </summary>
    bool Rumble(float low, float high, TimeSpan duration);
}
