namespace Ostrel.Engine;

/// <summary>Shows any texture, such as a camera's picture or one that is painted on.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>Without one the rectangle is plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part that is shown, in fractions of the texture. Beyond its edges the texture's wrap decides.</summary>
    public Rect Uv { get; set => Redraw(ref field, value); } = new(0, 0, 1, 1);

    internal override Texture? MainTexture => Texture.OrNull();

    internal override bool Repeats => Uv is not { X: >= 0 and <= 1, Y: >= 0 and <= 1, XMax: >= 0 and <= 1, YMax: >= 0 and <= 1 };

    protected override void BuildMesh(CanvasMesh mesh) => mesh.AddQuad(Rectangle.Rect, Uv, Color);
}
