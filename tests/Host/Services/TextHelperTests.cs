/*
 * Pins down the text helpers that scripts and data tables rely on: identifier codes, lenient
 * number parsing, table cells and the masking of listed words. Most cases call a helper directly
 * and compare its result, while the script test goes through a booted game to cover the calls as
 * Lua sees them. The word filter keeps its list in static state, so the tests that use it restore
 * that state before filling it.
 */
namespace Ostrel.Tests;

/// <summary>
/// An identifier holds a signed number from bit 52 up, a time in seconds from bit 15 and a counter
/// in the low 15 bits. The first sample is 5, the epoch plus 1000 seconds, and 7. A time at the
/// epoch, or 2^28 seconds or more past it, gives "nil" here, and radix 99 gives the same code as
/// 34.
/// </summary>
public sealed class TextHelperTests
{
    [Theory]
    [InlineData("22566599667220487", 34, "5BK4L4FLH")]
    [InlineData("22566599667220487", 10, "87A8A34683823")]
    [InlineData("22566599667220487", 99, "5BK4L4FLH")]
    [InlineData("48601497600000", 34, "nil")] // the epoch itself
    [InlineData("57397590622208", 34, "nil")] // 2^28 seconds after it
    [InlineData("70368744177664", 34, "nil")] // the time's top bit
    public void IdentifiersBecomeDisplayCodes(string id, int radix, string code) => Assert.Equal(code, Common.ConvertDecStringToHEXString(id, radix));

    [Fact]
    public void DisplayCodesGiveTheIdentifierBack()
    {
        Assert.Equal("22566599667220487", Common.ConvertHEXStringToDecString("0o5BK4L4FLH", 34));
        // Sets the upper 12 bits and the low 15 in full around a time within range. The extra 31
        // << 47 below fills the five bits between time and upper number, which the code does not
        // carry, so they come back as zero.
        long negative = -1L << 52 | 1_700_000_000L << 15 | 0x7fff;
        Assert.Equal($"{negative}", Common.ConvertHEXStringToDecString(Common.ConvertDecStringToHEXString($"{negative | 31L << 47}", 34), 34));
    }

    /// <summary>
    /// ReplaceStringTimes searches from the start again after each replacement, inserted text
    /// included: "aaa" becomes "baaa", then "bbaaa". GetWordNum counts UTF-16 units, so the emoji
    /// adds two. The number parsers return the fallback for nil, trailing letters and values out of
    /// range, such as 70000 for a ushort.
    /// </summary>
    [Fact]
    public void ScriptsParseAndEditTexts()
    {
        using TestGame game = new TestGame().Boot().Run("""
            assert(Common.ReplaceStringTimes("aaa", "a", "ba", 2) == "bbaaa")
            assert(Common.ReplaceStringTimes("a", "long", "", 1) == "a")
            assert(Common.GetWordNum("灯笼😀") == 4)
            assert(Common.Substring("灯笼亮", 1, 1) == "笼")
            assert(Common.ToInt("12x", 5) == 5)
            assert(Common.ToInt(" -12 ", 5) == -12)
            assert(Common.ToUShort("70000", 1) == 1)
            assert(Common.ToByte(nil, 2) == 2)
            assert(Common.ToFloat("1,000.5e1", 0) == 10005)
            assert(Common.ToFloat("1e60", 3) == 3)
            assert(Common.ToInt(Ostrel.UpdateErrorCode.DownloadOtherError) == 4)
            local dict = Common.NewDict()
            Common.LuaDictAddString(dict, "k", "v")
            assert(dict.k == "v")
            assert(not pcall(Common.LuaDictAddDict, dict, "k", Common.NewDict()))
            """);
    }

