namespace Ostrel.Engine;

/// <summary>Decodes some files, and all they refer to, on workers, so that loading them afterwards is quick.</summary>
internal sealed class Prefetch
{
    private readonly HashSet<AssetFile> _seen = [];
    private readonly Queue<(AssetFile File, Task<DecodedAsset> Decoding)> _pending = new();

    public Prefetch(IEnumerable<AssetFile> files)
    {
        foreach (AssetFile file in files)
            Begin(file);
    }

    /// <summary>True when nothing is left to wait for. A failure is left for the load itself to report.</summary>
    public bool Advance(bool block)
    {
        while (_pending.TryPeek(out (AssetFile File, Task<DecodedAsset> Decoding) next))
        {
            if (block)
                Task.WaitAny(next.Decoding);
            if (!next.Decoding.IsCompleted)
                return false;
            _pending.Dequeue();
            foreach (string reference in next.Decoding.IsCompletedSuccessfully ? next.Decoding.Result.References : [])
                Begin(AssetStore.Current.FindFile(AssetReference.Parse(reference), next.File));
        }

        return true;
    }

    private void Begin(AssetFile? file)
    {
        if (file is { IsLoaded: false } && _seen.Add(file))
            _pending.Enqueue((file, file.DecodeOnWorker()));
    }
}
