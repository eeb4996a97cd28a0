namespace Ostrel.Engine;

/// <summary>
/// How large a model may be: more nodes, deeper nesting, more accessors or more vertices than a game can use are
/// refused before the model is read. Each limit is a setting of the game.
/// </summary>
public sealed record ModelLimits(int Nodes, int Depth, int Accessors, long Vertices)
{
    public const string NodeSetting = "modelNodeLimit", DepthSetting = "modelDepthLimit", AccessorSetting = "modelAccessorLimit", VertexSetting = "modelVertexLimit";

    /// <summary>Far above what a character or a piece of scenery has, and well below what would hold up a load.</summary>
    public static ModelLimits Default { get; } = new(20_000, 256, 20_000, 4_000_000);

    /// <summary>The limits of the running game, or the defaults when none runs.</summary>
    internal static ModelLimits Current => World.Running is { } world ? From(world.Settings) : Default;

    /// <summary>A limit below 1 counts as 1.</summary>
    public static ModelLimits From(GameSettings settings) => new(
        (int)Whole(settings, NodeSetting, Default.Nodes, int.MaxValue),
        (int)Whole(settings, DepthSetting, Default.Depth, int.MaxValue),
        (int)Whole(settings, AccessorSetting, Default.Accessors, int.MaxValue),
        Whole(settings, VertexSetting, Default.Vertices, long.MaxValue));

    private static long Whole(GameSettings settings, string name, long fallback, long most) => (long)Math.Clamp(settings.GetNumber(name, fallback), 1, most);
}
