/*
 * Records an owner for each GPU object, held weakly so that the record itself never keeps an asset
 * alive. Release frees one object at once, ReleaseOrphans those whose asset has been collected,
 * and Dispose the rest.
 */
namespace Ostrel.Engine;

/// <summary>Knows which asset each GPU object belongs to, so that those of collected assets can be freed.</summary>
internal sealed class GpuMemory : IDisposable
{
    private readonly Dictionary<IDisposable, WeakReference<Asset>> _owners = [];

    public T Track<T>(Asset owner, T resource)
        where T : IDisposable
    {
        _owners.Add(resource, new WeakReference<Asset>(owner));
        return resource;
    }

    public void Release<T>(ref T? resource)
        where T : class, IDisposable
    {
        if (resource is not null && _owners.Remove(resource))
            resource.Dispose();
        resource = null;
    }

    public void ReleaseOrphans()
    {
        // Removing entries from a Dictionary while enumerating it is allowed in .NET; adding one
        // here would throw.
        foreach ((IDisposable resource, WeakReference<Asset> owner) in _owners)
        {
            if (!owner.TryGetTarget(out _) && _owners.Remove(resource))
                resource.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (IDisposable resource in _owners.Keys)
            resource.Dispose();
        _owners.Clear();
    }
}
