/// <summary>Sets the strength of the light that flows over a model.</summary>
public sealed class LiuGuangSupport : Component
{
    private static readonly ShaderProperty Power = "_effColorPower";

    public float val;

    public void SetEffectCfg(float factor)
    {
        val = factor;
        foreach (Renderer renderer in SceneObject.GetComponentsInChildren<Renderer>())
        {
            // The match on the shader's name is case-sensitive, and renderers without a shared
            // material are passed over. Only X takes the factor; the other three components are
            // written back as read.
            if (renderer.SharedMaterial?.Shader.Name.Contains("Liuguang", StringComparison.Ordinal) == true && renderer.Material is { } material)
                material.SetVector(Power, material.GetVector(Power) with { X = factor });
        }
    }
}
