namespace Ostrel.Engine;

/// <summary>Shared data that lives outside the scene. It stays until it is destroyed or swept: see <see cref="Resources.UnloadUnused"/>.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>The assets of one file are swept together, so each keeps the others.</summary>
    internal EngineObject[]? Siblings { get; set; }

    private protected override void Release()
    {
    }
}
