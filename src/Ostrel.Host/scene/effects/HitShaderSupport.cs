/// <summary>Flashes the rim of a model that is hit.</summary>
public sealed class HitShaderSupport : Component
{
    private static readonly ShaderProperty IsRim = "_isRim", RimColor = "_RimColor";

    private bool bChange;
    private float mChangeTime;
    private Color mOldColor = Color.White;
    private bool mInit;

    public void ChangeRim(Color color, float duration, bool bHit)
    {
        if (bHit)
            UpdateRim(true, color, duration);
        else
            ResetRim();
    }

    public void ResetRim() => UpdateRim(false, mOldColor, 0);

    /// <summary>Entering during a flash only prolongs it.</summary>
    public void UpdateRim(bool isenter, Color color, float duration)
    {
        if (isenter)
        {
            mChangeTime = Time.Now + duration;
            if (bChange)
                return;
        }

        bChange = isenter;

        // The character's body flashes whatever its shader is called; of the other meshes only those made to.
        if (SceneObject.GetComponentInChildren<SkinnedRenderer>()?.Material is { } body)
            UpdateMateria(body, isenter, color);
        foreach (MeshRenderer renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SharedMaterial?.Shader.Name is "VJN/ColorGradation_HSV" or "Custom/Charater/Chr_Rim")
                UpdateMateria(renderer.Material!, isenter, color);
        }
    }

    public void UpdateMateria(Material material, bool isrim, Color color)
    {
        material.SetFloat(IsRim, isrim ? 1 : 0);
        material.SetColor(RimColor, color);
    }

    /// <summary>Keeps the first material's rim colour as the one to go back to.</summary>
    public void _BackUpColor(Material material)
    {
        if (mInit)
            return;
        mOldColor = material.GetColor(RimColor);
        mInit = true;
    }

    protected override void OnLateUpdate()
    {
        if (bChange && Time.Now > mChangeTime)
            ResetRim();
    }
}
