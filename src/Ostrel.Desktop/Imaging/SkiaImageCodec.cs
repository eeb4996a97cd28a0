/*
 * Converts between encoded image bytes and the engine's PixelImage. Decode has Skia write RGBA
 * pixels straight into a managed array, while both encoders share Encode, which hands Skia a copy.
 * Either way FlipRows turns the rows over, and SkiaLibrary.Missing is asked before Skia is
 * touched, so that an absent native library becomes a MissingLibraryException.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ostrel.Desktop;

/// <summary>PNG and JPEG through Skia, whose rows run from the top where the engine's run from the bottom.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    public PixelImage Decode(byte[] bytes)
    {
        if (SkiaLibrary.Missing is { } missing)
            throw new MissingLibraryException($"PNG and JPEG images cannot be decoded. {missing}");
        using var data = SKData.CreateCopy(bytes);
        using SKCodec codec = SKCodec.Create(data) ?? throw new InvalidDataException("it is not a PNG or JPEG image");
        (int width, int height) = (codec.Info.Width, codec.Info.Height);
        // The header alone gives the size, so an oversized image is refused before its pixel array
        // is allocated.
        if (width > Texture.MaxSize || height > Texture.MaxSize)
            throw new InvalidDataException($"{width} by {height} pixels is too large");
        var pixels = new Color32[width * height];
        fixed (Color32* first = pixels)
        {
            SKCodecResult result = codec.GetPixels(Layout(width, height), (nint)first);
            // Anything short of full success is refused, including a partial picture from a
            // truncated file.
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"the image cannot be decoded ({result})");
        }

        return new PixelImage(width, height, FlipRows(pixels, width));
    }

    public byte[] EncodePng(PixelImage image) => Encode(image, SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(PixelImage image, int quality) => Encode(image, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static byte[] Encode(PixelImage image, SKEncodedImageFormat format, int quality)
    {
        if (SkiaLibrary.Missing is { } missing)
            throw new MissingLibraryException($"Images cannot be encoded. {missing}");
        // FlipRows works in place, so the spread makes a copy first; without it, encoding would
        // turn the caller's image upside down.
        Color32[] pixels = FlipRows([.. image.Pixels], image.Width);
        using var picture = SKImage.FromPixelCopy(Layout(image.Width, image.Height), MemoryMarshal.AsBytes(pixels.AsSpan()));
        using SKData data = picture.Encode(format, quality);
        return data.ToArray();
    }

    private static Color32[] FlipRows(Color32[] pixels, int width)
    {
        Span<Color32> spare = new Color32[width];
        // Rows swap from both ends inward. With 4 rows of width 3, offsets 0 and 9 swap, then 3
        // and 6, then the loop ends; an odd middle row stays put.
        for (int top = 0, bottom = pixels.Length - width; top < bottom; top += width, bottom -= width)
        {
            pixels.AsSpan(top, width).CopyTo(spare);
            pixels.AsSpan(bottom, width).CopyTo(pixels.AsSpan(top));
            spare.CopyTo(pixels.AsSpan(bottom));
        }

        return pixels;
    }
}
