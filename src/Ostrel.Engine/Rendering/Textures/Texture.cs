namespace Ostrel.Engine;

/// <summary>A picture that shaders can sample. Its GPU copy is made when it is first drawn.</summary>
public abstract class Texture : Asset
{
    /// <summary>The longest edge that every supported GPU accepts.</summary>
    public const int MaxSize = 16384;

    private IGpuTexture? _gpu;

    private protected Texture(int width, int height, TextureFormat format)
    {
        SetSize(width, height);
        Format = format;
    }

    /// <summary>In pixels.</summary>
    public int Width { get; private set; }

    /// <summary>In pixels.</summary>
    public int Height { get; private set; }

    /// <summary>What each pixel holds; fixed when the texture is made.</summary>
    public TextureFormat Format { get; }

    /// <summary>How the texture is sampled between its pixels: blended by default, or the nearest pixel.</summary>
    public TextureFilter Filter { get; set; }

    /// <summary>How the texture is sampled beyond its edges: repeated by default, or its edge pixels.</summary>
    public TextureWrap Wrap { get; set; }

    /// <summary>The GPU copy, brought up to date.</summary>
    internal IGpuTexture Gpu
    {
        get
        {
            RenderSystem rendering = World.Current.Rendering;
            bool isNew = _gpu is null;
            _gpu ??= rendering.Memory.Track(this, rendering.Device.CreateTexture(Width, Height, Format));
            Upload(_gpu, isNew);
            _gpu.SetSampling(Filter, Wrap);
            return _gpu;
        }
    }

    private protected abstract void Upload(IGpuTexture gpu, bool isNew);

    private protected void SetSize(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
            throw new ArgumentException($"A texture cannot be {width} by {height} pixels.");
        (Width, Height) = (width, height);
    }

    private protected override void Release() => World.Current.Rendering.Memory.Release(ref _gpu);
}
