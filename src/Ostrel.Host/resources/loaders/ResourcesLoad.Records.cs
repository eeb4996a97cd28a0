namespace Ostrel;

// The records of the built-in resource cache.
public sealed partial class ResourcesLoad
{
    /// <summary>A resource's key in the cache, and the path it is loaded from: both are the path it was asked for.</summary>
    public readonly record struct PackageInfo(string key, string resname);

    /// <summary>Two infos are the same resource when their keys are.</summary>
    public sealed class PackageInfoComparer : IEqualityComparer<PackageInfo>
    {
        public static readonly PackageInfoComparer Instance = new();

        public bool Equals(PackageInfo x, PackageInfo y) => string.Equals(x.key, y.key, StringComparison.Ordinal);

        public int GetHashCode(PackageInfo obj) => obj.key?.GetHashCode(StringComparison.Ordinal) ?? 0;
    }

    /// <summary>One cached resource, stamped with its last use in seconds of real time.</summary>
    public sealed class CacheItem<T>(T prefab, string key, int memorySize)
    {
        public float lastUseTime = Time.Real;
        public T prefab = prefab;
        public string key = key;
        public int memorySize = memorySize;

        /// <summary>Most recent first.</summary>
        public static int Sort(CacheItem<T> left, CacheItem<T> right) => right.lastUseTime.CompareTo(left.lastUseTime);

        public void UpdateTime() => lastUseTime = Time.Real;
    }

    public static PackageInfo ParsePackageInfo(string name) => new(name, name);
}
