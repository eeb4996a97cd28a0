namespace Ostrel.Engine;

/// <summary>Light that was worked out beforehand. For the meshes that use it, it stands for the ambient light and the sun.</summary>
[SceneData]
public sealed class Lightmap
{
    private static readonly ShaderProperty TextureProperty = "_Lightmap", PlacementProperty = "_Lightmap_ST";

    /// <summary>Half the light: mid grey leaves a surface its own colour.</summary>
    public Texture2D? Color { get; set; }

    /// <summary>Where the light comes from. It is kept for the game's use; the engine's lighting is not directional.</summary>
    public Texture2D? Direction { get; set; }

    internal static ShaderKeywords Keyword { get; } = ShaderKeywords.Of("LIGHTMAP");

    /// <summary>The scale and offset that change nothing.</summary>
    internal static Vector4 Whole => new(1, 1, 0, 0);

    /// <summary>Fills in what a shader needs of one of the scene's lightmaps; false when the scene has no such picture.</summary>
    internal static bool Supply(int index, Vector4 scaleOffset, ref PropertyBlock? values)
    {
        if (index < 0 || SceneEnvironment.Current.Lightmaps is var all && index >= all.Length || all[index]?.Color is not { IsDestroyed: false } texture)
            return false;
        values ??= new();
        values.SetTexture(TextureProperty, texture);
        values.SetVector(PlacementProperty, scaleOffset);
        return true;
    }
}
