namespace Ostrel.Engine;

/// <summary>Everything the engine needs from the machine.</summary>
public interface IDevices : IDisposable
{
    IWindow Window { get; }

    IGraphicsDevice Graphics { get; }

    IAudioDevice Audio { get; }

    IImageCodec Images { get; }
}
