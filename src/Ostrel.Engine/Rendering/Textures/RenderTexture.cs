namespace Ostrel.Engine;

/// <summary>A texture to draw into.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>A texture of that size in pixels, for a camera to draw into.</summary>
    /// <param name="depthBits">Above 0, a colour texture gets a depth and stencil surface of its own.</param>
    public RenderTexture(int width, int height, int depthBits = 0, TextureFormat format = TextureFormat.Rgba8)
        : base(width, height, format)
    {
        Wrap = TextureWrap.Clamp;
        if (format == TextureFormat.Depth)
            (Depth, Filter) = (this, TextureFilter.Point);
        else if (depthBits > 0)
            Depth = new RenderTexture(width, height, depthBits, TextureFormat.Depth);
    }

    /// <summary>The depth surface, which can be sampled too; null when there is none.</summary>
    public RenderTexture? Depth { get; }

    internal bool IsBorrowed { get; set; }

    /// <summary>A texture from the pool, with whatever was last drawn into it. Give it back with <see cref="Return"/>.</summary>
    public static RenderTexture Borrow(int width, int height, int depthBits = 0, TextureFormat format = TextureFormat.Rgba8) =>
        World.Current.Rendering.Pool.Borrow(width, height, depthBits, format);

    /// <summary>Gives a borrowed texture back. Any other is left as it is.</summary>
    public void Return() => World.Current.Rendering.Pool.Return(this);

    /// <summary>A copy of what has been drawn.</summary>
    public Texture2D ReadPixels()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var copy = new Texture2D(Width, Height);
        Gpu.Read(copy.Pixels);
        return copy;
    }

    private protected override void Upload(IGpuTexture gpu, bool isNew)
    {
    }

    private protected override void Release()
    {
        base.Release();
        Depth?.DestroyImmediate();
    }
}
