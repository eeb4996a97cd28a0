namespace Ostrel.Engine;

/// <summary>An asset that is being loaded.</summary>
public sealed class AssetRequest : Operation
{
    private readonly Prefetch _reading;
    private readonly Func<EngineObject?> _load;

    internal AssetRequest(IEnumerable<AssetFile> files, Func<EngineObject?> load)
    {
        _reading = new Prefetch(files.Where(file => !file.IsScene));
        _load = load;
        Start();
    }

    /// <summary>The asset, or null when there is none. Reading it early waits for the workers.</summary>
    public EngineObject? Asset
    {
        get
        {
            Poll(block: true);
            return field;
        }

        private set;
    }

    private protected override bool Advance(bool block)
    {
        if (!_reading.Advance(block))
            return false;
        Asset = _load();
        return true;
    }
}
