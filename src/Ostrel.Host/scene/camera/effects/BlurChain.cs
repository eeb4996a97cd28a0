/// <summary>The blur that <see cref="BlurPost"/> and <see cref="DepthofFieldPost"/> share.</summary>
internal static class BlurChain
{
    /// <summary>A borrowed texture of a quarter of the size: the source scaled down, then spread once for each whole count.</summary>
    public static RenderTexture Blur(RenderTexture source, Material material, float ratio, float count)
    {
        RenderTexture blurred = Spread(source, source, material, 1);
        for (int step = 0; step < (int)count; step++)
        {
            RenderTexture next = Spread(blurred, source, material, ratio * count);
            blurred.Return();
            blurred = next;
        }

        return blurred;
    }

    private static RenderTexture Spread(RenderTexture from, RenderTexture original, Material material, float by)
    {
        var to = RenderTexture.Borrow(Math.Max(original.Width / 4, 1), Math.Max(original.Height / 4, 1));
        Graphics.BlitFourTaps(from, to, material, new(-by, -by), new(-by, by), new(by, by), new(by, -by));
        return to;
    }
}
