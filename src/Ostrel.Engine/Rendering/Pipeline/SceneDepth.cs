namespace Ostrel.Engine;

/// <summary>
/// Makes a camera's depth textures and lends them to the shaders for the rest of its picture. Both come from the depth surface,
/// so no object is drawn twice and every shader takes part; the normals are therefore those of the triangles.
/// </summary>
internal sealed class SceneDepth
{
    private static readonly ShaderProperty DepthTexture = "_SceneDepth", NormalsTexture = "_SceneDepthNormals", Kinds = "_SceneDepthKinds";
    private static readonly ShaderProperty InverseProjection = "_InverseProjection";

    private RenderTexture? _depth, _normals;

    /// <summary>Makes the depth textures that the camera asks for from what it drew; false when it asks for none, and the target was left alone.</summary>
    public bool Publish(Camera camera, CameraOutput output)
    {
        DepthTextures wanted = camera.RequestedDepth;
        if (wanted == DepthTextures.None || output.Depth is null)
            return false;
        Material resolve = StockAssets.Get<Material>("DepthMaterial");
        resolve.SetMatrix(InverseProjection, Maths.Inverse(camera.ProjectionMatrix));
        if ((wanted & DepthTextures.Depth) != 0)
            _depth = Resolve(output, resolve, pass: 0, TextureFormat.R32F);
        if ((wanted & DepthTextures.DepthAndNormals) != 0)
            _normals = Resolve(output, resolve, pass: 1, TextureFormat.Rgba16F);
        SetGlobals();
        return true;
    }

    public void Withdraw()
    {
        if (_depth is null && _normals is null)
            return;
        _depth?.Return();
        _normals?.Return();
        (_depth, _normals) = (null, null);
        SetGlobals();
    }

    private static RenderTexture Resolve(CameraOutput output, Material resolve, int pass, TextureFormat format)
    {
        var texture = RenderTexture.Borrow((int)output.Area.Width, (int)output.Area.Height, 0, format);
        texture.Filter = TextureFilter.Point;
        World.Current.Rendering.Blitter.DrawRegion(output.Depth!, output.Area, texture, resolve, pass);
        return texture;
    }

    private void SetGlobals()
    {
        PropertyBlock globals = Shader.Globals;
        globals.SetTexture(DepthTexture, _depth);
        globals.SetTexture(NormalsTexture, _normals);
        globals.SetVector(Kinds, new Vector4(_depth is null ? 0 : 1, _normals is null ? 0 : 1, 0, 0));
    }
}
