using System.Runtime.InteropServices;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using ZXing.QrCode.Internal;

namespace Ostrel;

/// <summary>Turns texts into QR pictures and back.</summary>
internal static class QrSymbol
{
    private const string CharacterSet = "UTF-8";

    /// <summary>The symbol as large as fits, with no margin, and with a quarter of it to spare for damage.</summary>
    public static Texture2D DrawTight(string text, int width, int height) =>
        Draw(text, width, height, crop: 0, new QrCodeEncodingOptions { CharacterSet = CharacterSet, Margin = 0, ErrorCorrection = ErrorCorrectionLevel.Q });

    /// <summary>The symbol with the usual margin, drawn <paramref name="crop"/> pixels too large and trimmed on all sides.</summary>
    public static Texture2D DrawWithMargin(string text, int width, int height, int crop) =>
        Draw(text, width, height, crop, new QrCodeEncodingOptions { CharacterSet = CharacterSet });

    /// <summary>The text of a symbol in part of a picture whose rows run from the bottom, or null. What lies outside the picture is left out.</summary>
    public static string? Read(ReadOnlySpan<Color32> pixels, int pictureWidth, int x, int y, int width, int height)
    {
        (int left, int bottom) = (Math.Max(x, 0), Math.Max(y, 0));
        (int columns, int rows) = (Math.Min(x + width, pictureWidth) - left, Math.Min(y + height, pixels.Length / pictureWidth) - bottom);
        if (columns <= 0 || rows <= 0)
            throw new ArgumentException($"The rectangle ({x}, {y}, {width}, {height}) holds no pixel of the picture.");
        byte[] fromTop = new byte[columns * rows * 4];
        for (int row = 0; row < rows; row++)
            MemoryMarshal.AsBytes(pixels.Slice((bottom + row) * pictureWidth + left, columns)).CopyTo(fromTop.AsSpan((rows - 1 - row) * columns * 4));
        var reader = new BarcodeReaderGeneric
        {
            AutoRotate = true,
            Options = new DecodingOptions { TryHarder = true, CharacterSet = CharacterSet, PossibleFormats = [BarcodeFormat.QR_CODE] },
        };
        return reader.Decode(fromTop, columns, rows, RGBLuminanceSource.BitmapFormat.RGB32)?.Text;
    }

    private static Texture2D Draw(string text, int width, int height, int crop, QrCodeEncodingOptions options)
    {
        var texture = new Texture2D(width, height) { Name = "QR code", Wrap = TextureWrap.Clamp };
        // The symbol is drawn transposed, so the matrix is as wide as the texture is high.
        BitMatrix matrix = new QRCodeWriter().encode(text, BarcodeFormat.QR_CODE, height + crop, width + crop, options.Hints);
        if (matrix.Width > height + crop || matrix.Height > width + crop)
            throw new ArgumentException($"A QR code of {text.Length} characters does not fit into {width} by {height} pixels.");
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                (int x, int y) = (row + crop / 2, column + crop / 2);
                bool inside = (uint)x < matrix.Width && (uint)y < matrix.Height;
                bool dark = inside && matrix[x, y];
                texture.SetPixel(column, row, dark ? Color.Black : Color.White);
            }
        }

        texture.Apply();
        return texture;
    }
}
