namespace Ostrel.Engine;

/// <summary>Issues draws to the device, sending a material's values only when they differ from the last draw's.</summary>
internal sealed class Painter(IGraphicsDevice device)
{
    private static readonly ShaderProperty View = "_View", Projection = "_Projection", ViewProjection = "_ViewProjection";

    private ShaderProgram? _program;
    private Material? _material;
    private (int Pass, ulong Keywords, int MaterialVersion, int GlobalsVersion) _setup;

    public PropertyBlock Globals { get; } = new();

    /// <summary>Draws issued since the frame's drawing began.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Swaps front and back, for a view that is a mirror image.</summary>
    public bool InvertCulling { get; set; }

    /// <summary>Draws into the whole of a texture, with its own depth surface unless another is given.</summary>
    public void SetTarget(RenderTexture target, RenderTexture? depth = null)
    {
        device.SetTarget(target.Format == TextureFormat.Depth ? null : target.Gpu, (depth ?? target).Depth?.Gpu);
        device.SetViewport(0, 0, target.Width, target.Height);
        device.SetScissor(null);
        Invalidate();
    }

    /// <summary>Confines drawing and clearing to some of the target's pixels, which the view then fills.</summary>
    public void SetArea(Rect pixels)
    {
        device.SetViewport((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
        device.SetScissor(pixels);
    }

    public void SetView(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Globals.SetMatrix(View, view);
        Globals.SetMatrix(Projection, projection);
        Globals.SetMatrix(ViewProjection, view * projection);
    }

    /// <summary>Makes the next draw send everything.</summary>
    public void Invalidate() => (_material, _program) = (null, null);

    /// <summary>Draws each of the material's passes.</summary>
    public void Draw(in DrawCall call)
    {
        for (int pass = 0; pass < call.Material.Shader.PassCount; pass++)
            Draw(call, pass);
    }

    public void Draw(in DrawCall call, int pass)
    {
        Material material = call.Material;
        ShaderKeywords keywords = material.Keywords | call.Keywords;
        bool hasOwnValues = call.Overrides is { IsEmpty: false } || call.Supplied is not null || call.Inherited is not null;
        var setup = (pass, keywords.Bits, material.Values.Version, Globals.Version);
        if (material != _material || hasOwnValues || setup != _setup)
        {
            ShaderProgram? program = material.Shader.Program(pass, keywords);
            if (program is null)
            {
                DrawAsBroken(call);
                return;
            }

            device.Use(program.Gpu);
            program.SetValues(call.Overrides, call.Supplied, call.Inherited, material.Values, Globals);
            _program = program;
            // A call with values of its own leaves the program's uniforms in a state no material describes.
            _material = hasOwnValues ? null : material;
            _setup = setup;
        }

        RenderState state = call.State ?? material.StateOf(pass);
        if (state.Cull != CullMode.Off && IsMirrored(call.Matrix) != InvertCulling)
            state = state with { Cull = state.Cull == CullMode.Back ? CullMode.Front : CullMode.Back };
        device.SetState(state);
        _program!.SetObjectMatrix(call.Matrix);
        if (call.Mesh.Draw(device, call.SubMesh, call.Ranges.Span))
            DrawCalls++;
    }

    private static bool IsMirrored(in Matrix4x4 m) => Vector3.Dot(Vector3.Cross(m.X.AsVector3(), m.Y.AsVector3()), m.Z.AsVector3()) < 0;

    private void DrawAsBroken(DrawCall call)
    {
        Material magenta = StockAssets.Get<Material>("ErrorMaterial");
        if (call.Material != magenta)
            Draw(call with { Material = magenta, Overrides = null }, 0);
    }
}
