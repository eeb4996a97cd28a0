namespace Ostrel.Engine;

/// <summary>Everything the engine needs from the machine.</summary>
public interface IDevices : IDisposable
{
    IWindow Window { get; }

    /// <summary>From 0 to 100; null on a machine without a battery.</summary>
    int? BatteryPercent { get; }

    IGraphicsDevice Graphics { get; }

    IAudioDevice Audio { get; }

    IFontDevice Fonts { get; }

    IImageCodec Images { get; }

    ISensors Sensors { get; }

    IMovieDecoder Movies { get; }

    IRumble Controllers { get; }
}
