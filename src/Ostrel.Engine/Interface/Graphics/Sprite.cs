namespace Ostrel.Engine;

/// <summary>A part of a texture, for an <see cref="Image"/>. One of its pixels is one unit of a canvas.</summary>
public sealed class Sprite : Asset
{
    /// <summary>The whole of a texture.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    /// <summary>A part of a texture, in pixels from its bottom left.</summary>
    public Sprite(Texture texture, Rect area) => (Texture, Area) = (texture, area);

    /// <summary>The texture that the sprite is a part of.</summary>
    public Texture Texture { get; }

    /// <summary>In pixels from the texture's bottom left.</summary>
    public Rect Area { get; }

    /// <summary>The edges that slicing does not stretch, in pixels: left, bottom, right, top. Set it before the sprite is shown.</summary>
    public Vector4 Border { get; set; }

    internal Rect Uv => new(Area.X / Texture.Width, Area.Y / Texture.Height, Area.Width / Texture.Width, Area.Height / Texture.Height);
}
