/*
 * Turns a movie file held in memory into timed RGBA pictures and interleaved float sound. The
 * constructor opens the container, chooses the streams, sets up the decoders and starts the thread
 * last. Decode then reads packets and Feed passes them to AddPicture and AddSound, which fill the
 * queues that TakePicture and TakeSound empty. Both sides pulse the gate after a change, so the
 * decoder can wait for room and the player for a picture. The FFmpeg pointers are not under the
 * gate: they belong to the constructor, then to the decoder thread, and to Release once that
 * thread has ended.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Video;

/// <summary>
/// One movie, decoded by FFmpeg on a thread of its own into a few pictures and some seconds of sound ahead of the player.
/// The player takes them on the main thread; everything between the two threads is under one lock.
/// </summary>
internal sealed unsafe class AvMovie : IMovieStream
{
    /// <summary>How far the decoder runs ahead: pictures, and seconds of sound.</summary>
    private const int PicturesAhead = 6;
    private const double SoundAhead = 3;

    private static readonly TimeSpan StopBudget = TimeSpan.FromSeconds(5);

    private readonly Av _av;
    private readonly AvMemory _input;
    /// <summary>
    /// Guards the queue, the spare pictures, the sound buffer, the lent picture and the stop and
    /// end flags. Hold it for each access to them once the thread runs.
    /// </summary>
    private readonly object _gate = new();
    private readonly Queue<(double Seconds, PixelImage Picture)> _pictures = new();
    /// <summary>
    /// Pictures free to be overwritten. They can be reused without a size check because AddPicture
    /// drops frames of another size.
    /// </summary>
    private readonly Stack<PixelImage> _spare = new();
    private readonly Thread _thread;
    private readonly Av.Rational _videoTime;
    private readonly int _videoIndex, _audioIndex;
    /// <summary>
    /// Holds one frame, rows from the top, between scaling and flipping. The decoder thread alone
    /// uses it, so scaling runs outside the gate.
    /// </summary>
    private readonly byte[] _scratch;
    private void* _format, _video, _audio, _scaler, _resampler;
    /// <summary>
    /// Only the first _soundCount floats are valid, and the oldest is at index 0.
    /// </summary>
    private float[] _sound = new float[4096];
    private int _soundCount;
    private PixelImage? _lent;
    private double? _firstPicture;
    private double _lastDecoded;
    private bool _decoded, _stopping, _released;

    /// <summary>
    /// A failure at any step goes through Release, which copes with fields still null. The thread
    /// has not started by then, so nothing else uses them.
    /// </summary>
    private AvMovie(Av av, byte[] file)
    {
        _av = av;
        _input = new AvMemory(av, new MemoryStream(file, writable: false));
        try
        {
            _format = av.avformat_alloc_context();
            // Must be set before the open call, which gets no file name and so reads through this
            // context alone.
            AvLayout.At<nint>(_format, AvLayout.FormatIo) = (nint)_input.Context;
            void* format = _format;
            int opened = av.avformat_open_input(&format, null, null, null);
            // On failure FFmpeg has freed the context.
            _format = format;
            Check(opened, "opened");
            Check(av.avformat_find_stream_info(_format, null), "read");
            CheckLayout();
            void* decoder;
            // Also fills in the decoder. A movie without a video stream gives a negative result
            // and ends in an InvalidDataException.
            _videoIndex = Check(av.av_find_best_stream(_format, Av.MediaVideo, -1, -1, &decoder, 0), "found to hold a picture");
            _video = OpenDecoder(Stream(_videoIndex), decoder);
            _videoTime = AvLayout.At<Av.Rational>(Stream(_videoIndex), AvLayout.StreamTimeBase);
            Width = AvLayout.At<int>(_video, AvLayout.CodecWidth);
            Height = AvLayout.At<int>(_video, AvLayout.CodecHeight);
            if (Width <= 0 || Height <= 0)
                throw new InvalidDataException($"The movie's pictures are {Width} by {Height} pixels.");
            _scratch = new byte[Width * Height * 4];
            // A negative index means no sound and is no error: SampleRate and Channels then stay
            // 0.
            _audioIndex = av.av_find_best_stream(_format, Av.MediaAudio, -1, _videoIndex, &decoder, 0);
            if (_audioIndex >= 0)
                OpenSound(decoder);
            long duration = AvLayout.At<long>(_format, AvLayout.FormatDuration);
            // FFmpeg counts in microseconds, so 12500000 becomes 12.5 seconds. An unknown duration
            // is negative and becomes 0.
            Duration = duration > 0 ? duration / 1e6 : 0;
        }
        catch
        {
            Release();
            throw;
        }

        _thread = new Thread(Decode) { IsBackground = true, Name = "Movie decoder" };
        _thread.Start();
    }

    public int Width { get; }

    public int Height { get; }

    public double Duration { get; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    public bool Ended
    {
        // The end of decoding is not enough, since pictures and sound may still wait in the
        // queues. Both must have been taken.
        get
        {
            lock (_gate)
                return _decoded && _pictures.Count == 0 && _soundCount == 0;
        }
    }

    /// <exception cref="InvalidDataException">The file is no movie that FFmpeg decodes.</exception>
    public static AvMovie Open(Av av, byte[] file) => new(av, file);

    /// <summary>
    /// Gives the latest picture due at the given time, or null when no new one is due. The picture
    /// may be used only until the next call, which hands its pixels back to the decoder even if
    /// that call returns null.
    /// </summary>
    public PixelImage? TakePicture(double seconds, TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            if (_lent is not null)
                _spare.Push(_lent);
            _lent = null;
            (double Seconds, PixelImage Picture)? due = null;
            while (true)
            {
                // With pictures at 0.00, 0.04 and 0.08 and a time of 0.05, the first is taken and
                // then replaced by the second, going to the spares. The third stays queued.
                while (_pictures.TryPeek(out var next) && next.Seconds <= seconds)
                {
                    if (due is { } skipped)
                        _spare.Push(skipped.Picture);
                    due = _pictures.Dequeue();
                    Monitor.PulseAll(_gate);
                }

                TimeSpan left = budget - clock.Elapsed;
                // A later picture waiting, or none to come, means that the due one is known.
                if (_pictures.Count > 0 || _decoded || left <= TimeSpan.Zero)
                    break;
                // Waiting releases the gate so that the decoder can add a picture. The time left
                // is worked out anew on each pass, so several wake-ups together keep to the
                // budget.
                Monitor.Wait(_gate, left);
            }

            if (due is not { } taken)
                return null;
            _lent = taken.Picture;
            return taken.Picture;
        }
    }

    /// <summary>
    /// Never waits, and returns a count of floats over all channels, 0 when none are ready. With 10
    /// buffered and 4 wanted, 4 are copied out and the other 6 move to the front.
    /// </summary>
    public int TakeSound(Span<float> samples)
    {
        lock (_gate)
        {
            int count = Math.Min(samples.Length, _soundCount);
            _sound.AsSpan(0, count).CopyTo(samples);
            _sound.AsSpan(count, _soundCount - count).CopyTo(_sound);
            _soundCount -= count;
            Monitor.PulseAll(_gate);
            return count;
        }
    }

    public void Dispose()
    {
        // The pulse wakes a decoder waiting for room, which then sees the flag and leaves its
        // loop.
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        // A decoder that is still inside FFmpeg past the budget keeps its memory rather than have it freed under it.
        if (_thread.Join(StopBudget))
            Release();
    }

    private void* Stream(int index) => ((void**)AvLayout.At<nint>(_format, AvLayout.FormatStreams))[index];

    /// <summary>
    /// Passes results of zero or more through, so a call that returns an index can be wrapped as
    /// well.
    /// </summary>
    private int Check(int result, string doing) =>
        result >= 0 ? result : throw new InvalidDataException($"The movie cannot be {doing}: {_av.Describe(result)}.");

    /// <summary>Another build of the libraries, with the same version, would still place the streams elsewhere: that is caught here.</summary>
    private void CheckLayout()
    {
        uint count = AvLayout.At<uint>(_format, AvLayout.FormatStreamCount);
        for (int i = 0; i < count; i++)
        {
            void* stream = Stream(i);
            if (AvLayout.At<int>(stream, AvLayout.StreamIndex) != i || AvLayout.At<nint>(stream, AvLayout.StreamParameters) == 0)
                throw new InvalidDataException("FFmpeg's structures are not laid out as those of version 5.1.");
        }
    }

    /// <summary>
    /// The caller owns the returned context. The stream's parameters must be copied in before the
    /// decoder is opened, as it is set up from them.
    /// </summary>
    private void* OpenDecoder(void* stream, void* decoder)
    {
        void* context = _av.avcodec_alloc_context3(decoder);
        if (context == null)
            throw new OutOfMemoryException("FFmpeg could not make a decoder.");
        try
        {
            Check(_av.avcodec_parameters_to_context(context, AvLayout.At<nint>(stream, AvLayout.StreamParameters).ToPointer()), "decoded");
            Check(_av.avcodec_open2(context, decoder, null), "decoded");
            return context;
        }
        catch
        {
            _av.avcodec_free_context(&context);
            throw;
        }
    }

    /// <summary>Sound that cannot be decoded is left out: the pictures still play.</summary>
    private void OpenSound(void* decoder)
    {
        try
        {
            _audio = OpenDecoder(Stream(_audioIndex), decoder);
        }
        catch (InvalidDataException)
        {
            return;
        }

        void* input = (byte*)_audio + AvLayout.CodecChannelLayout;
        int rate = AvLayout.At<int>(_audio, AvLayout.CodecSampleRate);
        // Sound is mixed down to at most two channels: 6 become 2, and a count of 0 is taken as 1.
        int channels = Math.Clamp(AvLayout.At<int>(input, AvLayout.ChannelLayoutCount), 1, 2);
        byte* output = stackalloc byte[AvLayout.ChannelLayoutSize];
        _av.av_channel_layout_default(output, channels);
        int format = AvLayout.At<int>(_audio, AvLayout.CodecSampleFormat);
        void* resampler = null;
        // The rate is the same on both sides, so only the sample format and the channels change.
        bool resampling = rate > 0 && _av.swr_alloc_set_opts2(&resampler, output, Av.SampleFloat, rate, input, format, rate, 0, null) >= 0;
        if (resampling)
            resampling = _av.swr_init(resampler) >= 0;
        if (resampling)
        {
            _resampler = resampler;
            SampleRate = rate;
            Channels = channels;
            return;
        }

        // Clearing _audio makes Decode pass over the sound packets, and SampleRate stays 0, which
        // IsFull reads as no sound.
        _av.swr_free(&resampler);
        void* audio = _audio;
        _av.avcodec_free_context(&audio);
        _audio = null;
    }

    private void Decode()
    {
        void* packet = _av.av_packet_alloc();
        void* frame = _av.av_frame_alloc();
        try
        {
            while (WaitForRoom() && _av.av_read_frame(_format, packet) >= 0)
            {
                int stream = AvLayout.At<int>(packet, AvLayout.PacketStreamIndex);
                // A packet that does not decode is passed over, as players do with a damaged stretch of a file.
                if (stream == _videoIndex)
                    Feed(_video, packet, frame, isVideo: true);
                else if (stream == _audioIndex && _audio != null)
                    Feed(_audio, packet, frame, isVideo: false);
                _av.av_packet_unref(packet);
            }

            // A null packet makes the decoder give out the frames it still holds. No room is
            // awaited here, so the queue may pass its limit.
            Feed(_video, null, frame, isVideo: true);
            if (_audio != null)
                Feed(_audio, null, frame, isVideo: false);
        }
        finally
        {
            _av.av_frame_free(&frame);
            _av.av_packet_free(&packet);
            // Being in the finally block, this also runs after an exception, so TakePicture does
            // not wait for pictures that will not come.
            lock (_gate)
            {
                _decoded = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits until the queue of frames has room; false once the movie is stopped.</summary>
    private bool WaitForRoom()
    {
        lock (_gate)
        {
            while (!_stopping && IsFull())
                Monitor.Wait(_gate);
            return !_stopping;
        }
    }

    /// <summary>Under the gate: enough pictures, or enough sound, waits to be taken.</summary>
    private bool IsFull()
    {
        if (_pictures.Count >= PicturesAhead)
            return true;
        // For stereo at 48000 Hz the limit is 3 * 48000 * 2 = 288000 floats. Either limit alone
        // halts decoding, so sound left untaken also holds back the pictures.
        return SampleRate > 0 && _soundCount >= SoundAhead * SampleRate * Channels;
    }

    /// <summary>
    /// One packet may give no frame or several, so all are received before the next is sent. Room
    /// is checked per packet, and the limits can be overshot a little.
    /// </summary>
    private void Feed(void* decoder, void* packet, void* frame, bool isVideo)
    {
        if (_av.avcodec_send_packet(decoder, packet) < 0)
            return;
        while (_av.avcodec_receive_frame(decoder, frame) >= 0)
        {
            if (isVideo)
                AddPicture(frame);
            else
                AddSound(frame);
        }
    }

    private void AddPicture(void* frame)
    {
        int width = AvLayout.At<int>(frame, AvLayout.FrameWidth);
        int height = AvLayout.At<int>(frame, AvLayout.FrameHeight);
        if (width != Width || height != Height)
            return;
        // Returns the same scaler while size and format stay the same, and replaces it when the
        // format changes midway.
        _scaler = _av.sws_getCachedContext(_scaler, width, height, AvLayout.At<int>(frame, AvLayout.FrameFormat), width, height, Av.PixelRgba, Av.ScaleBilinear, null, null, null);
        if (_scaler == null)
            return;
        fixed (byte* scratch = _scratch)
        {
            int stride = width * 4;
            _av.sws_scale(_scaler, (byte**)((byte*)frame + AvLayout.FrameData), (int*)((byte*)frame + AvLayout.FrameLineSize), 0, height, &scratch, &stride);
        }

        long stamp = AvLayout.At<long>(frame, AvLayout.FrameBestTimestamp);
        if (stamp == Av.NoTimestamp)
            stamp = AvLayout.At<long>(frame, AvLayout.FramePts);
        // A picture without any stamp shows with the one before it.
        double seconds = stamp == Av.NoTimestamp ? _lastDecoded : _videoTime.Seconds(stamp);
        // The first picture shows at the start, whatever the file's clock began at.
        _firstPicture ??= seconds;
        _lastDecoded = seconds;
        lock (_gate)
        {
            PixelImage picture = _spare.TryPop(out PixelImage? spare) ? spare : new PixelImage(Width, Height, new Color32[Width * Height]);
            // FFmpeg's rows run from the top, a picture's from the bottom.
            ReadOnlySpan<Color32> source = MemoryMarshal.Cast<byte, Color32>(_scratch);
            // In a picture 4 rows high, source row 0 goes to row 3 and source row 3 to row 0.
            for (int row = 0; row < height; row++)
                source.Slice(row * width, width).CopyTo(picture.Pixels.AsSpan((height - 1 - row) * width));
            // If the first picture is stamped 1.40, one stamped 1.44 is queued at 0.04.
            _pictures.Enqueue((seconds - _firstPicture.Value, picture));
            Monitor.PulseAll(_gate);
        }
    }

    private void AddSound(void* frame)
    {
        int count = AvLayout.At<int>(frame, AvLayout.FrameSampleCount);
        // An upper bound per channel, so the buffer needs this times Channels. The conversion
        // returns the true count, also per channel.
        int room = _av.swr_get_out_samples(_resampler, count);
        if (room <= 0)
            return;
        var converted = new float[room * Channels];
        int made;
        fixed (float* first = converted)
        {
            byte* output = (byte*)first;
            made = _av.swr_convert(_resampler, &output, room, (byte**)AvLayout.At<nint>(frame, AvLayout.FrameExtendedData), count);
        }

        if (made <= 0)
            return;
        lock (_gate)
        {
            int needed = _soundCount + made * Channels;
            // At least doubling keeps copies rare: 4096 floats plus 2048 more grow the buffer to
            // 8192, not 6144.
            if (needed > _sound.Length)
                Array.Resize(ref _sound, Math.Max(needed, 2 * _sound.Length));
            converted.AsSpan(0, made * Channels).CopyTo(_sound.AsSpan(_soundCount));
            _soundCount = needed;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Call only when the decoder thread is not running. The guard lets a second Dispose pass
    /// without freeing twice.
    /// </summary>
    private void Release()
    {
        if (_released)
            return;
        _released = true;
        void* resampler = _resampler, video = _video, audio = _audio, format = _format;
        _av.swr_free(&resampler);
        _av.sws_freeContext(_scaler);
        _av.avcodec_free_context(&video);
        _av.avcodec_free_context(&audio);
        if (format != null)
            _av.avformat_close_input(&format);
        // Comes after the format context is closed, because that context reads through this one.
        _input.Dispose();
        _resampler = null;
        _scaler = null;
        _video = null;
        _audio = null;
        _format = null;
    }
}
