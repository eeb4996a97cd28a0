/*
 * Stands in for a graphics device where only the lifetime of objects matters. The Create methods
 * all return the same kind of Resource, which plays texture, mesh and program at once and keeps
 * the device's count of live objects; drawing and state calls do nothing.
 */
namespace Ostrel.Tests;

/// <summary>A GPU that counts its objects and draws nothing, for the tests that never look at a pixel.</summary>
internal sealed class BlindGraphics : IGraphicsDevice
{
    public string Description => "none";

    /// <summary>
    /// Raised by the constructor of Resource and lowered by its Dispose: three created and one
    /// disposed of leaves 2. Each Dispose subtracts one, so an object must be disposed of just
    /// once.
    /// </summary>
    public int LiveObjects { get; private set; }

    public IGpuTexture CreateTexture(int width, int height, TextureFormat format) => new Resource(this);

    public IGpuMesh CreateMesh() => new Resource(this);

    public IGpuProgram CreateProgram(string vertexSource, string fragmentSource) => new Resource(this);

    public void SetTarget(IGpuTexture? color, IGpuTexture? depth) { }

    public void SetViewport(int x, int y, int width, int height) { }

    public void SetScissor(Rect? pixels) { }

    public void Clear(Color? color, bool depth) { }

    public void SetState(in RenderState state) { }

    public void Use(IGpuProgram program) { }

    public void Draw(IGpuMesh mesh, Topology topology, int firstIndex, int indexCount) { }

    public void Draw(IGpuMesh mesh, ReadOnlySpan<IndexRange> ranges) { }

    private sealed class Resource : IGpuTexture, IGpuMesh, IGpuProgram
    {
        private readonly BlindGraphics _device;

        public Resource(BlindGraphics device) => (_device = device).LiveObjects++;

        /// <summary>
        /// No uniforms are reported whatever the shader source declares.
        /// </summary>
        public IReadOnlyList<UniformInfo> Uniforms => [];

        public void Upload(ReadOnlySpan<byte> pixels, bool mipmaps) { }

        public void Upload(VertexStream stream, ReadOnlySpan<byte> data) { }

        public void UploadIndices(ReadOnlySpan<int> indices) { }

        public void SetSampling(TextureFilter filter, TextureWrap wrap) { }

        /// <summary>
        /// Throws because there are no pixels to give; returning quietly would let a test judge an
        /// untouched buffer.
        /// </summary>
        public void Read(Span<Color32> pixels) => throw new InvalidOperationException("Reading pixels needs a TestGame with Gpu = true.");

        public void Set(int uniform, ReadOnlySpan<float> values) { }

        public void Set(int uniform, IGpuTexture texture) { }

        public void Dispose() => _device.LiveObjects--;
    }
}
