namespace Ostrel.Engine;

/// <summary>A picture in memory, row by row from the bottom.</summary>
public sealed record PixelImage(int Width, int Height, Color32[] Pixels);

/// <summary>Reads and writes PNG and JPEG. Any thread may call it.</summary>
public interface IImageCodec
{
    /// <exception cref="InvalidDataException">The bytes are not a whole image.</exception>
    /// <exception cref="MissingLibraryException">The machine lacks what decoding needs.</exception>
    PixelImage Decode(byte[] bytes);

    /// <summary>A PNG file of the image, alpha included.</summary>
    byte[] EncodePng(PixelImage image);

    /// <summary><paramref name="quality"/> runs from 1 to 100.</summary>
    byte[] EncodeJpeg(PixelImage image, int quality);
}
