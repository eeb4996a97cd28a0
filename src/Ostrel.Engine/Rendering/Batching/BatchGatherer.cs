namespace Ostrel.Engine;

/// <summary>Collects the batched pieces that one camera sees, and joins those of each batch into one draw.</summary>
internal sealed class BatchGatherer
{
    private readonly List<BatchPiece> _pieces = [];
    private GrowingArray<IndexRange> _ranges;

    public void Add(ReadOnlySpan<BatchPiece> pieces) => _pieces.AddRange(pieces);

    public void Clear() => _pieces.Clear();

    /// <param name="projector">When there is one, the draws are those that it casts on the pieces.</param>
    public void AddDrawsTo(DrawList list, Projector? projector = null)
    {
        _pieces.Sort();
        Span<IndexRange> ranges = _ranges.Resize(_pieces.Count);
        int first = 0, count = 0;
        for (int i = 0; i < _pieces.Count; i++)
        {
            (StaticBatch batch, IndexRange range) = _pieces[i];
            if (count > first && ranges[count - 1] is var last && last.First + last.Count == range.First)
                ranges[count - 1] = last with { Count = last.Count + range.Count };
            else
                ranges[count++] = range;

            if (i + 1 == _pieces.Count || _pieces[i + 1].Batch != batch)
            {
                DrawCall call = batch.Draw(_ranges.Memory[first..count]);
                if (projector is null)
                    list.Add(call, sortingOrder: 0, distance: 0);
                else
                    projector.Repeat(list, call, distance: 0);
                first = count;
            }
        }

        Clear();
    }
}
