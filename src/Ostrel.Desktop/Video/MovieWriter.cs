/*
 * Turns a run of pictures, and sound if asked for, into a movie held in memory. The constructor
 * opens the encoders and writes the file's header; each picture or stretch of sound is then
 * stamped with its time, sent to its encoder, and the packets that come out go to the muxer.
 * Finish drains the encoders, writes the trailer and returns the bytes, so it must come last,
 * after all pictures and sound. The native objects are shared through the fields, and one release
 * routine frees them after a failed start, a finished movie or an abandoned one.
 */
using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Video;

/// <summary>
/// Makes a movie file from pictures and sound, with the FFmpeg 5.1 libraries' encoders. Pictures are encoded as they
/// are added; <see cref="Finish"/> gives the whole file.
/// </summary>
public sealed unsafe class MovieWriter : IDisposable
{
    private const int OpusRate = 48000;

    private readonly Av _av;
    private readonly MemoryStream _file = new();
    private readonly AvMemory _output;
    private readonly int _width, _height;
    /// <summary>
    /// Interleaved samples that do not yet fill one encoder frame; they wait here for the next call
    /// or for the flush.
    /// </summary>
    private readonly List<float> _pendingSound = [];
    /// <summary>
    /// Native FFmpeg objects, freed by Release. The two streams belong to _format and go with it.
    /// </summary>
    private void* _format, _video, _audio, _videoStream, _audioStream, _scaler, _frame, _soundFrame, _packet;
    /// <summary>
    /// Timestamps for the next picture and the next sound frame, in their encoders' clocks:
    /// pictures count frames, sound counts samples per channel.
    /// </summary>
    private long _pictures, _samples;
    private int _soundChannels;
    /// <summary>
    /// True between a written header and the trailer. Release goes by it, as a trailer may not be
    /// written without a header.
    /// </summary>
    private bool _headerWritten;

    /// <param name="container">"webm" or "mp4".</param>
    /// <param name="encoder">FFmpeg's name for it: "libvpx" (VP8) or "libvpx-vp9" for WebM, "libx264" (H.264) for MP4.</param>
    /// <param name="soundChannels">0 for a silent movie; otherwise 1 or 2, at 48,000 samples a second, encoded as Opus (WebM only).</param>
    /// <exception cref="InvalidOperationException">The libraries or the encoder are missing, or refuse the settings.</exception>
    public MovieWriter(string container, string encoder, int width, int height, int framesPerSecond, long bitRate, int soundChannels = 0)
    {
        _av = Av.Load(out string missing) ?? throw new InvalidOperationException($"Movies are made with the FFmpeg 5.1 libraries ({missing}).");
        _width = width;
        _height = height;
        _output = new AvMemory(_av, _file);
        try
        {
            // FFmpeg writes through the address given; a local can lend its address, while a field
            // of a managed object would have to be pinned.
            void* format;
            fixed (byte* name = Av.Text(container))
                Check(_av.avformat_alloc_output_context2(&format, null, name, null), $"make a {container} file");
            _format = format;
            AvLayout.At<nint>(_format, AvLayout.FormatIo) = (nint)_output.Context;
            // Without the muxer's random identifiers and the library's version, the same movie makes the same file.
            fixed (byte* name = Av.Text("fflags"), value = Av.Text("+bitexact"))
                _av.av_opt_set(_format, name, value, 0);
            _video = AddStream(encoder, codec =>
            {
                AvLayout.At<int>(codec, AvLayout.CodecWidth) = width;
                AvLayout.At<int>(codec, AvLayout.CodecHeight) = height;
                AvLayout.At<int>(codec, AvLayout.CodecPixelFormat) = Av.PixelYuv420;
                // One tick of the clock is one picture, so the picture's number is its timestamp:
                // at 25 a second, picture 50 stands at 2 seconds.
                AvLayout.At<Av.Rational>(codec, AvLayout.CodecTimeBase) = new Av.Rational(1, framesPerSecond);
                AvLayout.At<Av.Rational>(codec, AvLayout.CodecFrameRate) = new Av.Rational(framesPerSecond, 1);
                // Asks for a key frame at least once a second, which bounds how far a player must
                // decode after a seek.
                AvLayout.At<int>(codec, AvLayout.CodecGroupOfPictures) = framesPerSecond;
                AvLayout.At<long>(codec, AvLayout.CodecBitRate) = bitRate;
            }, out _videoStream);
            _frame = Frame(width, height, Av.PixelYuv420);
            if (soundChannels > 0)
                OpenSound(soundChannels);
            _packet = _av.av_packet_alloc();
            // The streams must all exist and their encoders be open by now, since the header
            // describes them. Writing it may also change the streams' time bases, which is why
            // Encode rescales.
            Check(_av.avformat_write_header(_format, null), "begin the file");
            _headerWritten = true;
        }
        catch
        {
            // The pointers not yet set are null, which FFmpeg's free functions accept, so this
            // works from whatever step failed.
            Release();
            throw;
        }
    }

