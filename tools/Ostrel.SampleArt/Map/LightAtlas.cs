namespace Ostrel.SampleArt;

/// <summary>A lightmap of square tiles, with a texel for each facet of each model. Add the large ones first.</summary>
internal sealed class LightAtlas
{
    private const int Size = 256;

    private readonly Color[] _texels = new Color[Size * Size];
    private int _x, _y, _rowHeight;

    /// <summary>Where a facet's texel is within its tile.</summary>
    public static Vector2 PlaceOf(int facet, int side) => (new Vector2(facet % side, facet / side) + new Vector2(0.5f)) / side;

    /// <summary>Answers the tile's scale and offset.</summary>
    public Vector4 Add(Color[] texels)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(texels.Length));
        if (_x + side > Size)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        foreach ((int index, Color texel) in texels.Index())
            _texels[(_y + index / side) * Size + _x + index % side] = texel;
        Vector4 tile = new Vector4(side, side, _x, _y) / Size;
        (_x, _rowHeight) = (_x + side, Math.Max(_rowHeight, side));
        return tile;
    }

    public void Write(string path) => SampleFiles.Paint(path, Size, Size, at => _texels[(int)(at.Y * Size) * Size + (int)(at.X * Size)] with { A = 1 });
}
