namespace Ostrel.Engine;

/// <summary>How much detail the machine is trusted with. Whatever can be made cheaper reads the level and decides for itself.</summary>
public static class Quality
{
    /// <summary>The range of <see cref="Level"/>.</summary>
    public const int Lowest = 0, Highest = 5;

    /// <summary>Starts at the setting "qualityLevel", or else at the highest.</summary>
    public static int Level
    {
        get => Math.Clamp(World.Current.Service<Chosen>().Level, Lowest, Highest);
        set => World.Current.Service<Chosen>().Level = value;
    }

    private sealed class Chosen
    {
        public int Level { get; set; } = Application.Settings.Get("qualityLevel", Highest);
    }
}