    /// <summary>Whether this machine can make movies.</summary>
    public static bool IsAvailable => Av.Load(out _) is not null;

    /// <summary>The next picture, of the movie's size, its rows from the bottom.</summary>
    public void AddPicture(PixelImage picture)
    {
        if (picture.Width != _width || picture.Height != _height)
            throw new ArgumentException($"The movie is {_width} by {_height} pixels, the picture {picture.Width} by {picture.Height}.", nameof(picture));
        // The encoder may still hold the buffers of the last picture. This gives the frame new
        // ones in that case, so that drawing over it does not alter a picture waiting to be
        // encoded.
        Check(_av.av_frame_make_writable(_frame), "reuse a picture");
        // The context is kept while the settings stay the same, so the first picture makes it and
        // later ones reuse it. The sizes match: it converts colours and does not scale.
        _scaler = _av.sws_getCachedContext(_scaler, _width, _height, Av.PixelRgba, _width, _height, Av.PixelYuv420, Av.ScaleBilinear, null, null, null);
        fixed (Color32* pixels = picture.Pixels)
        {
            // From the top row down, by a negative stride.
            byte* top = (byte*)(pixels + (_height - 1) * _width);
            // At 640 by 480, the top row starts at pixel 479 * 640 = 306,560 and each step of
            // -2,560 bytes goes one row down the picture.
            int stride = -_width * 4;
            _av.sws_scale(_scaler, &top, &stride, 0, _height, (byte**)((byte*)_frame + AvLayout.FrameData), (int*)((byte*)_frame + AvLayout.FrameLineSize));
        }

        AvLayout.At<long>(_frame, AvLayout.FramePts) = _pictures;
        _pictures++;
        Encode(_video, _videoStream, _frame);
    }

    /// <summary>More sound, interleaved, from -1 to 1, at 48,000 samples a second.</summary>
    public void AddSound(ReadOnlySpan<float> samples)
    {
        if (_audio == null)
            throw new InvalidOperationException("The movie was made without sound.");
        _pendingSound.AddRange(samples);
        EncodeSound(flush: false);
    }

    /// <summary>Ends the movie and gives its file.</summary>
    public byte[] Finish()
    {
        if (_audio != null)
        {
            // The padded remainder must go in before the null frame, because an encoder takes no
            // more frames once it has been told to drain.
            EncodeSound(flush: true);
            Encode(_audio, _audioStream, null);
        }

        Encode(_video, _videoStream, null);
        // Cleared first, so that an end that fails is not written a second time when the writer is disposed.
        _headerWritten = false;
        Check(_av.av_write_trailer(_format), "end the file");
        // MemoryStream.ToArray works on a closed stream too, so the bytes can still be read after
        // the release.
        Release();
        return _file.ToArray();
    }

    /// <summary>
    /// Without a Finish before it, this still writes the trailer but does not drain the encoders,
    /// so pictures they hold back are lost.
    /// </summary>
    public void Dispose() => Release();

    /// <summary>
    /// FFmpeg reports failure as a negative number. Zero or more passes through; the text completes
    /// "could not".
    /// </summary>
    private int Check(int result, string doing) =>
        result >= 0 ? result : throw new InvalidOperationException($"FFmpeg could not {doing}: {_av.Describe(result)}.");

