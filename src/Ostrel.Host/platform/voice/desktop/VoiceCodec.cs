using Concentus;
using Concentus.Enums;

namespace Ostrel;

/// <summary>Opus in one channel. The managed codec is used everywhere, so that no machine's own library can change the result.</summary>
internal static class VoiceCodec
{
    static VoiceCodec() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public static IOpusEncoder CreateEncoder() => OpusCodecFactory.CreateEncoder(VoiceMessage.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);

    public static IOpusDecoder CreateDecoder() => OpusCodecFactory.CreateDecoder(VoiceMessage.SampleRate, 1);
}
