/*
 * Binds FFmpeg's C functions at run time as raw function pointers, so the program also starts on a
 * machine without them. Load returns the one shared instance, or null with the name of what is
 * missing. Behind it Open runs once: it loads the five libraries, checks each one's major version
 * and lets the constructor look up each function. Callers then invoke the fields like C functions,
 * with no marshalling, and check the results and free what they allocate themselves.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Video;

/// <summary>
/// The few entry points of FFmpeg 5.1's libraries that movies need, found when first asked for. The structures are
/// reached by the offsets of that version: <see cref="Load"/> refuses any other, since other versions lay them out otherwise.
/// </summary>
internal sealed unsafe class Av
{
    /// <summary>
    /// FFmpeg's enumerations are passed as plain integers, so the compiler does not catch a pixel
    /// format given where a sample format belongs. These first two are media types, as
    /// av_find_best_stream takes them.
    /// </summary>
    public const int MediaVideo = 0, MediaAudio = 1;
    public const int PixelYuv420 = 0, PixelRgba = 26;
    /// <summary>
    /// Both are interleaved formats: the channels alternate within one buffer instead of having a
    /// buffer each.
    /// </summary>
    public const int SampleS16 = 1, SampleFloat = 3;
    public const int ScaleBilinear = 2;
    /// <summary>
    /// Goes to avio_open, to open a file for writing.
    /// </summary>
    public const int WriteFlag = 2;
    /// <summary>
    /// The first is read from the container format's flags, the other two are set in the codec
    /// context's flags. The two sets number their bits differently, so the constants cannot be
    /// exchanged.
    /// </summary>
    public const int GlobalHeaderFormat = 0x40, GlobalHeaderCodec = 1 << 22, BitExactCodec = 1 << 23;
    /// <summary>
    /// Marks a missing timestamp. It has to be tested for before any arithmetic, which would turn
    /// it into a huge negative time.
    /// </summary>
    public const long NoTimestamp = long.MinValue;

    /// <summary>FFmpeg's AVERROR(EAGAIN) and AVERROR_EOF.</summary>
    public const int Again = -11, EndOfFile = -0x20464F45;

    /// <summary>
    /// Name is both the key for looking up functions and the start of the version function's name,
    /// as in avutil_version. The first entry that fails is the one reported as missing.
    /// </summary>
    private static readonly (string Name, string File, int Major)[] Libraries =
    [
        ("avutil", "libavutil.so.57", 57), ("avcodec", "libavcodec.so.59", 59), ("avformat", "libavformat.so.59", 59),
        ("swscale", "libswscale.so.6", 6), ("swresample", "libswresample.so.4", 4),
    ];

    /// <summary>
    /// Opened once, even when several threads ask together. A failure is kept as well, so libraries
    /// installed later are found only after a restart.
    /// </summary>
    private static readonly Lazy<(Av? Libraries, string Missing)> Loaded = new(Open);

    /// <summary>
    /// The export function maps a library and a function name to an address, and throws when the
    /// function is absent. An instance therefore exists only with all its pointers set, and callers
    /// need not test them for null.
    /// </summary>
    private Av(Func<string, string, nint> export)
    {
        // These helpers name the library once, so each line below shows which one its function
        // comes from.
        nint Util(string name) => export("avutil", name);
        nint Codec(string name) => export("avcodec", name);
        nint Format(string name) => export("avformat", name);
        nint Scale(string name) => export("swscale", name);
        nint Resample(string name) => export("swresample", name);

        // Neither the compiler nor the loader checks these casts against the C declarations. A
        // wrong parameter type or count corrupts the call at run time, so a change here has to
        // follow the library's header, and the field's type below has to change with it.
        av_malloc = (delegate* unmanaged<nuint, void*>)Util("av_malloc");
        av_free = (delegate* unmanaged<void*, void>)Util("av_free");
        av_frame_alloc = (delegate* unmanaged<void*>)Util("av_frame_alloc");
        av_frame_free = (delegate* unmanaged<void**, void>)Util("av_frame_free");
        av_frame_get_buffer = (delegate* unmanaged<void*, int, int>)Util("av_frame_get_buffer");
        av_frame_make_writable = (delegate* unmanaged<void*, int>)Util("av_frame_make_writable");
        av_channel_layout_default = (delegate* unmanaged<void*, int, void>)Util("av_channel_layout_default");
        av_channel_layout_copy = (delegate* unmanaged<void*, void*, int>)Util("av_channel_layout_copy");
        av_strerror = (delegate* unmanaged<int, byte*, nuint, int>)Util("av_strerror");
        av_log_set_level = (delegate* unmanaged<int, void>)Util("av_log_set_level");
        av_opt_set = (delegate* unmanaged<void*, byte*, byte*, int, int>)Util("av_opt_set");

        avcodec_find_encoder_by_name = (delegate* unmanaged<byte*, void*>)Codec("avcodec_find_encoder_by_name");
        avcodec_alloc_context3 = (delegate* unmanaged<void*, void*>)Codec("avcodec_alloc_context3");
        avcodec_free_context = (delegate* unmanaged<void**, void>)Codec("avcodec_free_context");
        avcodec_parameters_to_context = (delegate* unmanaged<void*, void*, int>)Codec("avcodec_parameters_to_context");
        avcodec_parameters_from_context = (delegate* unmanaged<void*, void*, int>)Codec("avcodec_parameters_from_context");
        avcodec_open2 = (delegate* unmanaged<void*, void*, void**, int>)Codec("avcodec_open2");
        avcodec_send_packet = (delegate* unmanaged<void*, void*, int>)Codec("avcodec_send_packet");
        avcodec_receive_frame = (delegate* unmanaged<void*, void*, int>)Codec("avcodec_receive_frame");
        avcodec_send_frame = (delegate* unmanaged<void*, void*, int>)Codec("avcodec_send_frame");
        avcodec_receive_packet = (delegate* unmanaged<void*, void*, int>)Codec("avcodec_receive_packet");
        av_packet_alloc = (delegate* unmanaged<void*>)Codec("av_packet_alloc");
        av_packet_free = (delegate* unmanaged<void**, void>)Codec("av_packet_free");
        av_packet_unref = (delegate* unmanaged<void*, void>)Codec("av_packet_unref");
        av_packet_rescale_ts = (delegate* unmanaged<void*, Rational, Rational, void>)Codec("av_packet_rescale_ts");

        avformat_alloc_context = (delegate* unmanaged<void*>)Format("avformat_alloc_context");
        avformat_open_input = (delegate* unmanaged<void**, byte*, void*, void**, int>)Format("avformat_open_input");
        avformat_find_stream_info = (delegate* unmanaged<void*, void**, int>)Format("avformat_find_stream_info");
        av_find_best_stream = (delegate* unmanaged<void*, int, int, int, void**, int, int>)Format("av_find_best_stream");
        av_read_frame = (delegate* unmanaged<void*, void*, int>)Format("av_read_frame");
        avformat_close_input = (delegate* unmanaged<void**, void>)Format("avformat_close_input");
        // The three function pointers are FFmpeg's callbacks to read, write and seek. Managed code
        // can supply only static methods marked UnmanagedCallersOnly, so their state travels in
        // the opaque pointer before them.
        avio_alloc_context = (delegate* unmanaged<byte*, int, int, void*, delegate* unmanaged<void*, byte*, int, int>, delegate* unmanaged<void*, byte*, int, int>, delegate* unmanaged<void*, long, int, long>, void*>)Format("avio_alloc_context");
        avio_context_free = (delegate* unmanaged<void**, void>)Format("avio_context_free");
        avformat_alloc_output_context2 = (delegate* unmanaged<void**, void*, byte*, byte*, int>)Format("avformat_alloc_output_context2");
        avformat_new_stream = (delegate* unmanaged<void*, void*, void*>)Format("avformat_new_stream");
        avio_open = (delegate* unmanaged<void**, byte*, int, int>)Format("avio_open");
        avio_closep = (delegate* unmanaged<void**, int>)Format("avio_closep");
        avformat_write_header = (delegate* unmanaged<void*, void**, int>)Format("avformat_write_header");
        av_interleaved_write_frame = (delegate* unmanaged<void*, void*, int>)Format("av_interleaved_write_frame");
        av_write_trailer = (delegate* unmanaged<void*, int>)Format("av_write_trailer");
        avformat_free_context = (delegate* unmanaged<void*, void>)Format("avformat_free_context");

        sws_getCachedContext = (delegate* unmanaged<void*, int, int, int, int, int, int, int, void*, void*, double*, void*>)Scale("sws_getCachedContext");
        sws_scale = (delegate* unmanaged<void*, byte**, int*, int, int, byte**, int*, int>)Scale("sws_scale");
        sws_freeContext = (delegate* unmanaged<void*, void>)Scale("sws_freeContext");

        swr_alloc_set_opts2 = (delegate* unmanaged<void**, void*, int, int, void*, int, int, int, void*, int>)Resample("swr_alloc_set_opts2");
        swr_init = (delegate* unmanaged<void*, int>)Resample("swr_init");
        swr_convert = (delegate* unmanaged<void*, byte**, int, byte**, int, int>)Resample("swr_convert");
        swr_get_out_samples = (delegate* unmanaged<void*, int, int>)Resample("swr_get_out_samples");
        swr_free = (delegate* unmanaged<void**, void>)Resample("swr_free");
    }

    // FFmpeg's own names.
    public readonly delegate* unmanaged<nuint, void*> av_malloc;
    /// <summary>
    /// Pairs with av_malloc. Memory from .NET's own allocators must not be passed here, nor
    /// FFmpeg's memory to theirs.
    /// </summary>
    public readonly delegate* unmanaged<void*, void> av_free;
    public readonly delegate* unmanaged<void*> av_frame_alloc;
    /// <summary>
    /// The freeing functions that take a pointer to a pointer also set the caller's variable to
    /// null, so a second call does no harm.
    /// </summary>
    public readonly delegate* unmanaged<void**, void> av_frame_free;
    public readonly delegate* unmanaged<void*, int, int> av_frame_get_buffer;
    /// <summary>
    /// The encoder may still hold a reference to a frame sent earlier. This gives the frame a
    /// buffer of its own before it is filled again.
    /// </summary>
    public readonly delegate* unmanaged<void*, int> av_frame_make_writable;
    public readonly delegate* unmanaged<void*, int, void> av_channel_layout_default;
    public readonly delegate* unmanaged<void*, void*, int> av_channel_layout_copy;
    public readonly delegate* unmanaged<int, byte*, nuint, int> av_strerror;
    public readonly delegate* unmanaged<int, void> av_log_set_level;
    public readonly delegate* unmanaged<void*, byte*, byte*, int, int> av_opt_set;
    public readonly delegate* unmanaged<byte*, void*> avcodec_find_encoder_by_name;
    public readonly delegate* unmanaged<void*, void*> avcodec_alloc_context3;
    public readonly delegate* unmanaged<void**, void> avcodec_free_context;
    public readonly delegate* unmanaged<void*, void*, int> avcodec_parameters_to_context;
    public readonly delegate* unmanaged<void*, void*, int> avcodec_parameters_from_context;
    public readonly delegate* unmanaged<void*, void*, void**, int> avcodec_open2;
    /// <summary>
    /// Sending and receiving are separate steps, because one packet can yield no frame or several.
    /// After each send, receive until Again, which asks for more input, or EndOfFile. A null packet
    /// tells the decoder that the input has ended, and the frames it held back then come out. The
    /// encoder's pair works the same way with frames and packets exchanged.
    /// </summary>
    public readonly delegate* unmanaged<void*, void*, int> avcodec_send_packet;
    public readonly delegate* unmanaged<void*, void*, int> avcodec_receive_frame;
    public readonly delegate* unmanaged<void*, void*, int> avcodec_send_frame;
    public readonly delegate* unmanaged<void*, void*, int> avcodec_receive_packet;
    public readonly delegate* unmanaged<void*> av_packet_alloc;
    public readonly delegate* unmanaged<void**, void> av_packet_free;
    /// <summary>
    /// Releases the packet's data but keeps the packet itself, so one packet can serve a whole
    /// reading loop.
    /// </summary>
    public readonly delegate* unmanaged<void*, void> av_packet_unref;
    /// <summary>
    /// Converts the packet's times from the first fraction's unit to the second's, such as from the
    /// encoder's to the stream's.
    /// </summary>
    public readonly delegate* unmanaged<void*, Rational, Rational, void> av_packet_rescale_ts;
    public readonly delegate* unmanaged<void*> avformat_alloc_context;
    public readonly delegate* unmanaged<void**, byte*, void*, void**, int> avformat_open_input;
    public readonly delegate* unmanaged<void*, void**, int> avformat_find_stream_info;
    public readonly delegate* unmanaged<void*, int, int, int, void**, int, int> av_find_best_stream;
    public readonly delegate* unmanaged<void*, void*, int> av_read_frame;
    public readonly delegate* unmanaged<void**, void> avformat_close_input;
    /// <summary>
    /// The buffer has to come from av_malloc, since FFmpeg may free it and put another in its
    /// place.
    /// </summary>
    public readonly delegate* unmanaged<byte*, int, int, void*, delegate* unmanaged<void*, byte*, int, int>, delegate* unmanaged<void*, byte*, int, int>, delegate* unmanaged<void*, long, int, long>, void*> avio_alloc_context;
    public readonly delegate* unmanaged<void**, void> avio_context_free;
    public readonly delegate* unmanaged<void**, void*, byte*, byte*, int> avformat_alloc_output_context2;
    public readonly delegate* unmanaged<void*, void*, void*> avformat_new_stream;
    public readonly delegate* unmanaged<void**, byte*, int, int> avio_open;
    public readonly delegate* unmanaged<void**, int> avio_closep;
    public readonly delegate* unmanaged<void*, void**, int> avformat_write_header;
    public readonly delegate* unmanaged<void*, void*, int> av_interleaved_write_frame;
    /// <summary>
    /// Completes the file, and is valid only after avformat_write_header has succeeded.
    /// </summary>
    public readonly delegate* unmanaged<void*, int> av_write_trailer;
    public readonly delegate* unmanaged<void*, void> avformat_free_context;
    /// <summary>
    /// Returns the context passed in when the sizes and formats still match; otherwise it frees
    /// that one and returns a new one. The caller has to keep the returned pointer and drop the
    /// old.
    /// </summary>
    public readonly delegate* unmanaged<void*, int, int, int, int, int, int, int, void*, void*, double*, void*> sws_getCachedContext;
    public readonly delegate* unmanaged<void*, byte**, int*, int, int, byte**, int*, int> sws_scale;
    public readonly delegate* unmanaged<void*, void> sws_freeContext;
    /// <summary>
    /// Only sets the options; swr_init has to follow before anything is converted.
    /// </summary>
    public readonly delegate* unmanaged<void**, void*, int, int, void*, int, int, int, void*, int> swr_alloc_set_opts2;
    public readonly delegate* unmanaged<void*, int> swr_init;
    /// <summary>
    /// Counts are in samples per channel, for the arguments as for the result: 1024 stereo samples
    /// are 2048 values.
    /// </summary>
    public readonly delegate* unmanaged<void*, byte**, int, byte**, int, int> swr_convert;
    public readonly delegate* unmanaged<void*, int, int> swr_get_out_samples;
    public readonly delegate* unmanaged<void**, void> swr_free;

    /// <summary>The libraries, or null with what was missing.</summary>
    public static Av? Load(out string missing)
    {
        (Av? libraries, missing) = Loaded.Value;
        // When this is null, missing holds a file name or a message; otherwise it is empty.
        return libraries;
    }

    /// <summary>A text as FFmpeg takes it, ended by a zero byte.</summary>
    public static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text + '\0');

    /// <summary>FFmpeg's text for an error code.</summary>
    public string Describe(int error)
    {
        // FFmpeg writes a zero-terminated text here and cuts it to the length it is given.
        byte* text = stackalloc byte[128];
        // A nonzero result means FFmpeg does not know the code, so the bare number is shown.
        if (av_strerror(error, text, 128) != 0)
            return $"error {error}";
        return Marshal.PtrToStringUTF8((nint)text) ?? error.ToString(CultureInfo.InvariantCulture);
    }

    private static (Av?, string) Open()
    {
        // Keyed by the short library name, which is what the constructor's helpers pass back
        // through the lambda below.
        var handles = new Dictionary<string, nint>();
        foreach ((string name, string file, int major) in Libraries)
        {
            if (!NativeLibrary.TryLoad(file, out nint handle))
                return (null, file);
            handles[name] = handle;
            // The version's major number is in the upper half: the structures' offsets below hold for this one alone.
            if (!NativeLibrary.TryGetExport(handle, $"{name}_version", out nint version))
                return (null, $"{file} of another version");
            // A version is packed as major, minor and micro: 57.28.100 is 0x391C64, and shifting
            // it right by 16 leaves 0x39, which is 57.
            uint found = ((delegate* unmanaged<uint>)version)() >> 16;
            if (found != major)
                return (null, $"{file} of another version");
        }

        // A library of the right version can still lack a function, depending on how it was built.
        // That is reported as missing, like an absent file.
        try
        {
            var libraries = new Av((library, name) => NativeLibrary.GetExport(handles[library], name));
            const int Quiet = -8;
            // The level holds for the whole process and stops FFmpeg from printing to the error
            // stream; failures are still seen through return codes.
            libraries.av_log_set_level(Quiet);
            return (libraries, "");
        }
        catch (EntryPointNotFoundException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>FFmpeg's fraction, passed by value.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public record struct Rational(int Num, int Den)
    {
        /// <summary>
        /// The fraction is the length of one tick in seconds: 45000 ticks of 1/90000 give 0.5.
        /// Going to double before multiplying keeps a large count from overflowing, and a zero
        /// denominator, as in an unset fraction, gives 0 instead of infinity or NaN.
        /// </summary>
        public readonly double Seconds(long count) => Den == 0 ? 0 : count * (double)Num / Den;
    }
}
