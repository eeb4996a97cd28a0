using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>What a camera of the machine sees. It is blank until the first picture comes, and then takes that picture's size.</summary>
public sealed class CaptureTexture : Texture
{
    private readonly CaptureDevice _device;
    private readonly (int Width, int Height, int Rate) _wish;
    private ICaptureStream? _stream;
    private Color32[] _pixels;
    private int _pictureFrame = -1;
    private bool _uploaded;

    /// <summary>The size and the rate are wishes: the camera may give others.</summary>
    public CaptureTexture(CaptureDevice device, int width, int height, int framesPerSecond)
        : base(Math.Max(width, 1), Math.Max(height, 1), TextureFormat.Rgba8)
    {
        (_device, _wish, _pixels) = (device, (width, height, framesPerSecond), new Color32[Width * Height]);
        (Name, Wrap) = (device.Name, TextureWrap.Clamp);
    }

    /// <summary>The cameras of the machine.</summary>
    public static CaptureDevice[] Devices => World.Current.Devices.Sensors.ListCameras();

    /// <summary>Whether new pictures come in.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether a picture came in this frame.</summary>
    public bool HasNewPicture => _pictureFrame == Time.FrameCount;

    /// <summary>The last picture, row by row from the bottom.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    private static List<CaptureTexture> Open => World.Current.Service<Feeds>().Textures;

    /// <summary>Opens the camera if need be. <see cref="IsPlaying"/> stays false when that fails.</summary>
    public void Play()
    {
        if (_stream is null && !IsDying && (_stream = World.Current.Devices.Sensors.OpenCamera(_device, _wish.Width, _wish.Height, _wish.Rate)) is not null)
            Open.Add(this);
        IsPlaying = _stream is not null;
    }

    /// <summary>Holds the picture, with the camera left open.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Holds the picture and closes the camera.</summary>
    public void Stop()
    {
        Open.Remove(this);
        CloseStream();
    }

    private protected override void Upload(IGpuTexture gpu, bool isNew)
    {
        if (isNew || !_uploaded)
            gpu.Upload(MemoryMarshal.AsBytes(Pixels), false);
        _uploaded = true;
    }

    private protected override void Release()
    {
        Stop();
        base.Release();
    }

    private void CloseStream()
    {
        _stream?.Dispose();
        (_stream, IsPlaying) = (null, false);
    }

    private void Refresh()
    {
        if (!IsPlaying || _stream?.TakePicture() is not { } picture)
            return;
        if (picture.Width != Width || picture.Height != Height)
        {
            SetSize(picture.Width, picture.Height);
            base.Release();
        }

        (_pixels, _pictureFrame, _uploaded) = (picture.Pixels, Time.FrameCount, false);
        World.Current.Rendering.Painter.Invalidate();
    }

    private sealed class Feeds : IDisposable
    {
        public Feeds() => World.Current.At(FramePhase.Input, () => Textures.ForEach(static texture => texture.Refresh()));

        public List<CaptureTexture> Textures { get; } = [];

        public void Dispose() => Textures.ForEach(static texture => texture.CloseStream());
    }
}
