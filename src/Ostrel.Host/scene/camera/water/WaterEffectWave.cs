/// <summary>Serves a water material that has no mirror image: its depth request, and the camera that its waves look to.</summary>
public sealed class WaterEffectWave : ObjectRenderDepth
{
    private static readonly ShaderProperty DepthEffect = "_DepthEffect", CameraPosition = "CamPos";

    /// <summary>The camera whose position the waves are drawn towards, each frame; nil leaves the material's as it is.</summary>
    public Camera? rtCamera;

    /// <summary>The depth that the material assumes while it gets no real one; negative when it has no such property.</summary>
    private float mDepthEffect = -1;

    protected override void OnCreate()
    {
        if (mRen?.SharedMaterial is { } material && material.HasProperty(DepthEffect))
            mDepthEffect = material.GetFloat(DepthEffect);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (mRen?.SharedMaterial is not { } material)
            return;
        if (mDepthEffect >= 0)
            material.SetFloat(DepthEffect, depthEnable ? 0 : mDepthEffect);
        if (rtCamera.IsAlive())
            material.SetVector(CameraPosition, new Vector4(rtCamera.Transform.Position, 0));
    }
}
