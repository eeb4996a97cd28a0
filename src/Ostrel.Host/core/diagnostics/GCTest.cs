/// <summary>Counts garbage collections, of any generation, from when it is first started.</summary>
public static class GCTest
{
    // The runtime keeps the count, so no finalised probe object is needed, and none is missed between two probes.
    private static int? s_collectionsAtStart;

    public static bool isalive => s_collectionsAtStart is not null;

    public static int gccount => s_collectionsAtStart is { } atStart ? GC.CollectionCount(0) - atStart : 0;

    public static void Start() => s_collectionsAtStart ??= GC.CollectionCount(0);
}
