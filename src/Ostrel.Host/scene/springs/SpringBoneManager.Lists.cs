using static SpringBoneBeta;

// The flat lists. Chain k owns entry k of those by chain, and entries 10k to 10k + 9 of those by slot.
// They change only while no job runs.
public sealed partial class SpringBoneManager
{
    private const int FirstCapacity = 200;

    internal readonly List<SpringBoneBeta> m_springBoneList = [];

    // The jobs' own while they run.
    internal HeadInfo[] m_headInfo = [];
    internal Particle[] m_particleInfo = [];
    private BonePose[] _rootParents = [], _results = [];

    // The main thread's own.
    private Transform?[] m_headRootTransform = [], m_particleTransformArr = [];
    private BonePose[] _shown = [];

    internal int m_DbDataLen => m_springBoneList.Count;

    private static Span<T> Block<T>(T[] bySlot, int k) => bySlot.AsSpan(k * MAX_TRANSFORM_LIMIT, MAX_TRANSFORM_LIMIT);

    private static void Fill<T>(Span<T> block, ReadOnlySpan<T> values)
    {
        block.Clear();
        values.CopyTo(block);
    }

    /// <summary>By index: moving a bone runs hooks, which may queue more.</summary>
    private void UpdateQueue()
    {
        for (int i = 0; i < m_loadingQueue.Count; i++)
        {
            if (m_loadingQueue[i] is { IsDestroyed: false } chain && PlaceOf(chain) < 0)
                Register(chain);
        }

        m_loadingQueue.Clear();
        for (int i = 0; i < m_removeQueue.Count; i++)
        {
            SpringBoneBeta chain = m_removeQueue[i];
            int place = PlaceOf(chain);
            if (place >= 0)
                RemoveAt(place);
            chain.UpdateParent(reset: true);
        }

        m_removeQueue.Clear();
    }

    /// <summary>The chain's place in the lists; -1 when it is not registered, or its head index is out of date.</summary>
    private int PlaceOf(SpringBoneBeta chain)
    {
        int k = chain.m_headInfo.m_HeadIndex;
        if (k < 0 || k >= m_DbDataLen)
            return -1;
        if (m_springBoneList[k] != chain)
            return -1;
        return k;
    }

    private void Register(SpringBoneBeta chain)
    {
        int k = m_DbDataLen;
        if (k == m_headInfo.Length)
            Grow(Math.Max(k * 2, FirstCapacity));
        m_springBoneList.Add(chain);
        m_headInfo[k] = chain.ResetHeadIndexAndDataOffset(k);
        m_headRootTransform[k] = chain.m_rootParentTransform;
        Fill(Block(m_particleInfo, k), chain.m_Particles);
        Fill(Block(m_particleTransformArr, k), chain.m_particleTransformArr);

        // Until its first step is done the chain is shown as it stands.
        var origin = BonePose.Of(chain.m_rootParentTransform);
        for (int slot = 0; slot < chain.m_ParticleCount; slot++)
            Block(_shown, k)[slot] = BonePose.Of(chain.m_particleTransformArr[slot]).RelativeTo(origin);
        if (splitBoneTrans)
            chain.UpdateParent(reset: false);
    }

    /// <summary>The last chain takes the freed place, so that the lists stay dense.</summary>
    private void RemoveAt(int k)
    {
        int last = m_DbDataLen - 1;
        (m_springBoneList[k] = m_springBoneList[last]).ResetHeadIndexAndDataOffset(k);
        m_headInfo[k] = m_headInfo[last] with { m_HeadIndex = k, m_jobDataOffset = k * MAX_TRANSFORM_LIMIT };
        m_headRootTransform[k] = m_headRootTransform[last];
        Block(m_particleInfo, last).CopyTo(Block(m_particleInfo, k));
        Block(m_particleTransformArr, last).CopyTo(Block(m_particleTransformArr, k));
        Block(_shown, last).CopyTo(Block(_shown, k));

        m_springBoneList.RemoveAt(last);
        m_headRootTransform[last] = null;
        Block(m_particleTransformArr, last).Clear();
    }

    private void Grow(int chains)
    {
        Array.Resize(ref m_headInfo, chains);
        Array.Resize(ref m_headRootTransform, chains);
        Array.Resize(ref _rootParents, chains);
        Array.Resize(ref m_particleInfo, chains * MAX_TRANSFORM_LIMIT);
        Array.Resize(ref m_particleTransformArr, chains * MAX_TRANSFORM_LIMIT);
        Array.Resize(ref _results, chains * MAX_TRANSFORM_LIMIT);
        Array.Resize(ref _shown, chains * MAX_TRANSFORM_LIMIT);
    }
}
