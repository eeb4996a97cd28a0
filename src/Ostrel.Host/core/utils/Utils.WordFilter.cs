namespace Ostrel;

public static partial class Utils
{
    /// <summary>Adds to the list of words to mask.</summary>
    public static void InitStringFilter(string?[] texts) => DFA.createTree(texts);

    /// <summary>Takes words off the list of words to mask.</summary>
    public static void DelStringFilter(string?[] texts) => DFA.removeWords(texts);

    /// <summary>The text with each listed word turned into as many asterisks as it has characters.</summary>
    public static string StringFilter(string msg) => WordMask.Apply(msg);
}
