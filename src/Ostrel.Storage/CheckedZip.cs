using System.IO.Compression;
using System.IO.Hashing;

namespace Ostrel.Storage;

/// <summary>
/// A ZIP file that checks the CRC on every read, which <see cref="ZipArchive"/> does not. Safe to read from any thread.
/// Damage of any kind is an <see cref="InvalidDataException"/> that names the file. Entry names match in any case.
/// </summary>
public sealed class CheckedZip : IDisposable
{
    // Deflate cannot expand data further than this, so a larger declared size is a lie that must not be allocated.
    private const int MaxExpansion = 1040;

    private readonly ZipArchive _archive;
    private readonly long _fileLength;
    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private readonly Lock _gate = new();

    /// <summary>Reads the directory of a seekable stream, which the archive then owns.</summary>
    public CheckedZip(Stream stream, string name)
    {
        Name = name;
        _fileLength = stream.Length;
        _entries = new(StringComparer.OrdinalIgnoreCase);
        try
        {
            _archive = new ZipArchive(stream, ZipArchiveMode.Read);
            foreach (ZipArchiveEntry entry in _archive.Entries)
            {
                string entryName = entry.FullName.Replace('\\', '/');
                // Which copy of a name to serve would be a guess, and one that another reader might make otherwise.
                if (!entryName.EndsWith('/') && !_entries.TryAdd(entryName, entry))
                    throw new InvalidDataException($"it has two entries named {_entries[entryName].FullName} and {entry.FullName}");
            }
        }
        catch (Exception e) when (IsDamage(e))
        {
            stream.Dispose();
            throw new InvalidDataException($"{name} is damaged or is not a ZIP file: {e.Message}", e);
        }
    }

    /// <summary>What errors call this archive.</summary>
    public string Name { get; }

    /// <summary>Keeps the file open, but lets it be replaced or deleted meanwhile.</summary>
    public static CheckedZip Open(string path) => new(RegularFile.OpenRead(path, FileShare.Read | FileShare.Delete), path);

    /// <summary>An archive held in memory, which <paramref name="name"/> stands for in errors.</summary>
    public static CheckedZip FromBytes(byte[] bytes, string name) => new(new MemoryStream(bytes, writable: false), name);

    /// <summary>The names of the files, in the order of the archive's directory.</summary>
    public string[] ListEntries()
    {
        lock (_gate)
            return [.. _entries.Keys];
    }

    /// <summary>Whether there is such an entry.</summary>
    public bool Contains(string entry) => LengthOf(entry) >= 0;

    /// <summary>The entry's uncompressed size, or -1 when there is no such entry.</summary>
    public long LengthOf(string entry)
    {
        lock (_gate)
            return _entries.TryGetValue(entry, out ZipArchiveEntry? found) ? found.Length : -1;
    }

    /// <summary>The CRC that the directory declares for an entry.</summary>
    public uint CrcOf(string entry)
    {
        lock (_gate)
            return _entries[entry].Crc32;
    }

    /// <summary>Drops an entry from the directory held in memory. The file is not changed.</summary>
    public void Forget(string entry)
    {
        lock (_gate)
            _entries.Remove(entry);
    }

    /// <summary>The whole of an entry, checked.</summary>
    /// <exception cref="FileNotFoundException">There is no such entry.</exception>
    /// <exception cref="InvalidDataException">The entry is damaged, or too large to be held in one array.</exception>
    public byte[] Read(string entry)
    {
        byte[] bytes = [];
        Extract(entry, length =>
        {
            if (length > Array.MaxLength)
                throw TooLarge(entry, length);
            bytes = new byte[length];
            return new MemoryStream(bytes);
        });
        return bytes;
    }

    /// <summary>Streams an entry in constant memory. A bad CRC is only known, and thrown, after the last byte is written.</summary>
    public void CopyTo(string entry, Stream destination) => Extract(entry, _ => destination);

    public void Dispose()
    {
        lock (_gate)
            _archive.Dispose();
    }

    private void Extract(string name, Func<long, Stream> openDestination)
    {
        lock (_gate)
        {
            if (!_entries.TryGetValue(name, out ZipArchiveEntry? entry))
                throw new FileNotFoundException($"{Name} has no entry {name}");
            if (entry.CompressedLength > _fileLength || entry.Length < 0 || entry.Length > (entry.CompressedLength + 1) * MaxExpansion)
                throw Damaged(name, "its size is impossible");

            Stream destination = openDestination(entry.Length);
            Span<byte> buffer = stackalloc byte[32 * 1024];
            var crc = new Crc32();
            using Stream source = OpenEntry(entry);
            for (long left = entry.Length; left > 0;)
            {
                Span<byte> piece = buffer[..(int)Math.Min(left, buffer.Length)];
                try
                {
                    source.ReadExactly(piece);
                }
                catch (Exception e) when (IsDamage(e))
                {
                    throw Damaged(name, e.Message);
                }

                crc.Append(piece);
                destination.Write(piece);
                left -= piece.Length;
            }

            if (crc.GetCurrentHashAsUInt32() != entry.Crc32)
                throw Damaged(name, "its CRC is wrong");
        }
    }

    private Stream OpenEntry(ZipArchiveEntry entry)
    {
        try
        {
            return entry.Open();
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Damaged(entry.FullName, e.Message);
        }
    }

    private InvalidDataException TooLarge(string entry, long length) => new($"{Name}: the entry {entry} is too large to be read whole ({length} bytes)");

    private InvalidDataException Damaged(string entry, string reason) => new($"{Name}: the entry {entry} is damaged: {reason}");

    private static bool IsDamage(Exception e) => e is InvalidDataException or IOException or NotSupportedException or ArgumentException;
}
