namespace Ostrel.Engine;

/// <summary>The points of a camera's picture at which a <see cref="CommandList"/> can run, in their order.</summary>
public enum CameraStage
{
    BeforeOpaque,
    AfterOpaque,
    AfterSky,
    AfterTransparent,
    AfterEffects,
}

/// <summary>Blits that are recorded once and that a camera runs for every picture: see <see cref="Camera.AddCommands"/>.</summary>
public sealed class CommandList(string name)
{
    private readonly List<(Texture Source, RenderTexture Destination, Material? Material)> _blits = [];

    public string Name { get; } = name;

    /// <summary>How many blits are recorded.</summary>
    public int Count => _blits.Count;

    /// <summary>Forgets the recorded blits.</summary>
    public void Clear() => _blits.Clear();

    /// <summary>Records a <see cref="Graphics.Blit"/>. It is passed over once either texture has been destroyed.</summary>
    public void Blit(Texture source, RenderTexture destination, Material? material = null) => _blits.Add((source, destination, material));

    internal bool Run()
    {
        foreach ((Texture source, RenderTexture destination, Material? material) in _blits)
        {
            if (source.IsAlive() && destination.IsAlive())
                Graphics.Blit(source, destination, material);
        }

        return _blits.Count > 0;
    }
}
