using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>The pictures of a movie as it plays. It is black until the first picture comes.</summary>
public sealed class MovieTexture : Texture
{
    private readonly IMovieStream _stream;
    private readonly Color32[] _pixels;
    private bool _uploaded;

    /// <summary>Takes over the stream, which goes with the texture.</summary>
    public MovieTexture(IMovieStream stream)
        : base(stream.Width, stream.Height, TextureFormat.Rgba8)
    {
        _stream = stream;
        _pixels = new Color32[stream.Width * stream.Height];
        Wrap = TextureWrap.Clamp;
        _pixels.AsSpan().Fill(new Color32(0, 0, 0, byte.MaxValue));
    }

    /// <summary>How many pictures have been shown.</summary>
    public int Pictures { get; private set; }

    /// <summary>The picture shown, row by row from the bottom.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    internal IMovieStream Stream => _stream;

    /// <summary>Shows the picture due at that time from the movie's start, when a new one is due; it waits for it no longer than the budget.</summary>
    public void Show(double seconds, TimeSpan budget)
    {
        if (IsDying)
            return;
        PixelImage? picture = _stream.TakePicture(seconds, budget);
        if (picture is null)
            return;
        // The decoder reuses the picture's pixels, so they are copied at once.
        picture.Pixels.CopyTo(_pixels, 0);
        _uploaded = false;
        Pictures++;
        World.Current.Rendering.Painter.Invalidate();
    }

    private protected override void Upload(IGpuTexture gpu, bool isNew)
    {
        if (isNew || !_uploaded)
            gpu.Upload(MemoryMarshal.AsBytes(Pixels), false);
        _uploaded = true;
    }

    private protected override void Release()
    {
        _stream.Dispose();
        base.Release();
    }
}
