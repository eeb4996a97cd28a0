/*
 * Scene objects and components are cloned through their scene object, while materials, textures
 * and meshes are rebuilt from the original's data. Any other kind comes back as the same instance,
 * so a caller must not count on getting a separate object.
 */
namespace Ostrel;

/// <summary>What "instantiate" means for each kind of loaded object.</summary>
internal static class AssetCopy
{
    /// <summary>A component is copied with its whole object. Kinds that cannot be changed are shared.</summary>
    public static EngineObject Of(EngineObject original) => original switch
    {
        SceneObject template => template.Instantiate(),
        Component component => component.SceneObject.Instantiate().GetComponent(component.GetType())!,
        Material material => new Material(material),
        Texture2D texture => Copy(texture),
        Mesh mesh => Copy(mesh),
        _ => original,
    };

    private static Texture2D Copy(Texture2D original)
    {
        var copy = new Texture2D(original.Width, original.Height) { Name = original.Name, Mipmaps = original.Mipmaps, Filter = original.Filter, Wrap = original.Wrap };
        // The equal width and height give the target room for the pixels, which must be in place
        // before Apply.
        original.Pixels.CopyTo(copy.Pixels);
        copy.Apply();
        return copy;
    }

    private static Mesh Copy(Mesh original)
    {
        var copy = new Mesh
        {
            Name = original.Name,
            Topology = original.Topology,
            Vertices = original.Vertices,
            Normals = original.Normals,
            Uv = original.Uv,
            Uv2 = original.Uv2,
            Colors = original.Colors,
        };
        // Indices are kept per submesh, so each list goes to its own number: with two submeshes, i
        // is 0, then 1.
        for (int i = 0; i < original.SubMeshCount; i++)
            copy.SetIndices(original.GetIndices(i), i);
        return copy;
    }
}
