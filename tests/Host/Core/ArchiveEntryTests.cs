using System.Buffers.Binary;
using System.IO.Compression;
using Ostrel.Storage;

namespace Ostrel.Tests;

/// <summary>Archives whose directory cannot be taken at its word: an entry too large to hold, a name given twice.</summary>
public sealed class ArchiveEntryTests
{
    private const string Big = "big.bytes";

    [Fact]
    public void AnEntryTooLargeToHoldIsRefusedByNameFromScriptsAndBundles()
    {
        byte[] archive = Claiming(Big, 3L << 30);
        using TestGame game = new TestGame().Boot();
        File.WriteAllBytes(GameWorld.Instance!.PACTH_DIRECTORY + GameWorld.ZrpFileName, archive);
        game.Boot("""
            assert(Ostrel.FileUtils.Instance:isFileExist("big.bytes"))
            assert(Ostrel.FileUtils.Instance:getFileData("big.bytes") == nil)
            """);
        Assert.Null(Engine.Bundle.FromBytes(archive, "huge")!.LoadAsset<TextAsset>("big"));

        // The package store's line goes to the log as the native library's lines do; the file layer then looks for a
        // loose file, and, finding none, gives the archive's reason rather than saying that no search path holds it.
        string refusal = $"the entry {Big} is too large to be read whole (3221225472 bytes)";
        string[] errors = game.TakeErrors();
        Assert.Contains(errors, error => error.StartsWith("The file big.bytes cannot be read: ") && error.Contains(refusal));
        Assert.Contains(game.Log, line => line.StartsWith("Error!!! FileUtils get file data error: ", StringComparison.Ordinal) && line.Contains(refusal, StringComparison.Ordinal));
        Assert.DoesNotContain(errors, error => error.Contains("no search path holds"));
        string[] refused = [.. game.Log.Where(line => line.Contains(refusal) && !line.Contains("FileUtils") && !line.StartsWith("The file ", StringComparison.Ordinal))];
        Assert.Collection(
            refused,
            fromStore => Assert.Contains(GameWorld.ZrpFileName, fromStore),
            fromBundle => Assert.StartsWith("huge: ", fromBundle));
        Assert.DoesNotContain(game.Log, line => line.Contains("overflow", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("lua/a.luac", "lua/a.luac")]
    [InlineData("lua/a.luac", "LUA/A.luac")]
    public void AnArchiveWithTwoEntriesOfOneNameIsDamaged(string first, string second)
    {
        byte[] archive = Engine.BundlePacker.Zip([(first, "1"u8.ToArray()), ("b.luac", []), (second, "2"u8.ToArray())]);

        string refusal = Assert.Throws<InvalidDataException>(() => CheckedZip.FromBytes(archive, "doubled.zrp")).Message;
        Assert.Contains("doubled.zrp is damaged", refusal);
        Assert.Contains($"two entries named {first} and {second}", refusal);

        using var store = new Native.PackageStore();
        using var scratch = new TestGame();
        Directory.CreateDirectory(scratch.Data);
        File.WriteAllBytes(scratch.Data + "/res.zrp", archive);
        Assert.False(store.Mount([scratch.Data + "/res.zrp"]));
        Assert.Null(store.Read("b.luac"));
    }

    /// <summary>An archive of one entry whose directory claims that it inflates to <paramref name="size"/> bytes.</summary>
    /// <remarks>Deflate can expand about a thousandfold, so the entry is given enough stored bytes for the claim to be believed.</remarks>
    private static byte[] Claiming(string name, long size)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            using Stream entry = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
            entry.Write(new byte[(int)(size / 1000)]);
        }

        byte[] archive = bytes.ToArray();
        int central = archive.AsSpan().IndexOf("PK\u0001\u0002"u8);
        foreach ((int header, int method, int length) in new[] { (0, 8, 22), (central, 10, 24) })
        {
            BinaryPrimitives.WriteUInt16LittleEndian(archive.AsSpan(header + method), 8);
            BinaryPrimitives.WriteUInt32LittleEndian(archive.AsSpan(header + length), checked((uint)size));
        }

        return archive;
    }
}
