/*
 * Checks how platform names become analytics codes, and how the adapter keeps its values in a JSON
 * file. The adapter holds early changes in memory until init reads the file and merges the two.
 * The file tests cover a good file, a damaged one and one that is locked.
 */
using Ostrel.Storage;

namespace Ostrel.Tests;

public class AnalyticsAdapterTests
{
    /// <summary>
    /// The name is looked for inside the keys, with case respected, so "Android" gives 0. The two
    /// lookups are separate: "ipad" has device type 4 but code 0, the same as an unknown or null
    /// name.
    /// </summary>
    [Theory]
    [InlineData("android", 1, 1)]
    [InlineData("ipad", 4, 0)]
    [InlineData("devtools", 7, 8)]
    [InlineData("Android", 0, 0)]
    [InlineData(null, 0, 0)]
    public void APlatformMatchesTheFirstKeyThatContainsIt(string? platform, int deviceType, int code)
    {
        Assert.Equal(deviceType, AdapterTool.getDeviceType(platform));
        Assert.Equal(code, AdapterTool.getPlatform(platform));
    }

    [Fact]
    public void TheFileIsLeftAloneUntilItIsReadAndThenWins()
    {
        const string Stored = """{"both":7,"ratio":0.5,"word":"seven"}""";
        using TestGame game = new TestGame().StartEngine();
        var adapter = new ByteDanceCloudAdapter();
        AtomicFile.Write(adapter.StorePath, System.Text.Encoding.UTF8.GetBytes(Stored));
        adapter.saveData("both", 1);
        adapter.saveData("early", 2);
        adapter.saveData("gone", 3);
        adapter.deleteData("gone");
        Assert.Equal(Stored, File.ReadAllText(adapter.StorePath));

        adapter.init();
        // A second adapter reads what the first one's init wrote, so the values below come from
        // the file and not from memory.
        var next = new ByteDanceCloudAdapter();
        next.init();
        Assert.Equal(7, next.getData("both", typeof(int)));
        Assert.Equal("2", next.getData("early", typeof(string)));
        Assert.Equal(0.5f, next.getData("ratio", typeof(float)));
        // An unsupported type gives null, while a supported type with text that does not parse, as
        // "word" below, throws.
        Assert.Null(next.getData("both", typeof(long)));
        Assert.Null(next.getData("gone", typeof(int)));
        Assert.Throws<FormatException>(() => next.getData("word", typeof(int)));
    }

    /// <summary>
    /// One case is cut short, the other is valid JSON but no object. Both are moved aside with
    /// their content intact, and an empty store takes their place.
    /// </summary>
    [Theory]
    [InlineData("{\"cut\":")]
    [InlineData("[1]")]
    public void AnUnreadableFileIsSetAside(string content)
    {
        using TestGame game = new TestGame().StartEngine();
        var adapter = new ByteDanceCloudAdapter();
        AtomicFile.Write(adapter.StorePath, System.Text.Encoding.UTF8.GetBytes(content));
        adapter.init();
        Assert.Contains(adapter.StorePath, Assert.Single(game.TakeErrors()));
        Assert.Equal(content, File.ReadAllText(adapter.StorePath + ".unreadable"));
        Assert.Equal("{}", File.ReadAllText(adapter.StorePath));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAsItIs()
    {
        using TestGame game = new TestGame().StartEngine();
        var adapter = new ByteDanceCloudAdapter();
        AtomicFile.Write(adapter.StorePath, """{"level":3}"""u8.ToArray());
        // Holding the file with no sharing makes the read fail although its content is good. The
        // save must then not write, or level 3 would be lost.
        using (new FileStream(adapter.StorePath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            adapter.init();
            adapter.saveData("level", 4);
        }

        Assert.Contains("cannot be read", Assert.Single(game.TakeErrors()));
        Assert.Equal("""{"level":3}""", File.ReadAllText(adapter.StorePath));
        Assert.False(File.Exists(adapter.StorePath + ".unreadable"));
    }
}
