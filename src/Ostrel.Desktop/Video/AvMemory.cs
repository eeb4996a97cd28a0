using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Video;

/// <summary>
/// A file in memory that FFmpeg reads or writes through callbacks: files inside packages play as well, and a movie
/// that is made can be written as a whole.
/// </summary>
internal sealed unsafe class AvMemory : IDisposable
{
    private const int BufferSize = 32 * 1024;
    private const int SeekSet = 0, SeekCurrent = 1, SeekEnd = 2, SeekSize = 0x10000, SeekForce = 0x20000;
    private const int IoBuffer = 8;

    private readonly Av _av;
    private readonly MemoryStream _file;
    private GCHandle _self;
    private void* _io;

    /// <param name="file">Read from when it cannot be written, else written to.</param>
    public AvMemory(Av av, MemoryStream file)
    {
        _av = av;
        _file = file;
        _self = GCHandle.Alloc(this);
        byte* buffer = (byte*)av.av_malloc(BufferSize);
        _io = file.CanWrite
            ? av.avio_alloc_context(buffer, BufferSize, 1, (void*)GCHandle.ToIntPtr(_self), null, &Write, &Seek)
            : av.avio_alloc_context(buffer, BufferSize, 0, (void*)GCHandle.ToIntPtr(_self), &Read, null, &Seek);
        if (_io == null)
        {
            av.av_free(buffer);
            _self.Free();
            throw new OutOfMemoryException("FFmpeg could not make a reader.");
        }
    }

    /// <summary>The AVIOContext to put in a format context.</summary>
    public void* Context => _io;

    /// <summary>Only after the format context that used it is closed, which flushes what it wrote.</summary>
    public void Dispose()
    {
        if (_io == null)
            return;
        // FFmpeg may have replaced the buffer it was given, so the one it holds now is freed.
        _av.av_free(AvLayout.At<nint>(_io, IoBuffer).ToPointer());
        void* io = _io;
        _av.avio_context_free(&io);
        _io = null;
        _self.Free();
    }

    private static AvMemory Of(void* opaque) => (AvMemory)GCHandle.FromIntPtr((nint)opaque).Target!;

    [UnmanagedCallersOnly]
    private static int Read(void* opaque, byte* buffer, int size)
    {
        int count = Of(opaque)._file.Read(new Span<byte>(buffer, size));
        return count > 0 ? count : Av.EndOfFile;
    }

    [UnmanagedCallersOnly]
    private static int Write(void* opaque, byte* buffer, int size)
    {
        Of(opaque)._file.Write(new ReadOnlySpan<byte>(buffer, size));
        return size;
    }

    [UnmanagedCallersOnly]
    private static long Seek(void* opaque, long offset, int whence)
    {
        MemoryStream file = Of(opaque)._file;
        long? target = (whence & ~SeekForce) switch
        {
            SeekSize => null,
            SeekSet => offset,
            SeekCurrent => file.Position + offset,
            SeekEnd => file.Length + offset,
            _ => -1,
        };
        if (target is null)
            return file.Length;
        if (target < 0)
            return -1;
        // A file that is read cannot be seeked past its end; one that is written grows there.
        if (!file.CanWrite && target > file.Length)
            return -1;
        file.Position = target.Value;
        return file.Position;
    }
}
