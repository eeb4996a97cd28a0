/*
 * Holds one mesh's vertex and index data on the graphics card. Upload fills one attribute's buffer
 * and UploadIndices the index buffer, both after binding the vertex array through the device,
 * which records what they set. The device's Draw then needs only that array.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Desktop;

/// <summary>A vertex array with a buffer for each attribute.</summary>
internal sealed unsafe class GlMesh : IGpuMesh
{
    /// <summary>
    /// Also the slot of the index buffer, which relies on the streams being numbered from 0 without
    /// gaps.
    /// </summary>
    private static readonly int StreamCount = Enum.GetValues<VertexStream>().Length;

    private readonly GlDevice _device;

    // One for each stream, then the indices; 0 until it is needed.
    private readonly uint[] _buffers = new uint[StreamCount + 1];

    public GlMesh(GlDevice device)
    {
        _device = device;
        Handle = device.Gl.GenVertexArray();
        // The value of an absent attribute belongs to the context, not to the array.
        device.Gl.VertexAttrib4((uint)VertexStream.Color, 1f, 1f, 1f, 1f);
        // A mesh without colors or normals thus draws as white and facing up.
        device.Gl.VertexAttrib3((uint)VertexStream.Normal, 0f, 1f, 0f);
        device.LiveObjects++;
    }

    public uint Handle { get; }

    public void Upload(VertexStream stream, ReadOnlySpan<byte> data)
    {
        GL gl = _device.Gl;
        _device.Bind(this);
        if (data.IsEmpty)
        {
            // With its array disabled, the attribute reads the context's constant value for every
            // vertex. The buffer is kept for a later upload.
            gl.DisableVertexAttribArray((uint)stream);
            return;
        }

        Fill(BufferTargetARB.ArrayBuffer, (int)stream, data);
        (int size, VertexAttribPointerType type) = stream switch
        {
            VertexStream.Position or VertexStream.Normal => (3, VertexAttribPointerType.Float),
            VertexStream.Uv or VertexStream.Uv2 => (2, VertexAttribPointerType.Float),
            VertexStream.BoneWeights => (4, VertexAttribPointerType.Float),
            _ => (4, VertexAttribPointerType.UnsignedByte),
        };
        // Takes its data from the buffer Fill has just bound, so the order matters. Stride 0 means
        // tightly packed. Only colors are normalized: a byte of 255 arrives as 1.0, while the
        // other byte stream keeps 255.
        gl.VertexAttribPointer((uint)stream, size, type, normalized: stream == VertexStream.Color, 0, null);
        gl.EnableVertexAttribArray((uint)stream);
    }

    public void UploadIndices(ReadOnlySpan<int> indices)
    {
        // The index buffer binding belongs to the bound vertex array, so without this line another
        // mesh would receive these indices.
        _device.Bind(this);
        Fill(BufferTargetARB.ElementArrayBuffer, StreamCount, indices);
    }

    public void Dispose()
    {
        _device.Gl.DeleteVertexArray(Handle);
        // OpenGL ignores the zeros of slots that were not filled.
        _device.Gl.DeleteBuffers(_buffers);
        _device.LiveObjects--;
    }

    private void Fill<T>(BufferTargetARB target, int slot, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        // A buffer that is filled again is likely to change often.
        bool again = _buffers[slot] != 0;
        if (!again)
            _buffers[slot] = _device.Gl.GenBuffer();
        _device.Gl.BindBuffer(target, _buffers[slot]);
        _device.Gl.BufferData(target, data, again ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw);
    }
}
