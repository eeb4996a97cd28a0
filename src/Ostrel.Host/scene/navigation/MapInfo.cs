/// <summary>The header of a navigation mesh: the map's origin, its grid and its size.</summary>
public sealed class MapInfo(float ox, float oy, float oz, int gx, int gy, int height, int width)
{
    public float OffsetX => ox;

    public float OffsetY => oy;

    public float OffsetZ => oz;

    public float GirdX => gx;

    public float GirdY => gy;

    public float Height => height;

    public float Width => width;
}
