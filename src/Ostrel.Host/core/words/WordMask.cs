using System.Buffers;

namespace Ostrel;

/// <summary>
/// Masks the listed words of a text in one pass. The result is that of masking each word found, in the order first found,
/// everywhere it still stands in the text as masked so far, left to right and without overlaps: a word whose place holds
/// asterisks already is not masked there. Its cost is that of the search, so it grows with the text's length alone.
/// Main thread only.
/// </summary>
internal static class WordMask
{
    /// <summary>Each distinct word's place in the order of finding, by the node where it ends.</summary>
    private static readonly Dictionary<DFA.Node, int> _ranks = [];

    public static string Apply(string content)
    {
        int[] starts = ArrayPool<int>.Shared.Rent(content.Length), lengths = ArrayPool<int>.Shared.Rent(content.Length), ranks = ArrayPool<int>.Shared.Rent(content.Length);
        try
        {
            int found = Find(content, starts, lengths, ranks);
            return found == 0 ? content : Masked(content, found, starts, lengths, ranks);
        }
        finally
        {
            _ranks.Clear();
            ArrayPool<int>.Shared.Return(starts);
            ArrayPool<int>.Shared.Return(lengths);
            ArrayPool<int>.Shared.Return(ranks);
        }
    }

    /// <summary>Every start of a listed word, in the order of the text: where, how long, and which word.</summary>
    private static int Find(string content, int[] starts, int[] lengths, int[] ranks)
    {
        int found = 0;
        for (int start = 0; start < content.Length; start++)
        {
            (DFA.Node? end, int length) = DFA.ShortestWordAt(content, start);
            if (end is null)
                continue;
            if (!_ranks.TryGetValue(end, out int rank))
            {
                rank = _ranks.Count;
                _ranks.Add(end, rank);
            }

            (starts[found], lengths[found], ranks[found]) = (start, length, rank);
            found++;
        }

        return found;
    }

    private static string Masked(string content, int found, int[] starts, int[] lengths, int[] ranks)
    {
        // The finds sorted by word, and by place within a word, by counting.
        int[] firstOfRank = new int[_ranks.Count + 1];
        for (int i = 0; i < found; i++)
            firstOfRank[ranks[i] + 1]++;
        for (int rank = 0; rank < _ranks.Count; rank++)
            firstOfRank[rank + 1] += firstOfRank[rank];
        int[] byWord = new int[found];
        int[] next = firstOfRank[..^1];
        for (int i = 0; i < found; i++)
            byWord[next[ranks[i]]++] = i;

        char[] masked = content.ToCharArray();
        bool[] covered = new bool[content.Length];
        for (int rank = 0; rank < _ranks.Count; rank++)
        {
            // Where the last mask of this word ended: a later place that overlaps it is not a further one.
            int lastEnd = 0;
            for (int at = firstOfRank[rank]; at < firstOfRank[rank + 1]; at++)
            {
                int start = starts[byWord[at]], end = start + lengths[byWord[at]];
                if (start < lastEnd || covered.AsSpan(start, end - start).Contains(true))
                    continue;
                covered.AsSpan(start, end - start).Fill(true);
                masked.AsSpan(start, end - start).Fill('*');
                lastEnd = end;
            }
        }

        return new string(masked);
    }
}
