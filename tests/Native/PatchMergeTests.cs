/*
 * Merges signed patches into a downloaded archive and checks what the package store then serves.
 * The kit builds three versions of a small archive and the patches between them; the store mounts
 * version one together with Target, the file that a merge writes. Tests call Merge or Refusal and
 * compare Served, a one-line picture of files a to d, with the constant for the version expected.
 */
using System.IO.Compression;
using System.Text;
using Ostrel.Native;
using Ostrel.Storage;

namespace Ostrel.Tests;

public sealed class PatchMergeTests : IDisposable
{
    /// <summary>
    /// What Served gives for each version. A file that is missing shows as an empty value: the
    /// second version has no c, so it reads "c=" even though the first archive, still mounted,
    /// holds one.
    /// </summary>
    private const string First = "a=1 b=1 c=1 d=", Second = "a=1 b=2 c= d=2", Third = "a= b=2 c=3 d=";

    private readonly PatchKit _kit = new();
    private readonly PackageStore _store = new();
    private readonly string _v1, _v2, _v3, _folder;

    public PatchMergeTests()
    {
        _v1 = _kit.Archive(("a", "1"), ("b", "1"), ("c", "1"));
        _v2 = _kit.Archive(("a", "1"), ("B", "2"), ("d", "2"));
        _v3 = _kit.Archive(("b", "2"), ("c", "3"));
        _folder = _kit.Folder + "/write/";
        // Target does not exist yet, and mounting it must work all the same.
        _store.Mount([_v1, Target]);
    }

    private string Target => _folder + "res.zrp";

    private string Served => string.Join(' ', "abcd".Select(name => $"{name}={Encoding.UTF8.GetString(_store.Read($"{name}") ?? [])}"));

    public void Dispose()
    {
        _store.Dispose();
        _kit.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PatchesAreServedAtOnceAndAfterTheNextStart(bool oneFile)
    {
        string[] mounts = [oneFile ? Target : _v1, Target];
        // The one-file case has no separate base: the downloaded archive itself starts as version
        // one.
        if (oneFile)
            AtomicFile.Write(Target, File.ReadAllBytes(_v1));
        _store.Mount(mounts);

        foreach ((string patch, string expected) in new[] { (_kit.Patch(_v1, _v2), Second), (_kit.Patch(_v2, _v3), Third) })
        {
            Merge(patch);
            Assert.Equal(expected, Served);
            _store.Mount(mounts);
            // Merging the patch that was merged last is accepted again and changes nothing, while
            // an older one is refused as WrongVersion.
            Merge(patch);
            Assert.Equal(expected, Served);
        }
    }

    [Fact]
    public void APatchIsAZipFileOfWhatChanged()
    {
        using ZipArchive patch = ZipFile.OpenRead(_kit.Patch(_v1, _v2));
        // The unchanged a is left out and the removed c has no entry of its own. B comes out in
        // lower case.
        Assert.Equal([".ostrel/patch.json", "b", "d"], patch.Entries.Select(entry => entry.FullName));
    }

    [Fact]
    public void BadPatchesAreRefusedAndChangeNothing()
    {
        using var stranger = new PatchKit();
        string good = _kit.Patch(_v1, _v2), bad = _kit.Folder + "/bad";
        byte[] bytes = File.ReadAllBytes(good);
        Assert.Equal(PatchFault.Signature, Refusal(_v2));
        Assert.Equal(PatchFault.Signature, Refusal(stranger.Patch(_v1, _v2)));
        Assert.Equal(PatchFault.WrongVersion, Refusal(_kit.Patch(_v2, _v3)));
        Assert.Equal(PatchFault.FileSystem, Refusal(bad));
        Assert.Equal(PatchFault.Key, Refusal(good, key: ""));
        Assert.Equal(PatchFault.Key, Refusal(good, key: "not a key"));
        for (int i = 0; i < bytes.Length; i += 3)
        {
            // Even positions cut the file short and odd ones flip one bit: 6 keeps the first six
            // bytes, 9 alters the tenth. Either way the signature must fail before anything is
            // written.
            File.WriteAllBytes(bad, i % 2 == 0 ? bytes[..i] : [.. bytes[..i], (byte)(bytes[i] ^ 0x20), .. bytes[(i + 1)..]]);
            Assert.Equal(PatchFault.Signature, Refusal(bad));
        }

        Assert.Equal(First, Served);
        Assert.False(Directory.Exists(_folder));

        Merge(good);
        Merge(_kit.Patch(_v2, _v3));
        Assert.Equal(PatchFault.WrongVersion, Refusal(good));
    }

    [Fact]
    public void AFailureOfAnyFileOperationLeavesTheOldArchive()
    {
        Merge(_kit.Patch(_v1, _v2));
        string patch = _kit.Patch(_v2, _v3);
        byte[] before = File.ReadAllBytes(Target);
        // The single file expected below means that this leftover must be gone after the first
        // failed merge, along with whatever the merge itself made.
        File.WriteAllText($"{Target}.{Guid.NewGuid():N}.tmp", "left by a run that was killed");
        foreach (string failing in new[] { "folder", "create", "write", "flush", "rename" })
        {
            // The discard with a conditional lets a lambda throw for the one operation named and
            // do nothing for the others.
            AtomicFile.BeforeOperation.Value = operation => _ = operation == failing ? throw new IOException("disk full") : 0;
            Assert.Equal(PatchFault.FileSystem, Refusal(patch));
            Assert.Equal(before, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder))));
            Assert.Equal(Second, Served);
        }

        AtomicFile.BeforeOperation.Value = null;
        Merge(patch);
        Assert.Equal(Third, Served);
    }

    [Fact]
    public void AnUnreadableDownloadedArchiveIsPatchedAfresh()
    {
        AtomicFile.Write(Target, [1, 2, 3]);
        _store.Mount([_v1, Target]);
        Merge(_kit.Patch(_v1, _v2));
        Assert.Equal(Second, Served);
    }

    /// <summary>
    /// A new merger each time, so what one merge leaves for the next must lie in the store or the
    /// folder.
    /// </summary>
    private void Merge(string patch, string? key = null) => new PatchMerger(_store).Merge(_folder, patch, key ?? _kit.PublicKey);

    private PatchFault Refusal(string patch, string? key = null) => Assert.Throws<PatchException>(() => Merge(patch, key)).Fault;
}
