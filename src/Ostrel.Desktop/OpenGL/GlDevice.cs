/*
 * Carries out the engine's drawing on one OpenGL context, and creates the textures, meshes and
 * programs that draw there. Everything renders into a single framebuffer object whose attachments
 * SetTarget swaps, and CopyToWindow blits the finished picture to the window. The fields mirror
 * the context's state, and GlMesh, GlProgram and GlTexture bind through this class to keep the
 * mirror true. A direct OpenGL call that changes a mirrored binding or state would make later
 * calls be skipped wrongly.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Desktop;

/// <summary>The graphics device on OpenGL 3.3. It remembers what is bound and set, and skips calls that would change nothing.</summary>
internal sealed unsafe class GlDevice : IGraphicsDevice
{
    /// <summary>The unit on which textures are bound to be changed, so that those bound for drawing stay.</summary>
    public const int WorkUnit = 15;

    /// <summary>
    /// The texture bound on each unit, 0 to 15, with the work unit last; null means none has been
    /// bound there yet.
    /// </summary>
    private readonly GlTexture?[] _units = new GlTexture?[WorkUnit + 1];
    private readonly uint _framebuffer;
    /// <summary>
    /// Scratch arrays for drawing several ranges, kept between calls so that a draw allocates only
    /// when it needs more room than before.
    /// </summary>
    private uint[] _rangeCounts = [];
    private nint[] _rangeOffsets = [];
    private (GlTexture? Color, GlTexture? Depth) _target;
    private RenderState _state;
    private GlProgram? _program;
    private GlMesh? _mesh;
    /// <summary>
    /// Starts at 0, which is also the unit a new OpenGL context has active.
    /// </summary>
    private int _activeUnit;

    public GlDevice(GL gl)
    {
        Gl = gl;
        _framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        gl.FrontFace(FrontFaceDirection.CW);
        // The depth test stays on for good, because OpenGL writes no depth while it is off. A
        // state without a test uses the Always comparison instead.
        gl.Enable(EnableCap.DepthTest);
        // Pulls surfaces slightly towards the viewer, but only while Apply has switched the
        // polygon offset on.
        gl.PolygonOffset(-1, -1);
        // Uploaded rows are tightly packed. At OpenGL's default alignment of 4, a
        // one-byte-per-pixel row of width 5 would be read as 8 bytes.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        // Called directly because SetState would find the default state equal to the field's
        // initial value and send nothing.
        Apply(default);
    }

    public GL Gl { get; }

    public string Description => Gl.GetStringS(StringName.Renderer);

    /// <summary>
    /// Raised by the constructors of textures, meshes and programs and lowered by their Dispose, so
    /// a count that keeps growing points to objects not disposed of.
    /// </summary>
    public int LiveObjects { get; set; }

    public IGpuTexture CreateTexture(int width, int height, TextureFormat format) => new GlTexture(this, width, height, format);

    public IGpuMesh CreateMesh() => new GlMesh(this);

    public IGpuProgram CreateProgram(string vertexSource, string fragmentSource) => new GlProgram(this, vertexSource, fragmentSource);

    public void SetTarget(IGpuTexture? color, IGpuTexture? depth)
    {
        (GlTexture? Color, GlTexture? Depth) target = ((GlTexture?)color, (GlTexture?)depth);
        // Attachments are compared by reference, and only the one that differs is attached again;
        // null detaches.
        if (target.Color != _target.Color)
            Attach(FramebufferAttachment.ColorAttachment0, target.Color);
        if (target.Depth != _target.Depth)
            Attach(FramebufferAttachment.DepthStencilAttachment, target.Depth);
        _target = target;
    }

    public void SetViewport(int x, int y, int width, int height) => Gl.Viewport(x, y, (uint)width, (uint)height);

    public void SetScissor(Rect? pixels)
    {
        // Null switches the scissor off, so that drawing and clearing reach the whole target.
        Switch(EnableCap.ScissorTest, pixels is not null);
        // OpenGL rejects a negative size, so an inverted rectangle becomes an empty one, and
        // nothing is drawn.
        if (pixels is { } area)
            Gl.Scissor((int)area.X, (int)area.Y, (uint)MathF.Max(area.Width, 0), (uint)MathF.Max(area.Height, 0));
    }

    public void Clear(Color? color, bool depth)
    {
        // OpenGL's clear obeys the write masks, so both are opened first; otherwise a clear after
        // a state with NoDepthWrite would leave the old depth. The masks stay open until the next
        // SetState.
        SetState(_state with { NoColorWrite = false, NoDepthWrite = false });
        if (color is { } value)
            Gl.ClearColor(value.R, value.G, value.B, value.A);
        ClearBufferMask colorBits = color is null ? 0 : ClearBufferMask.ColorBufferBit;
        // Depth and stencil share one attachment and are cleared together.
        ClearBufferMask depthBits = depth ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0;
        Gl.Clear(colorBits | depthBits);
    }

    public void SetState(in RenderState state)
    {
        if (state != _state)
            Apply(state);
    }

    public void Use(IGpuProgram program)
    {
        if (program == _program)
            return;
        _program = (GlProgram)program;
        Gl.UseProgram(_program.Handle);
    }

    public void Draw(IGpuMesh mesh, Topology topology, int firstIndex, int indexCount)
    {
        Bind((GlMesh)mesh);
        // The last argument is a byte offset into the mesh's index buffer, not a pointer: a first
        // index of 6 gives 24.
        Gl.DrawElements(
            topology == Topology.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)(firstIndex * sizeof(int)));
    }

    public void Draw(IGpuMesh mesh, ReadOnlySpan<IndexRange> ranges)
    {
        Bind((GlMesh)mesh);
        // Grows to twice the need, so slowly rising range counts do not allocate on each call: 5
        // ranges make room for 10. Stale entries past the current count are not read, since the
        // draw is given the number of ranges.
        if (_rangeCounts.Length < ranges.Length)
            (_rangeCounts, _rangeOffsets) = (new uint[ranges.Length * 2], new nint[ranges.Length * 2]);
        // The cast comes before the multiplication, so the byte offset is computed at pointer
        // width.
        for (int i = 0; i < ranges.Length; i++)
            (_rangeCounts[i], _rangeOffsets[i]) = ((uint)ranges[i].Count, (nint)ranges[i].First * sizeof(int));
        fixed (uint* counts = _rangeCounts)
        fixed (nint* offsets = _rangeOffsets)
            Gl.MultiDrawElements(PrimitiveType.Triangles, counts, DrawElementsType.UnsignedInt, (void**)offsets, (uint)ranges.Length);
    }

    public void Flush() => Gl.Flush();

    public void CopyToWindow(GlTexture picture)
    {
        // The blit reads from the framebuffer's color attachment, so the picture has to be
        // attached; it remains the color target afterwards.
        SetTarget(picture, _target.Depth);
        // A scissor left on would cut the blit down to its rectangle.
        SetScissor(null);
        SetState(_state with { NoColorWrite = false });
        // Only the draw side moves to the window, framebuffer 0; the read side stays on the
        // device's own. It is put back below, since SetTarget and the draws rely on it being
        // bound.
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        Gl.BlitFramebuffer(0, 0, picture.Width, picture.Height, 0, 0, picture.Width, picture.Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _framebuffer);
    }

    public void Bind(GlMesh mesh)
    {
        if (mesh == _mesh)
            return;
        _mesh = mesh;
        Gl.BindVertexArray(mesh.Handle);
    }

    public void Bind(GlTexture texture, int unit)
    {
        // The work unit is made active for every change, which binds there; a drawing unit only when its texture changes.
        if (unit != _activeUnit && (unit == WorkUnit || _units[unit] != texture))
        {
            // Changes to a texture act on the active unit, so the work unit has to be active even
            // when the texture is already bound there.
            _activeUnit = unit;
            Gl.ActiveTexture(TextureUnit.Texture0 + unit);
        }

        if (_units[unit] != texture)
        {
            _units[unit] = texture;
            Gl.BindTexture(TextureTarget.Texture2D, texture.Handle);
        }
    }

    /// <summary>Detaches a texture that is about to be deleted: an attached one would keep its memory.</summary>
    public void Forget(GlTexture texture) => SetTarget(_target.Color == texture ? null : _target.Color, _target.Depth == texture ? null : _target.Depth);

    private void Attach(FramebufferAttachment attachment, GlTexture? texture) =>
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, texture?.Handle ?? 0, 0);

    private void Apply(RenderState state)
    {
        // Recorded first, then sent whole: each setting goes out whether or not it differs from
        // the state before.
        _state = state;
        Switch(EnableCap.Blend, state.Blend != BlendMode.Opaque);
        (BlendingFactor source, BlendingFactor destination) = state.Blend switch
        {
            BlendMode.Alpha => (BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Premultiplied => (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Additive => (BlendingFactor.SrcAlpha, BlendingFactor.One),
            _ => (BlendingFactor.DstColor, BlendingFactor.Zero),
        };
        // Alpha accumulates as coverage, so that an opaque picture stays opaque.
        Gl.BlendFuncSeparate(source, destination, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
        // With culling off the face chosen here has no effect.
        Gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        Gl.DepthFunc(state.DepthTest switch { DepthTest.LessEqual => DepthFunction.Lequal, DepthTest.Greater => DepthFunction.Greater, _ => DepthFunction.Always });
        Gl.DepthMask(!state.NoDepthWrite);
        Gl.ColorMask(!state.NoColorWrite, !state.NoColorWrite, !state.NoColorWrite, !state.NoColorWrite);
        Switch(EnableCap.PolygonOffsetFill, state.DepthBias);
        Switch(EnableCap.StencilTest, state.Stencil != StencilMode.Off);
        // A pixel passes where the stored stencil equals StencilValue. It is then stepped up or
        // down only if the depth test passes too, so nested masks can count their depth.
        Gl.StencilFunc(StencilFunction.Equal, state.StencilValue, 0xff);
        Gl.StencilOp(
            StencilOp.Keep, StencilOp.Keep, state.Stencil switch { StencilMode.Increment => StencilOp.Incr, StencilMode.Decrement => StencilOp.Decr, _ => StencilOp.Keep });
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }
}
