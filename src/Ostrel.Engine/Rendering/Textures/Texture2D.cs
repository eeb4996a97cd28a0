using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>A texture whose pixels can be read and written. Pixel (0, 0) is at the bottom left.</summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;
    private bool _needsUpload = true;

    /// <summary>Makes a transparent texture.</summary>
    public Texture2D(int width, int height)
        : base(width, height, TextureFormat.Rgba8) => _pixels = new Color32[width * height];

    internal Texture2D(PixelImage image)
        : base(image.Width, image.Height, TextureFormat.Rgba8) => _pixels = image.Pixels;

    /// <summary>The stock texture of one white pixel.</summary>
    public static Texture2D White => StockAssets.Get<Texture2D>("White");

    /// <summary>Whether smaller copies are kept for drawing at a distance; they are for imported images.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>The pixels themselves, row by row. Call <see cref="Apply"/> after changing them.</summary>
    public Span<Color32> Pixels => _pixels;

    private PixelImage Image => new(Width, Height, _pixels);

    /// <summary>A position outside the texture gives the nearest pixel.</summary>
    public Color GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>A position outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < Width && (uint)y < Height)
            _pixels[y * Width + x] = color;
    }

    /// <summary>Makes changed pixels show.</summary>
    public void Apply()
    {
        _needsUpload = true;
        World.Current.Rendering.Painter.Invalidate();
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG file. False, with nothing changed, when it is damaged.</summary>
    public bool LoadImage(byte[] bytes)
    {
        try
        {
            PixelImage image = World.Current.Devices.Images.Decode(bytes);
            SetSize(image.Width, image.Height);
            _pixels = image.Pixels;
            Release();
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
        catch (MissingLibraryException e)
        {
            Logger.Warning(e.Message);
            return false;
        }
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodePng() => World.Current.Devices.Images.EncodePng(Image);

    /// <summary>The pixels as a JPEG file, of a quality from 1 to 100.</summary>
    public byte[] EncodeJpeg(int quality = 75) => World.Current.Devices.Images.EncodeJpeg(Image, quality);

    internal static Texture2D Solid(Color color) => new(new PixelImage(1, 1, [color]));

    private protected override void Upload(IGpuTexture gpu, bool isNew)
    {
        if (isNew || _needsUpload)
            gpu.Upload(MemoryMarshal.AsBytes(Pixels), Mipmaps);
        _needsUpload = false;
    }
}
