namespace Ostrel.Engine;

/// <summary>A bundle that is being opened.</summary>
public sealed class BundleRequest : Operation
{
    private readonly Task<AssetArchive> _opening;

    internal BundleRequest(Func<AssetArchive> open)
    {
        _opening = Task.Run(open);
        Start();
    }

    /// <summary>The bundle, or null when it could not be opened. Reading it early waits for the worker.</summary>
    public Bundle? Bundle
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
        if (!block && !_opening.IsCompleted)
            return false;
        Bundle = new Bundle(_opening.GetAwaiter().GetResult());
        return true;
    }
}
