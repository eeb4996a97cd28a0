/*
 * Measures patch merging, protobuf calls from scripts and the chat word filter. Merging and
 * filtering are each run at a large and a small size, so their figures show how cost grows rather
 * than how high it is; protobuf is set against cjson instead. The filter's word list is static
 * state that outlives a measurement, so the order of the steps in WordFilter matters.
 */
using Ostrel.Native;

namespace Ostrel.Bench;

internal static class ServicesBench
{
    /// <summary>
    /// Fifty files of 2,000,000 bytes make the 100 MB, fifty of 100,000 the 5 MB. This is no
    /// iterator: both merges run as soon as it is called.
    /// </summary>
    public static IEnumerable<Figure> PatchMerge() =>
        [Figure.Amount("Memory a merge allocates: 100 MB archive against 5 MB, of 50 files each", MergeKilobytes(2_000_000), MergeKilobytes(100_000), "KB", atMost: 1.1)];

    public static IEnumerable<Figure> Protobuf()
    {
        using TestGame game = new TestGame().File("data/game.pb", Schemas.Read("game")).Boot("""
            local pb, cjson = require "protobuf", require "cjson"
            assert(pb.register(Common.GetProtoBytes("game.pb").data))
            local hero = {
                f_int32 = 42, f_int64 = 1234567890123, f_double = 1024.75, f_bool = true, f_string = "Wren of the Vale", mood = 1,
                worn = { id = 7, name = "Lantern cap", runes = { 4 } }, packed = { 5, -80, 1300, 9, 27 }, scores = { arena = 1200, fishing = 35 }, bag = {},
            }
            for i = 1, 20 do hero.bag[i] = { id = 1000 + i, name = "Potion " .. i, runes = { i, i * 7, i * 300 } } end
            local wire, json = pb.encode("game.Every", hero), cjson.encode(hero)
            function protobufEncode() for _ = 1, 500 do pb.encode("game.Every", hero) end end
            function protobufDecode() for _ = 1, 500 do pb.decode("game.Every", wire) end end
            function jsonEncode() for _ = 1, 500 do cjson.encode(hero) end end
            function jsonDecode() for _ = 1, 500 do cjson.decode(json) end end
            """);
        foreach (string way in new[] { "Encode", "Decode" })
        {
            using LuaFunction protobuf = game.Lua.GetFunction("protobuf" + way)!, json = game.Lua.GetFunction("json" + way)!;
            // The 500 is the number of passes in each script function's own loop, and must change
            // with it.
            yield return Figure.Time($"{way} a hero with 20 items: protobuf against cjson", Measure.Compare(() => protobuf.Call(), () => json.Call(), 500), atMost: 1);
        }
    }

    public static IEnumerable<Figure> WordFilter()
    {
        var random = new Random(1);
        string[] words = [.. Enumerable.Range(0, 50_000).Select(_ => Text(random.Next(2, 6)))];
        // Each line has 37 to 40 characters: 20, a word of 2 to 5, then 15. Its word is among the
        // first 200, so it is listed whether 500 or 50,000 words are.
        string[] lines = [.. words.Take(200).Select(word => Text(20) + word + Text(15))];

        // The two sides cannot take turns, so neither may be the one that waits for the compiler.
        SecondsWith(500);
        yield return Figure.Time("Filter a chat line: 50,000 words listed against 500", (SecondsWith(50_000), SecondsWith(500)), atMost: 3);

        // A long message full of listed words, and a run in which every place begins one.
        string filled = string.Concat(Enumerable.Repeat(string.Concat(lines), 1 + 1_000_000 / lines.Sum(line => line.Length)));
        // The 500 words are still listed because the tuple above evaluates SecondsWith(500) last.
        // The extra repeat in filled makes up for the division rounding down: at 7,700 characters
        // a set, 129 + 1 repeats give 1,001,000, enough for the slice.
        yield return Figure.Time("Filter a message, per character: 1 MB against 10 KB, 500 words listed", (PerCharacter(filled[..1_000_000]), PerCharacter(filled[..10_000])), atMost: 1.5);
        StaticState.Restore();
        Utils.InitStringFilter(["yy"]);
        string run = new('y', 1_000_000);
        yield return Figure.Time("Filter a run of one listed pair, per character: 1 MB against 10 KB", (PerCharacter(run), PerCharacter(run[..10_000])), atMost: 1.5);

        // From about as many characters as everyday Chinese uses.
        string Text(int length) => string.Concat(Enumerable.Range(0, length).Select(_ => (char)(0x4e00 + random.Next(3000))));

        double SecondsWith(int listed)
        {
            StaticState.Restore();
            Utils.InitStringFilter(words[..listed]);
            return Measure.Seconds(() => Array.ForEach(lines, line => Utils.StringFilter(line)), lines.Length);
        }

        static double PerCharacter(string text)
        {
            // Both sizes filter three million characters in total: 3 passes over 1,000,000, or 300
            // over 10,000.
            int times = Math.Max(1, 3_000_000 / text.Length);
            return Measure.Seconds(() =>
            {
                for (int i = 0; i < times; i++)
                    Utils.StringFilter(text);
            }, times) / text.Length;
        }
    }

    private static double MergeKilobytes(int fileSize)
    {
        using var kit = new PatchKit();
        using var store = new PackageStore();
        byte[] content = new byte[fileSize];
        new Random(1).NextBytes(content);
        string before = kit.Archive(Enumerable.Range(0, 50).Select(i => ($"file{i}", content)));
        // The new archive holds file5 to file54, so the patch drops five files, adds five and
        // keeps 45.
        string patch = kit.Patch(before, kit.Archive(Enumerable.Range(5, 50).Select(i => ($"file{i}", content))));
        return Measure.Allocated(() =>
        {
            // Copied inside the measured delegate, so that a merge starts from the unpatched
            // archive.
            File.Copy(before, $"{kit.Folder}/{PatchMerger.ArchiveName}", overwrite: true);
            new PatchMerger(store).Merge(kit.Folder, patch, kit.PublicKey);
        }) / 1024.0;
    }
}
