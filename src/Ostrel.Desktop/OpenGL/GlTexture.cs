/*
 * Owns one OpenGL texture of fixed size and format. The constructor reserves its storage, Upload
 * replaces the whole picture, SetSampling sets filter and wrapping, and Read copies the pixels
 * back. Each of them reaches OpenGL through Bound, which first puts the texture on the work unit,
 * so the textures bound for drawing are left alone.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Desktop;

/// <summary>A two-dimensional texture, which is bound on the device's work unit whenever it is changed.</summary>
internal sealed unsafe class GlTexture : IGpuTexture
{
    private readonly GlDevice _device;
    /// <summary>
    /// The storage on the card, and the channels and number type in which Upload passes its pixels.
    /// </summary>
    private readonly (InternalFormat Storage, PixelFormat Channels, PixelType Type) _format;
    /// <summary>
    /// What was last sent, with the mipmap flag as third part; null until the first call, so that
    /// one is not skipped.
    /// </summary>
    private (TextureFilter, TextureWrap, bool)? _sampling;
    private bool _mipmaps;

    public GlTexture(GlDevice device, int width, int height, TextureFormat format)
    {
        _device = device;
        Width = width;
        Height = height;
        Handle = device.Gl.GenTexture();
        _format = format switch
        {
            TextureFormat.R8 => (InternalFormat.R8, PixelFormat.Red, PixelType.UnsignedByte),
            TextureFormat.R16 => (InternalFormat.R16, PixelFormat.Red, PixelType.UnsignedShort),
            TextureFormat.R32F => (InternalFormat.R32f, PixelFormat.Red, PixelType.Float),
            TextureFormat.Rgba16F => (InternalFormat.Rgba16f, PixelFormat.Rgba, PixelType.HalfFloat),
            TextureFormat.Depth => (InternalFormat.Depth24Stencil8, PixelFormat.DepthStencil, PixelType.UnsignedInt248),
            _ => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
        };
        // The null reserves storage without filling it, so the contents are undefined until an
        // upload or a draw into the texture.
        Bound().TexImage2D(TextureTarget.Texture2D, 0, _format.Storage, (uint)width, (uint)height, 0, _format.Channels, _format.Type, null);
        device.LiveObjects++;
    }

    public uint Handle { get; }

    public int Width { get; }

    public int Height { get; }

    public void Upload(ReadOnlySpan<byte> pixels, bool mipmaps)
    {
        // The span has to hold Width times Height pixels in the format's own layout: a 4 by 4 R16
        // texture takes 32 bytes.
        Bound().TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)Width, (uint)Height, _format.Channels, _format.Type, pixels);
        _mipmaps = mipmaps;
        // Works on the texture that Bound has just left on the active unit.
        if (mipmaps)
            _device.Gl.GenerateMipmap(TextureTarget.Texture2D);
    }

    public void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        // The mipmap flag takes part because the minifying filter depends on it: after an upload
        // that changes it, the same filter and wrap have to be sent again.
        if (_sampling == (filter, wrap, _mipmaps))
            return;
        _sampling = (filter, wrap, _mipmaps);
        GLEnum near = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        GLEnum edge = wrap == TextureWrap.Clamp ? GLEnum.ClampToEdge : GLEnum.Repeat;
        Set(TextureParameterName.TextureMagFilter, near);
        // Mipmaps are used only with linear filtering; point filtering reads the full-size picture
        // at any distance.
        Set(TextureParameterName.TextureMinFilter, _mipmaps && filter == TextureFilter.Linear ? GLEnum.LinearMipmapLinear : near);
        Set(TextureParameterName.TextureWrapS, edge);
        Set(TextureParameterName.TextureWrapT, edge);
    }

    public void Read(Span<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, Width * Height);
        // OpenGL converts to four bytes per pixel whatever the storage is. Rows come from the
        // bottom up.
        Bound().GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void Dispose()
    {
        // Comes before the deletion, while the handle is still valid to compare and detach.
        _device.Forget(this);
        _device.Gl.DeleteTexture(Handle);
        _device.LiveObjects--;
    }

    private void Set(TextureParameterName parameter, GLEnum value) => Bound().TexParameter(TextureTarget.Texture2D, parameter, (int)value);

    private GL Bound()
    {
        _device.Bind(this, GlDevice.WorkUnit);
        return _device.Gl;
    }
}
