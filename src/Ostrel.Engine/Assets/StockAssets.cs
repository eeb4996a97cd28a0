/*
 * Makes the engine's stock meshes, textures, font and materials by name, each on first request.
 * Find looks in the current world's cache, then runs the matching recipe and stores the result;
 * Get is the typed way in. Recipes are static, but the made assets belong to one world's service.
 */
namespace Ostrel.Engine;

/// <summary>The assets that the engine makes itself. Each is shared, and made again if something destroys it.</summary>
internal sealed class StockAssets
{
    /// <summary>
    /// Holds factories rather than assets, because DefaultFont reads the current world's devices
    /// when it runs.
    /// </summary>
    private static readonly Dictionary<string, Func<Asset>> Recipes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Quad"] = Primitives.Quad,
        ["Plane"] = Primitives.Plane,
        ["Cube"] = Primitives.Cube,
        ["Sphere"] = Primitives.Sphere,
        ["Capsule"] = Primitives.Capsule,
        ["Cylinder"] = Primitives.Cylinder,
        ["ScreenQuad"] = Primitives.ScreenQuad,
        ["White"] = () => Texture2D.Solid(Color.White),
        ["Black"] = () => Texture2D.Solid(Color.Black),
        ["Gray"] = () => Texture2D.Solid(new Color(0.5f, 0.5f, 0.5f)),
        ["Clear"] = () => Texture2D.Solid(Color.Clear),
        ["Noise"] = NoiseTexture.Make,
        ["DefaultFont"] = () => new Font(World.Current.Devices.Fonts.SystemFace),
        ["CanvasMaterial"] = () => new Material("Ostrel/Canvas"),
        ["DefaultMaterial"] = () => new Material("Ostrel/Lit"),
        ["ErrorMaterial"] = () => new Material("Ostrel/Unlit") { Color = new Color(1, 0, 1) },
        ["TextMaterial"] = () => new Material("Ostrel/Transparent"),
        ["CopyMaterial"] = () => new Material("Ostrel/Copy"),
        ["CropMaterial"] = () => new Material("Ostrel/Crop"),
        ["DepthMaterial"] = () => new Material("Ostrel/ResolveDepth"),
    };

    private readonly Dictionary<string, Asset> _made = new(StringComparer.OrdinalIgnoreCase);

    public static bool Exists(string name) => Recipes.ContainsKey(name);

    /// <summary>
    /// The name must have a recipe that makes a T: another type throws in the cast, and an unknown
    /// name gives null.
    /// </summary>
    public static T Get<T>(string name)
        where T : Asset => (T)Find(name)!;

    public static Asset? Find(string name)
    {
        Dictionary<string, Asset> made = World.Current.Service<StockAssets>()._made;
        // A destroyed asset counts as absent here, so its recipe runs again and replaces the
        // entry.
        if (made.GetValueOrDefault(name).OrNull() is { } known)
            return known;
        Asset? asset = Recipes.GetValueOrDefault(name)?.Invoke();
        // The asset takes the first caller's spelling: after Find("quad"), Find("Quad") returns
        // the same mesh, still named "quad".
        if (asset is not null)
            (made[name] = asset).Name = name;
        return asset;
    }
}