    /// <summary>
    /// The settings are handed over as nint because a pointer type cannot be a type argument of
    /// Action.
    /// </summary>
    private void* AddStream(string name, Action<nint> configure, out void* added)
    {
        void* encoder;
        fixed (byte* text = Av.Text(name))
            encoder = _av.avcodec_find_encoder_by_name(text);
        if (encoder == null)
            throw new InvalidOperationException($"This FFmpeg has no encoder {name}.");
        void* stream = _av.avformat_new_stream(_format, null);
        void* codec = _av.avcodec_alloc_context3(encoder);
        if (stream == null || codec == null)
            throw new OutOfMemoryException("FFmpeg could not make a stream.");
        configure((nint)codec);
        void* output = AvLayout.At<nint>(_format, AvLayout.FormatOutput).ToPointer();
        // Some containers, MP4 among them, keep the encoder's headers in the file's own header
        // instead of in the packets. The encoder must know this before it is opened.
        if ((AvLayout.At<int>(output, AvLayout.OutputFormatFlags) & Av.GlobalHeaderFormat) != 0)
            AvLayout.At<int>(codec, AvLayout.CodecFlags) |= Av.GlobalHeaderCodec;
        AvLayout.At<int>(codec, AvLayout.CodecFlags) |= Av.BitExactCodec;
        try
        {
            Check(_av.avcodec_open2(codec, encoder, null), $"open the encoder {name}");
            // Copied after opening, since the encoder fills in parts of its description, such as
            // its header bytes, only then.
            Check(_av.avcodec_parameters_from_context(AvLayout.At<nint>(stream, AvLayout.StreamParameters).ToPointer(), codec), "describe a stream");
        }
        catch
        {
            // The codec is in no field until this method returns, so Release could not free it.
            // The stream needs nothing here, as it belongs to _format.
            _av.avcodec_free_context(&codec);
            throw;
        }

        AvLayout.At<Av.Rational>(stream, AvLayout.StreamTimeBase) = AvLayout.At<Av.Rational>(codec, AvLayout.CodecTimeBase);
        added = stream;
        return codec;
    }

    private void OpenSound(int channels)
    {
        // Set before AddStream, whose callback reads it. More than two channels become two.
        _soundChannels = Math.Clamp(channels, 1, 2);
        _audio = AddStream("libopus", codec =>
        {
            AvLayout.At<int>(codec, AvLayout.CodecSampleRate) = OpusRate;
            AvLayout.At<int>(codec, AvLayout.CodecSampleFormat) = Av.SampleFloat;
            AvLayout.At<Av.Rational>(codec, AvLayout.CodecTimeBase) = new Av.Rational(1, OpusRate);
            AvLayout.At<long>(codec, AvLayout.CodecBitRate) = 64_000;
            _av.av_channel_layout_default((byte*)codec.ToPointer() + AvLayout.CodecChannelLayout, _soundChannels);
        }, out _audioStream);
        _soundFrame = _av.av_frame_alloc();
        // The encoder chooses its frame size when it opens, so this has to follow AddStream.
        // Count, format and channel layout must all be set before the buffer is requested, because
        // its size is worked out from them.
        AvLayout.At<int>(_soundFrame, AvLayout.FrameSampleCount) = AvLayout.At<int>(_audio, AvLayout.CodecFrameSize);
        AvLayout.At<int>(_soundFrame, AvLayout.FrameFormat) = Av.SampleFloat;
        AvLayout.At<int>(_soundFrame, AvLayout.FrameSampleRate) = OpusRate;
        _av.av_channel_layout_copy((byte*)_soundFrame + AvLayout.FrameChannelLayout, (byte*)_audio + AvLayout.CodecChannelLayout);
        Check(_av.av_frame_get_buffer(_soundFrame, 0), "make room for sound");
    }

    private void* Frame(int width, int height, int pixelFormat)
    {
        void* frame = _av.av_frame_alloc();
        AvLayout.At<int>(frame, AvLayout.FrameWidth) = width;
        AvLayout.At<int>(frame, AvLayout.FrameHeight) = height;
        AvLayout.At<int>(frame, AvLayout.FrameFormat) = pixelFormat;
        // Needs the size and format set above. The 0 lets FFmpeg choose the alignment, so rows may
        // be longer than the picture is wide.
        Check(_av.av_frame_get_buffer(frame, 0), "make room for a picture");
        return frame;
    }