    [Fact]
    public void CellsBecomeListsAndVectors()
    {
        // Surrounding quotes are dropped, and an empty or non-numeric item becomes 0 so that later
        // items keep their positions.
        Assert.Equal([1, 0, 0, 4], CSVUtility.ParseIntList("\"1,,x,4\"", ','));
        Assert.Null(CSVUtility.ParseFloatList("\"\"", ','));
        Assert.Equal(Vector2.Zero, CSVUtility.ParseV2("1,2,3", ','));
        // A fourth number is ignored, a group of two gives zero, and the closing semicolon adds no
        // item.
        Assert.Equal([new(1, 2, 3), Vector3.Zero, new(4, 5, 6)], CSVUtility.ParseVector3List("1,2,3,9;1,2;4,5,6;"));
        Assert.Equal(["\"a", "b\""], CSVUtility.ParseListString("\"a|b\"", '|'));
    }

    /// <summary>
    /// The shortest listed word wins at a position, so "ab" hides "abc". A failed longer match must
    /// not skip letters: with "abc" and "b" listed, "ab" still becomes "a*". Removing a word leaves
    /// its prefixes and extensions listed.
    /// </summary>
    [Theory]
    [InlineData("ab abc", "", "xabcx", "x**cx")]
    [InlineData("aa", "", "aaa", "**a")]
    [InlineData("abc b", "", "ab", "a*")]
    [InlineData("ab abc", "abc", "abc", "**c")]
    [InlineData("ab abc", "ab", "ab abc", "ab ***")]
    [InlineData("ab ab", "ab", "ab", "ab")]
    [InlineData("abc", "ab abcd x", "abc ABC", "*** ABC")]
    [InlineData("a b c d e 坏人", "c a", "abcde坏人", "a*c****")]
    [InlineData("ab bc", "", "bc abc", "** a**")] // bc, found first, is masked everywhere before ab
    [InlineData("ab bc", "", "abc bc", "**c **")]
    [InlineData("aa", "", "aaaaa", "****a")]
    public void ListedWordsAreMasked(string listed, string removed, string text, string masked)
    {
        StaticState.Restore();
        Utils.InitStringFilter(listed.Split(' '));
        Utils.DelStringFilter(removed.Split(' '));
        Assert.Equal(masked, Utils.StringFilter(text));
    }

    /// <summary>
    /// The first result tells whether the whole text can be followed along the tree, the second
    /// whether a complete word was met on the way. "abc" leads towards "abcd", so both hold; "abx"
    /// leaves the tree, but after "ab".
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("abc", true, true)]
    [InlineData("abx", false, true)]
    [InlineData("abcdx", false, true)]
    [InlineData("ax", false, false)]
    public void AWordListTellsHowATextBegins(string text, bool isPath, bool beginsWithWord)
    {
        StaticState.Restore();
        var search = new StringSearch();
        search.createTree(["ab", "abcd", ""]);
        Assert.Equal(isPath, search.searchWord(text));
        Assert.Equal(beginsWithWord, search.searchWordIn(text));
        // A tree built on its own must not feed the shared filter, which is empty after the
        // restore.
        Assert.Equal(text, Utils.StringFilter(text));
    }

    /// <summary>Masking in one pass gives what masking each found word in turn, over the whole text, gives.</summary>
    [Fact]
    public void MaskingInOnePassAgreesWithMaskingWordByWord()
    {
        // The fixed seed repeats the same rounds on every run, and an alphabet of three letters
        // makes overlapping words frequent.
        var random = new Random(7);
        for (int round = 0; round < 300; round++)
        {
            StaticState.Restore();
            // Collected into an array at once, since a lazy sequence would draw different words
            // when the failure message lists them.
            string[] listed = [.. Enumerable.Range(0, random.Next(1, 6)).Select(_ => Letters(random.Next(1, 4)))];
            Utils.InitStringFilter(listed);
            string text = Letters(random.Next(0, 40));
            // Replaces in the order the words were found, which matters when they overlap: once
            // "bc" is masked, "abc" no longer contains "ab".
            string expected = DFA.searchWord(text).Aggregate(text, (masked, word) => masked.Replace(word, new string('*', word.Length), StringComparison.Ordinal));
            Assert.True(expected == Utils.StringFilter(text), $"{string.Join(" ", listed)} in {text}");
        }

        string Letters(int length) => string.Concat(Enumerable.Range(0, length).Select(_ => "abc"[random.Next(3)]));
    }
}
