namespace Ostrel.Engine;

/// <summary>Draws one texture over another. What it supplies to the shader leaves the material unchanged.</summary>
internal sealed class Blitter(Painter painter)
{
    private static readonly ShaderProperty Taps = "_Taps", Region = "_Region";

    private readonly PropertyBlock _supplied = new();

    /// <param name="area">The pixels of the destination to fill; all of them by default.</param>
    public void Draw(Texture source, RenderTexture destination, Material? material = null, int pass = 0, Rect? area = null)
    {
        ObjectDisposedException.ThrowIf(source.IsDestroyed, source);
        ObjectDisposedException.ThrowIf(destination.IsDestroyed, destination);
        if (source == destination)
            throw new ArgumentException("A texture cannot be drawn into itself.");
        material = material.OrNull() ?? StockAssets.Get<Material>("CopyMaterial");
        if ((uint)pass >= material.Shader.PassCount)
            throw new ArgumentException($"The shader \"{material.Shader.Name}\" has no pass {pass}.");

        painter.SetTarget(destination);
        if (area is { } pixels)
            painter.SetArea(pixels);
        _supplied.SetTexture(ShaderProperty.MainTexture, source);
        painter.Draw(new DrawCall(StockAssets.Get<Mesh>("ScreenQuad"), material, Matrix4x4.Identity) { Supplied = _supplied }, pass);
        _supplied.SetTexture(ShaderProperty.MainTexture, null);
    }

    public void DrawTaps(Texture source, RenderTexture destination, Material material, ReadOnlySpan<Vector2> offsets)
    {
        _supplied.SetArray(Taps, offsets);
        Draw(source, destination, material);
    }

    /// <summary>Fills the destination from some pixels of the source, which the shader gets as "_Region": an offset and a size, in fractions.</summary>
    public void DrawRegion(Texture source, Rect pixels, RenderTexture destination, Material? material = null, int pass = 0)
    {
        var size = new Vector2(source.Width, source.Height);
        _supplied.SetVector(Region, new Vector4(pixels.Min / size, pixels.Width / size.X, pixels.Height / size.Y));
        Draw(source, destination, material ?? StockAssets.Get<Material>("CropMaterial"), pass);
    }
}
