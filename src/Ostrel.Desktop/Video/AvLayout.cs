namespace Ostrel.Desktop.Video;

/// <summary>
/// Byte offsets of the fields that movies read and write, in the structures of FFmpeg 5.1 on a 64-bit machine
/// (libavformat 59, libavcodec 59, libavutil 57).
/// </summary>
internal static class AvLayout
{
    public const int FormatOutput = 16, FormatIo = 32, FormatStreamCount = 44, FormatStreams = 48, FormatDuration = 72;

    public const int OutputFormatFlags = 44;

    public const int StreamIndex = 0, StreamTimeBase = 16, StreamParameters = 208;

    public const int ParametersMediaType = 0;

    public const int CodecMediaType = 12, CodecBitRate = 56, CodecFlags = 76, CodecTimeBase = 100, CodecWidth = 116, CodecHeight = 120;
    public const int CodecGroupOfPictures = 132, CodecPixelFormat = 136, CodecSampleRate = 352, CodecSampleFormat = 360, CodecFrameSize = 364;
    public const int CodecFrameRate = 712, CodecChannelLayout = 920;

    public const int FrameData = 0, FrameLineSize = 64, FrameExtendedData = 96, FrameWidth = 104, FrameHeight = 108;
    public const int FrameSampleCount = 112, FrameFormat = 116, FramePts = 136, FrameSampleRate = 208, FrameBestTimestamp = 344, FrameChannelLayout = 448;

    public const int PacketStreamIndex = 36, PacketDuration = 64;

    /// <summary>An AVChannelLayout: its order, then its count of channels.</summary>
    public const int ChannelLayoutSize = 24, ChannelLayoutCount = 4;

    public static unsafe ref T At<T>(void* structure, int offset)
        where T : unmanaged => ref *(T*)((byte*)structure + offset);

    public static unsafe ref T At<T>(nint structure, int offset)
        where T : unmanaged => ref At<T>(structure.ToPointer(), offset);
}
