/// <summary>Heat haze: makes the picture shimmer behind some objects and behind the blade trails.</summary>
public sealed class NoisePost : ImageEffect
{
    private static readonly ShaderProperty MaskMap = "_MaskMap";

    /// <summary>Their meshes mark the haze whether or not the renderers are enabled.</summary>
    public List<MeshRenderer?> objs = [];
    public Shader? shader;

    /// <summary>Draws the mask.</summary>
    public Shader? checkshader;
    /// <summary>
    /// Speeds, forces and textures reach the material once, in OnStart; later changes to them do
    /// not show.
    /// </summary>
    public float _StaticSpeed = 0.2f, _StaticForce = 0.05f;
    public float _DaoGuangSpeed = 0.2f, _DaoGuangForce = 0.05f;
    public Texture? _StaticTex, _DaoGuangTex;

    /// <summary>
    /// m draws the marks into the mask; noiseM draws the final picture with that mask.
    /// </summary>
    private Material? m, noiseM;

    /// <summary>
    /// Works only with both materials and something that may need marking. An empty slot in objs
    /// still counts here, though Mark then skips it.
    /// </summary>
    protected override bool IsIdle => m is null || noiseM is null || (objs.Count == 0 && !WeaponAnimManager.GetInstance().IsRun());

    protected override void OnStart()
    {
        // Made before the haze material and independently of it; if either is missing, IsIdle
        // stays true.
        MaterialOf(checkshader, ref m);
        if (MaterialOf(shader, ref noiseM) is not { } haze)
            return;
        haze.SetFloat("_MoveSpeed", _StaticSpeed);
        haze.SetFloat("_MoveForce", _StaticForce);
        haze.SetTexture("_NoiseMap", _StaticTex);
        haze.SetFloat("_MoveSpeedDao", _DaoGuangSpeed);
        haze.SetFloat("_MoveForceDao", _DaoGuangForce);
        haze.SetTexture("_DaoNoiseMap", _DaoGuangTex);
    }

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        var mask = RenderTexture.Borrow(source.Width, source.Height);
        // The camera's depth and not the source's: after another effect the source has none.
        Graphics.SetTarget(mask, Camera.Current?.DepthSurface);
        // Black means no haze. Depth is left alone because the surface belongs to the camera, and
        // clearing it would wipe the scene's depth.
        Graphics.Clear(Color.Black, depth: false);
        foreach (MeshRenderer? still in objs)
            Mark(still?.Mesh, still, Color.Red);
        foreach (WeaponAnim trail in WeaponAnimManager.GetInstance().current_weaponanim_list)
        {
            // A trail without vertices is skipped even if it has a noiseMesh, which is otherwise
            // preferred to the plain mesh.
            if (trail.IsAlive() && trail.mesh.VertexCount > 0)
                Mark(trail.noiseMesh ?? trail.mesh, trail.meshF, Color.Green);
        }

        noiseM!.SetTexture(MaskMap, mask);
        Graphics.Blit(source, destination, noiseM);
        mask.Return();
    }

    protected override void OnDestroy()
    {
        Discard(ref m);
        Discard(ref noiseM);
    }

    /// <summary>
    /// Red marks the listed objects and green the trails, so one mask keeps the two kinds apart.
    /// </summary>
    private void Mark(Mesh? mesh, MeshRenderer? place, Color channel)
    {
        if (!mesh.IsAlive() || !place.IsAlive())
            return;
        // One material serves all marks, so its colour is set before each draw.
        m!.Color = channel;
        Graphics.DrawMesh(mesh, place.Transform.LocalToWorld, m);
    }
}
