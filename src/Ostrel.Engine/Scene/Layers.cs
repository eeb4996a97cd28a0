namespace Ostrel.Engine;

/// <summary>The 32 layers by which cameras and rays choose objects. The setting "layers" maps further names to numbers.</summary>
public static class Layers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;
    /// <summary>The layer of a new object.</summary>
    public const int Default = 0;
    /// <summary>Rays pass objects on this layer unless a mask names it.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>The layer for water surfaces, which water reflections leave out.</summary>
    public const int Water = 4;
    /// <summary>The layer of interface objects.</summary>
    public const int UI = 5;

    /// <summary>The mask of all layers.</summary>
    public const int Everything = -1;

    private static Dictionary<string, int> Names => World.Current.Service<Table>().Names;

    /// <summary>The number of the layer of that name; -1 for a name that no layer has.</summary>
    public static int NameToLayer(string name) => Names.GetValueOrDefault(name, -1);

    /// <summary>The name of the layer of that number; empty for a layer that has no name.</summary>
    public static string LayerToName(int layer) => Names.FirstOrDefault(entry => entry.Value == layer).Key ?? "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names) => names.Select(NameToLayer).Where(layer => layer >= 0).Aggregate(0, (mask, layer) => mask | 1 << layer);

    /// <summary>Whether the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) => (mask >> layer & 1) != 0;

    private sealed class Table
    {
        public Table()
        {
            foreach ((string name, int layer) in Application.Settings.Get("layers", new Dictionary<string, int>()))
                Names[name] = layer is >= 0 and < Count ? layer : throw new AssetException(GameSettings.FileName, $"the layer \"{name}\" cannot be number {layer}");
        }

        public Dictionary<string, int> Names { get; } = new() { ["Default"] = Default, ["Ignore Raycast"] = IgnoreRaycast, ["Water"] = Water, ["UI"] = UI };
    }
}
