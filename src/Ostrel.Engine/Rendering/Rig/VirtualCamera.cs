namespace Ostrel.Engine;

/// <summary>A place and a lens for a <see cref="CameraDirector"/> to put its camera at. It draws nothing itself.</summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The enabled one with the highest is active; among equals, the one enabled last.</summary>
    public int Priority { get; set; }

    /// <summary>What the director gives its camera while this one is active.</summary>
    public float FieldOfView { get; set; } = 60;

    internal static VirtualCamera? Foremost
    {
        get
        {
            VirtualCamera? best = null;
            foreach (VirtualCamera candidate in All)
            {
                if (best is null || candidate.Priority >= best.Priority)
                    best = candidate;
            }

            return best;
        }
    }

    private static List<VirtualCamera> All => World.Current.Service<List<VirtualCamera>>();

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}
