namespace Ostrel.Engine;

/// <summary>The GPU. Coordinates start at the bottom left, and the front of a triangle is its clockwise side.</summary>
public interface IGraphicsDevice
{
    /// <summary>The renderer's own name for itself.</summary>
    string Description { get; }

    /// <summary>How many textures, meshes and programs exist.</summary>
    int LiveObjects { get; }

    /// <summary>A texture whose pixels are undefined until they are uploaded or drawn.</summary>
    IGpuTexture CreateTexture(int width, int height, TextureFormat format);

    /// <summary>A mesh without vertices or indices.</summary>
    IGpuMesh CreateMesh();

    /// <exception cref="InvalidDataException">A stage does not compile or link; the message is the compiler's.</exception>
    IGpuProgram CreateProgram(string vertexSource, string fragmentSource);

    /// <summary>The textures that drawing and clearing go into from now on.</summary>
    void SetTarget(IGpuTexture? color, IGpuTexture? depth);

    /// <summary>The rectangle of pixels, in the target, that clip space maps onto.</summary>
    void SetViewport(int x, int y, int width, int height);

    /// <summary>Confines drawing and clearing to a rectangle of pixels; null lifts that.</summary>
    void SetScissor(Rect? pixels);

    /// <summary>Clears the colour when one is given, and depth and stencil when asked.</summary>
    void Clear(Color? color, bool depth);

    /// <summary>The fixed-function settings of the draws that follow.</summary>
    void SetState(in RenderState state);

    /// <summary>The program of the draws that follow.</summary>
    void Use(IGpuProgram program);

    /// <summary>Draws a range of a mesh's indices with the program in use.</summary>
    void Draw(IGpuMesh mesh, Topology topology, int firstIndex, int indexCount);

    /// <summary>Draws several ranges of a mesh's triangles in one call.</summary>
    void Draw(IGpuMesh mesh, ReadOnlySpan<IndexRange> ranges);
}

/// <summary>A run of a mesh's indices.</summary>
public readonly record struct IndexRange(int First, int Count);

/// <summary>A picture on the GPU, to sample or to draw into.</summary>
public interface IGpuTexture : IDisposable
{
    /// <summary>Replaces all pixels, given in the texture's format from the bottom row up.</summary>
    void Upload(ReadOnlySpan<byte> pixels, bool mipmaps);

    /// <summary>How the texture is read between its pixels and beyond its edges.</summary>
    void SetSampling(TextureFilter filter, TextureWrap wrap);

    /// <summary>Copies all pixels out, from the bottom row up.</summary>
    void Read(Span<Color32> pixels);
}

/// <summary>Vertices and indices on the GPU.</summary>
public interface IGpuMesh : IDisposable
{
    /// <summary>Replaces one attribute of all vertices. With no data the attribute takes its neutral value.</summary>
    void Upload(VertexStream stream, ReadOnlySpan<byte> data);

    /// <summary>Replaces the indices, which name vertices from 0.</summary>
    void UploadIndices(ReadOnlySpan<int> indices);
}

/// <summary>A linked shader program. Its setters take a position in <see cref="Uniforms"/> and need it to be in use.</summary>
public interface IGpuProgram : IDisposable
{
    /// <summary>The program's inputs, in the order that the setters number them.</summary>
    IReadOnlyList<UniformInfo> Uniforms { get; }

    /// <summary>Sets a number, a vector, a matrix or an array of them, from at most <see cref="UniformInfo.Floats"/> values.</summary>
    void Set(int uniform, ReadOnlySpan<float> values);

    /// <summary>Sets a texture input.</summary>
    void Set(int uniform, IGpuTexture texture);
}

/// <summary>An input of a program. <see cref="Floats"/> counts all the numbers it holds, and is 0 for a texture.</summary>
public readonly record struct UniformInfo(string Name, int Floats);

/// <summary>A vertex attribute; the number is its location in shaders.</summary>
public enum VertexStream
{
    /// <summary>Three floats.</summary>
    Position,

    /// <summary>Three floats.</summary>
    Normal,

    /// <summary>Two floats.</summary>
    Uv,

    /// <summary>Two floats: the place in a lightmap.</summary>
    Uv2,

    /// <summary>Four bytes; white when absent.</summary>
    Color,

    /// <summary>Four bytes: the bones that move the vertex.</summary>
    Bones,

    /// <summary>Four floats.</summary>
    BoneWeights,
}

/// <summary>How indices are joined up.</summary>
public enum Topology
{
    /// <summary>Each three indices make a triangle.</summary>
    Triangles,
    /// <summary>Each two indices make a line.</summary>
    Lines,
}

/// <summary>What a pixel of a texture holds.</summary>
public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    Rgba8,
    /// <summary>One channel of 8 bits, read as red.</summary>
    R8,
    /// <summary>One channel of 16 bits, read as red.</summary>
    R16,
    /// <summary>Red, green, blue and alpha as 16-bit floats, for values beyond 0 to 1.</summary>
    Rgba16F,

    /// <summary>24 bits of depth and 8 of stencil.</summary>
    Depth,
    /// <summary>One channel as a 32-bit float, read as red.</summary>
    R32F,
}

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Blends the four nearest pixels.</summary>
    Linear,
    /// <summary>Takes the nearest pixel, for sharp pixel art.</summary>
    Point,
}

/// <summary>How a texture is sampled beyond its edges.</summary>
public enum TextureWrap
{
    /// <summary>Tiles the texture.</summary>
    Repeat,
    /// <summary>Stretches the edge pixels outwards.</summary>
    Clamp,
}
