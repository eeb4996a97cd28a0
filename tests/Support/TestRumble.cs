namespace Ostrel.Tests;

/// <summary>Controllers that note how they were shaken. None is connected until a test says so.</summary>
public sealed class TestRumble : IRumble
{
    public int Connected { get; set; }

    public List<(float Low, float High, TimeSpan Duration)> Rumbles { get; } = [];

    public bool Rumble(float low, float high, TimeSpan duration)
    {
        if (Connected > 0)
            Rumbles.Add((low, high, duration));
        return Connected > 0;
    }
}
