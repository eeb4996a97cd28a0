/// <summary>The header of a navigation mesh: the map's origin, its grid and its size.</summary>
public sealed class MapInfo(float ox, float oy, float oz, int gx, int gy, int height, int width)
{
    /// <summary>The x of the map's origin in the world, as the mesh file's header gives it.</summary>
    public float OffsetX => ox;

    /// <summary>The y of the map's origin in the world, as the mesh file's header gives it.</summary>
    public float OffsetY => oy;

    /// <summary>The z of the map's origin in the world, as the mesh file's header gives it.</summary>
    public float OffsetZ => oz;

    /// <summary>The first of the header's two grid sizes, a whole number.</summary>
    public float GirdX => gx;

    /// <summary>The second of the header's two grid sizes, a whole number.</summary>
    public float GirdY => gy;

    /// <summary>The map's height from the header, a whole number.</summary>
    public float Height => height;

    /// <summary>The map's width from the header, a whole number.</summary>
    public float Width => width;
}
