/// <summary>How the ribbon behind this node of a model looks.</summary>
public sealed class WeaponParam : Component
{
    /// <summary>The ribbon's width, along the node's up direction.</summary>
    public float height = 1;

    public Material? mat;

    /// <summary>Seconds for which each segment shows.</summary>
    public float lifetime = 0.15f;

    /// <summary>At the ribbon's oldest and newest end. Where they are equal the material alone colours it.</summary>
    public Color startColor = Color.White, endColor = Color.White;

    /// <summary>How much wider the mesh for the heat haze is; 0 for none.</summary>
    public float NoiseWidth;
}
