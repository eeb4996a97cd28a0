namespace Ostrel.Lua.Generator;

/// <summary>
/// How values of one type cross. The three pieces are C# with <c>s</c> for the stack and "$" for the index or the value;
/// a reading may also hold "@", for the name of what the value is for, which errors give.
/// </summary>
/// <param name="label">What errors call the type.</param>
/// <param name="rank">Among overloads, those whose parameters rank lower are tried first.</param>
internal sealed class Codec(string label, int rank, string test, string? read, string? push)
{
    public const int IntegerRank = 2, NumberRank = 3;

    public string Label => label;

    public int Rank => rank;

    public bool CanRead => read is not null;

    public bool CanPush => push is not null;

    public string Test(object index) => Fill(test, index);

    public string Read(object index, string name = "value") => Fill(read!, index).Replace("@", name);

    public string Push(string value) => Fill(push!, value);

    private static string Fill(string pattern, object what) => pattern.Replace("$", what.ToString());
}
