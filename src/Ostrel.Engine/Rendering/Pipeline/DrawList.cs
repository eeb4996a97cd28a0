namespace Ostrel.Engine;

/// <summary>
/// What one camera draws. Opaque draws go by queue, then material. Transparent ones go by sorting order, then queue,
/// then from back to front. Ties keep the order in which they were added.
/// </summary>
internal sealed class DrawList
{
    // A draw's sort key, from the top bit down: transparent (bit 63); the sorting order (bits 46 to 61, transparent
    // draws only); the queue (bits 32 to 45); then the nearness (transparent) or the material (opaque) in the low 32.
    private const ulong TransparentBit = 1UL << 63;
    private const int SortingOrderShift = 46;
    private const int QueueShift = 32;
    private const int LargestQueue = 0x3fff;

    private DrawCall[] _calls = new DrawCall[64];
    private Rank[] _ranks = new Rank[64];
    private int _count;
    private int _opaqueCount;
    private bool _sorted = true;

    /// <summary>The pieces of static batches that are in view. Sorting turns them into one draw for each batch.</summary>
    public BatchGatherer Batched { get; } = new();

    public ReadOnlySpan<Rank> Opaque => _ranks.AsSpan(0, _opaqueCount);

    public ReadOnlySpan<Rank> Transparent => _ranks.AsSpan(_opaqueCount.._count);

    public int Count => _count;

    /// <summary>Changes or drops each draw that is added.</summary>
    public ShaderReplacement? Replacement { get; set; }

    /// <summary>A draw by the order in which it was added.</summary>
    public ref readonly DrawCall this[int index] => ref _calls[index];

    public ref readonly DrawCall this[Rank rank] => ref _calls[rank.Index];

    /// <param name="distance">From the camera; any measure that grows with it will do.</param>
    /// <param name="queueOverride">In place of the material's queue.</param>
    public void Add(in DrawCall call, int sortingOrder, float distance, int? queueOverride = null)
    {
        if (Replacement?.Accepts(call.Material) == false)
            return;
        if (_count == _calls.Length)
        {
            Array.Resize(ref _calls, _count * 2);
            Array.Resize(ref _ranks, _count * 2);
        }

        int queue = Math.Clamp(queueOverride ?? call.Material.Queue, 0, LargestQueue);
        ulong key = (ulong)queue << QueueShift;
        if (queue > Material.LastOpaqueQueue)
        {
            ulong order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
            // The bits of a float that is not negative sort as the number does, so their complement puts far draws first.
            uint nearness = ~BitConverter.SingleToUInt32Bits(MathF.Max(distance, 0));
            key |= TransparentBit | order << SortingOrderShift | nearness;
        }
        else
        {
            key |= (uint)call.Material.InstanceId;
            _opaqueCount++;
        }

        _sorted &= _count == 0 || _ranks[_count - 1].Key <= key;
        _calls[_count] = Replacement is null ? call : Replacement.Apply(call);
        _ranks[_count] = new Rank(key, _count);
        _count++;
    }

    public void Sort()
    {
        Batched.AddDrawsTo(this);
        if (!_sorted)
            _ranks.AsSpan(0, _count).Sort();
    }

    /// <summary>Also lets go of the assets, so that they can be swept.</summary>
    public void Clear()
    {
        Batched.Clear();
        Array.Clear(_calls, 0, _count);
        (_count, _opaqueCount, _sorted) = (0, 0, true);
    }

    /// <summary>A draw's place in the order.</summary>
    internal readonly record struct Rank(ulong Key, int Index) : IComparable<Rank>
    {
        public int CompareTo(Rank other) => Key != other.Key ? Key.CompareTo(other.Key) : Index - other.Index;
    }
}
