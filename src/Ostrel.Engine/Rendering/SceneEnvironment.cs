namespace Ostrel.Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at FogStart to full at FogEnd.</summary>
    Linear,
    /// <summary>Thickens by FogDensity with each unit of distance.</summary>
    Exponential,
    /// <summary>Thickens with the square of the distance times FogDensity, so that it stays clear nearby for longer.</summary>
    ExponentialSquared,
}

/// <summary>A scene's ambient light, fog and sky. Loading a scene replaces it with that scene's.</summary>
[SceneData]
public sealed class SceneEnvironment
{
    /// <summary>The one in effect: that of the last scene that was loaded in place of the others.</summary>
    public static SceneEnvironment Current => World.Current.Rendering.Environment;

    /// <summary>Light that falls on everything alike, from no direction. The default and a default light add up to white.</summary>
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.22f);

    /// <summary>Whether fog is drawn, as <see cref="FogMode"/> says.</summary>
    public bool Fog { get; set; }

    /// <summary>How fog thickens with distance: between FogStart and FogEnd, or by FogDensity.</summary>
    public FogMode FogMode { get; set; }

    /// <summary>What distant things fade to; grey by default.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Where linear fog begins, in units from the camera.</summary>
    public float FogStart { get; set; }

    /// <summary>Where linear fog hides everything, in units from the camera.</summary>
    public float FogEnd { get; set; } = 300;

    /// <summary>How fast exponential fog thickens with each unit of distance.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Drawn behind everything by the cameras that clear to the sky and have none of their own.</summary>
    public Material? Sky { get; set; }

    /// <summary>What <see cref="MeshRenderer.LightmapIndex"/> counts in.</summary>
    public Lightmap?[] Lightmaps { get; set; } = [];
}
