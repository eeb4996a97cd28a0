/// <summary>Lights the whole picture from one side, as a flash of lightning does.</summary>
public sealed class LightEffectPost : EffectsPostBase
{
    private static readonly ShaderProperty LightColor = "_LightColor", LightDirection = "_LightDir";

    /// <summary>The flash shader; nil leaves the picture as it is.</summary>
    public Shader? shader;
    /// <summary>Whether the flash is lit now; while it is false the effect is idle.</summary>
    public bool is_Effect;

    /// <summary>The direction towards the light; w follows <see cref="is_Effect"/>.</summary>
    public Vector4 lightInfo = new(-1, 0, 0, 0);

    /// <summary>Its alpha is the light's strength.</summary>
    public Color lightColor = Color.White;

    private Material? mat;

    protected override bool IsIdle => !is_Effect || MaterialOf(shader, ref mat) is null;

    // Here and not in an update, so that a flash has its normals in its first frame, whoever starts it and when.
    protected override void OnBeforeRender()
    {
        if (!IsActiveAndEnabled)
            return;
        lightInfo.W = is_Effect ? 1 : 0;
        SetCameraDepthMode(is_Effect ? DepthTextures.DepthAndNormals : DepthTextures.None);
    }

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        mat!.SetColor(LightColor, lightColor);
        mat!.SetVector(LightDirection, lightInfo);
        Graphics.Blit(source, destination, mat);
    }

    protected override void OnDestroy() => Discard(ref mat);
}
