namespace Ostrel.Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>A scene's ambient light, fog and sky. Loading a scene replaces it with that scene's.</summary>
[SceneData]
public sealed class SceneEnvironment
{
    public static SceneEnvironment Current => World.Current.Rendering.Environment;

    public Color AmbientLight { get; set; } = new(0.35f, 0.36f, 0.4f);

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300;

    public float FogDensity { get; set; } = 0.01f;

    public Material? Sky { get; set; }

    /// <summary>What <see cref="MeshRenderer.LightmapIndex"/> counts in.</summary>
    public Lightmap?[] Lightmaps { get; set; } = [];
}