    /// <summary>Whole frames of sound; at the end, the rest padded with silence.</summary>
    private void EncodeSound(bool flush)
    {
        // Counted in floats over all channels: a frame size of 960 in stereo makes 1,920.
        int length = AvLayout.At<int>(_audio, AvLayout.CodecFrameSize) * _soundChannels;
        // With a length of 1,920 and 5,000 floats waiting, two frames go out and 1,160 floats
        // stay. On a flush those go out too, followed by 760 zeros.
        while (_pendingSound.Count >= length || (flush && _pendingSound.Count > 0))
        {
            Check(_av.av_frame_make_writable(_soundFrame), "reuse a frame of sound");
            var samples = new Span<float>(AvLayout.At<nint>(_soundFrame, AvLayout.FrameData).ToPointer(), length);
            int taken = Math.Min(length, _pendingSound.Count);
            CollectionsMarshal.AsSpan(_pendingSound)[..taken].CopyTo(samples);
            samples[taken..].Clear();
            _pendingSound.RemoveRange(0, taken);
            AvLayout.At<long>(_soundFrame, AvLayout.FramePts) = _samples;
            // Advances by samples per channel, padding included: 0, 960, 1,920 for frames of 960.
            _samples += length / _soundChannels;
            Encode(_audio, _audioStream, _soundFrame);
        }
    }

    /// <summary>
    /// Sends one frame and writes out the packets that are ready, which may be none or several, as
    /// encoders hold frames back. A null frame tells the encoder that no more will come and brings
    /// out the rest.
    /// </summary>
    private void Encode(void* codec, void* stream, void* frame)
    {
        Check(_av.avcodec_send_frame(codec, frame), "encode");
        int received = _av.avcodec_receive_packet(codec, _packet);
        for (; received >= 0; received = _av.avcodec_receive_packet(codec, _packet))
        {
            // A picture lasts one step of the clock. Without a length the last one would fall outside the length of an MP4 file.
            if (codec == _video && AvLayout.At<long>(_packet, AvLayout.PacketDuration) == 0)
                AvLayout.At<long>(_packet, AvLayout.PacketDuration) = 1;
            // Converts from the encoder's clock to the stream's. At 25 pictures a second and a
            // stream clock of 1/1000, timestamp 3 becomes 120 and a duration of 1 becomes 40, so
            // the duration has to be set before this.
            _av.av_packet_rescale_ts(_packet, AvLayout.At<Av.Rational>(codec, AvLayout.CodecTimeBase), AvLayout.At<Av.Rational>(stream, AvLayout.StreamTimeBase));
            AvLayout.At<int>(_packet, AvLayout.PacketStreamIndex) = AvLayout.At<int>(stream, AvLayout.StreamIndex);
            // The muxer takes over the packet's data and leaves the packet blank for the next
            // round. It holds packets back as needed to put sound and pictures in order of time.
            Check(_av.av_interleaved_write_frame(_format, _packet), "write");
        }

        // Again means the encoder wants another frame, and EndOfFile that it is drained; both end
        // the loop normally. Other negative results are failures.
        if (received != Av.Again && received != Av.EndOfFile)
            Check(received, "encode");
    }

    private void Release()
    {
        // The trailer goes through the format and its output, so it must come before either is
        // freed.
        if (_headerWritten)
            _av.av_write_trailer(_format);
        _headerWritten = false;
        void* video = _video, audio = _audio, frame = _frame, soundFrame = _soundFrame, packet = _packet;
        _av.avcodec_free_context(&video);
        _av.avcodec_free_context(&audio);
        _av.av_frame_free(&frame);
        _av.av_frame_free(&soundFrame);
        _av.av_packet_free(&packet);
        _av.sws_freeContext(_scaler);
        if (_format != null)
        {
            // The file's writer is ours: it is not to be closed by FFmpeg.
            AvLayout.At<nint>(_format, AvLayout.FormatIo) = 0;
            _av.avformat_free_context(_format);
        }

        _output.Dispose();
        // With the pointers null, a later call, such as Dispose after Finish, finds no FFmpeg
        // object left to free.
        _video = _audio = _frame = _soundFrame = _packet = _scaler = _format = null;
    }
}
