namespace Ostrel.Engine;

/// <summary>The render textures that were borrowed and given back, kept for the next borrower.</summary>
internal sealed class RenderTexturePool
{
    /// <summary>Long enough for effects that come and go, such as a flash, to find theirs again.</summary>
    private const int FramesKept = 300;

    private readonly List<(RenderTexture Texture, int Since)> _free = [];

    public RenderTexture Borrow(int width, int height, int depthBits, TextureFormat format)
    {
        bool withDepth = depthBits > 0 || format == TextureFormat.Depth;
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            RenderTexture free = _free[i].Texture;
            if (free.IsDestroyed || (free.Width, free.Height, free.Format, free.Depth is not null) != (width, height, format, withDepth))
                continue;
            _free.RemoveAt(i);
            free.Filter = format == TextureFormat.Depth ? TextureFilter.Point : TextureFilter.Linear;
            free.Wrap = TextureWrap.Clamp;
            free.IsBorrowed = true;
            return free;
        }

        return new RenderTexture(width, height, depthBits, format) { Name = "Pooled", IsBorrowed = true };
    }

    public void Return(RenderTexture texture)
    {
        if (!texture.IsBorrowed)
            return;
        texture.IsBorrowed = false;
        _free.Add((texture, Time.FrameCount));
    }

    /// <summary>Destroys those that nobody has wanted for a while. They are the first in the list.</summary>
    public void Trim()
    {
        while (_free.Count > 0 && Time.FrameCount - _free[0].Since > FramesKept)
        {
            _free[0].Texture.DestroyImmediate();
            _free.RemoveAt(0);
        }
    }

    /// <summary>For when the screen changes its size, after which nobody will ask for the old sizes.</summary>
    public void Empty()
    {
        foreach ((RenderTexture texture, _) in _free)
            texture.DestroyImmediate();
        _free.Clear();
    }
}
