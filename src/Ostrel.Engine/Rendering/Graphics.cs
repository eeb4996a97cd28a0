namespace Ostrel.Engine;

/// <summary>The GPU, as game code sees it.</summary>
public static class Graphics
{
    /// <summary>What the GPU calls itself.</summary>
    public static string DeviceName => World.Current.Rendering.Device.Description;

    /// <summary>How many draws the last frame took.</summary>
    public static int DrawCalls => World.Current.Rendering.Painter.DrawCalls;

    /// <summary>How many textures, meshes and programs the GPU holds.</summary>
    public static int LiveObjects => World.Current.Rendering.Device.LiveObjects;

    /// <summary>Fills the destination with the source, drawn as the material's "_MainTex". Without a material it is a plain, scaled copy.</summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0) =>
        World.Current.Rendering.Blitter.Draw(source, destination, material, pass);

    /// <summary>A blit that gives the shader four offsets, in pixels of the source, as "_Taps".</summary>
    public static void BlitFourTaps(Texture source, RenderTexture destination, Material material, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        World.Current.Rendering.Blitter.DrawTaps(source, destination, material, [a, b, c, d]);

    /// <summary>Chooses what <see cref="Clear"/> and <see cref="DrawMesh"/> draw into: a texture, with its own depth surface or another's.</summary>
    public static void SetTarget(RenderTexture color, RenderTexture? depth = null) => World.Current.Rendering.Painter.SetTarget(color, depth);

    /// <summary>Clears what is being drawn into, and its depth surface when asked: see <see cref="SetTarget"/>.</summary>
    public static void Clear(Color color, bool depth) => World.Current.Rendering.Device.Clear(color, depth);

    /// <summary>Draws all of a mesh at once, as seen by the camera that drew last.</summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int pass = 0)
    {
        for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            World.Current.Rendering.Painter.Draw(new DrawCall(mesh, material, matrix) { SubMesh = subMesh }, pass);
    }
}
