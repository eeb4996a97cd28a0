/*
 * Wraps a loaded font face as an asset and remembers its advances, so that measuring text asks the
 * face once for each code point and style.
 */
namespace Ostrel.Engine;

/// <summary>A typeface for labels, from a .ttf or .otf file.</summary>
public sealed class Font : Asset
{
    /// <summary>
    /// Holds advances for size 1: TextFormat.AdvanceAt multiplies by the size, so one entry serves
    /// them all.
    /// </summary>
    private readonly Dictionary<(int CodePoint, FontStyle Style), float> _advances = [];

    internal Font(IFontFace face) => Face = face;

    /// <summary>The machine's sans-serif font.</summary>
    public static Font Default => StockAssets.Get<Font>("DefaultFont");

    internal IFontFace Face { get; }

    internal static DecodedAsset Decode(string file, byte[] bytes, IImageCodec images) => new(_ =>
    {
        // The try sits inside the delegate because the bytes are loaded only when that runs.
        try
        {
            return [new Font(World.Current.Devices.Fonts.Load(bytes))];
        }
        catch (InvalidDataException e)
        {
            throw new AssetException(file, $"the file is damaged: {e.Message}");
        }
    });

    internal float Advance(int codePoint, FontStyle style)
    {
        if (_advances.TryGetValue((codePoint, style), out float known))
            return known;
        float measured = Face.Advance(codePoint, style);
        _advances[(codePoint, style)] = measured;
        return measured;
    }

    private protected override void Release() => Face.Dispose();
}
