namespace Ostrel.Engine;

/// <summary>The stock texture "Noise": three unrelated channels of smooth noise around mid grey, which tile.</summary>
internal static class NoiseTexture
{
    private const int Size = 128, Cells = 8;

    public static Texture2D Make()
    {
        var texture = new Texture2D(Size, Size) { Mipmaps = true };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, new Color(Tiling(x, y, 20.3f), Tiling(x, y, 50.7f), Tiling(x, y, 80.5f)));
        }

        return texture;
    }

    /// <summary>Cross-fades the noise with its copies one tile away, and gives back the contrast that averaging takes.</summary>
    private static float Tiling(int x, int y, float origin)
    {
        (float u, float v, float sum, float squares) = ((float)x / Size, (float)y / Size, 0, 0);
        for (int corner = 0; corner < 4; corner++)
        {
            (int across, int up) = (corner & 1, corner >> 1);
            float weight = (across == 0 ? 1 - u : u) * (up == 0 ? 1 - v : v);
            sum += weight * (Noise.Perlin(origin + (u - across) * Cells, origin + (v - up) * Cells) - 0.5f);
            squares += weight * weight;
        }

        return Maths.Clamp01(0.5f + sum / MathF.Sqrt(squares));
    }
}
