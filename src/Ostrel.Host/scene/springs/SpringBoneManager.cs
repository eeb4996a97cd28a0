using static SpringBoneBeta;

/// <summary>
/// Simulates all spring-bone chains on worker threads. The main thread never waits for them and they never touch a
/// transform: each frame shows the last finished step, carried along by the bone that each chain hangs from.
/// </summary>
public sealed partial class SpringBoneManager : Component
{
    private static SpringBoneManager? _instance;

    /// <summary>Whether a chain's bones are taken off their parents while it is registered.</summary>
    public bool splitBoneTrans = true;

    internal JobTicket m_lastJobHandle;

    private readonly List<SpringBoneBeta> m_loadingQueue = [], m_removeQueue = [];
    private bool _resultsPending;

    /// <summary>The living manager: the one known, else the first in the scene, else a new one.</summary>
    public static SpringBoneManager Instance
    {
        get
        {
            if (Existing is { } known)
                return known;
            _instance = SceneObject.FindAll<SpringBoneManager>().FirstOrDefault() ?? Create();
            return _instance;
        }
    }

    internal static SpringBoneManager? Existing => _instance.OrNull();

    /// <summary>The chain is registered at the next step that runs.</summary>
    public void OnEnter(SpringBoneBeta target)
    {
        // Removals are made after additions, so one that is still waiting would undo this.
        m_removeQueue.RemoveAll(target.Equals);
        m_loadingQueue.Add(target);
    }

    public void OnExit(SpringBoneBeta target) => m_removeQueue.Add(target);

    protected override void OnCreate() => _instance = Existing ?? this;

    protected override void OnLateUpdate()
    {
        if (m_lastJobHandle.IsDone)
        {
            if (_resultsPending)
                Array.Copy(_results, _shown, m_DbDataLen * MAX_TRANSFORM_LIMIT);
            UpdateQueue();
            if (_resultsPending = m_DbDataLen > 0)
                Schedule();
        }

        for (int k = 0; k < m_DbDataLen; k++)
            Show(k);
    }

    protected override void OnDestroy()
    {
        m_lastJobHandle.Wait();
        foreach (SpringBoneBeta chain in m_springBoneList.Where(chain => chain.IsDetached).ToArray())
            chain.UpdateParent(reset: true);
        m_springBoneList.Clear();
    }

    private static SpringBoneManager Create()
    {
        // Characters may outlive a scene, and their chains must go on swinging.
        var holder = new SceneObject(nameof(SpringBoneManager));
        holder.KeepAcrossScenes();
        return holder.AddComponent<SpringBoneManager>();
    }

    private void Schedule()
    {
        int chains = m_DbDataLen, slots = chains * MAX_TRANSFORM_LIMIT;
        for (int k = 0; k < chains; k++)
            _rootParents[k] = BonePose.Of(m_headRootTransform[k]);
        JobTicket last = Jobs.Schedule(new RootPosApplyJob(m_headInfo, _rootParents), chains, batch: chains);
        last = Jobs.Schedule(new PrepareParticleJob(m_headInfo, m_particleInfo, chains), chains, batch: chains, last);
        last = Jobs.Schedule(new UpdateParticles1Job(m_headInfo, m_particleInfo, chains), slots, MAX_TRANSFORM_LIMIT, last);
        last = Jobs.Schedule(new UpdateParticle2Job(m_headInfo, m_particleInfo, chains), slots, MAX_TRANSFORM_LIMIT, last);
        last = Jobs.Schedule(new ApplyParticleToTransform(m_headInfo, m_particleInfo, chains), slots, MAX_TRANSFORM_LIMIT, last);
        m_lastJobHandle = Jobs.Schedule(new FinalJob(m_particleInfo, _rootParents, _results), slots, MAX_TRANSFORM_LIMIT, last);
    }

    private void Show(int k)
    {
        SpringBoneBeta chain = m_springBoneList[k];
        Transform? rootParent = m_headRootTransform[k];
        if (chain.m_ParticleCount == 0)
            return;
        if (rootParent is { SceneObject.ActiveInHierarchy: false })
        {
            // A chain on one of its own detached bones would not hear that its character was hidden or destroyed.
            if (chain.IsDetached)
                chain.UpdateParent(reset: true);
            return;
        }

        var origin = BonePose.Of(rootParent);
        for (int slot = k * MAX_TRANSFORM_LIMIT; slot < (k + 1) * MAX_TRANSFORM_LIMIT; slot++)
        {
            if (m_particleTransformArr[slot] is { } bone && origin.Carry(_shown[slot]) is { IsFinite: true } pose)
                bone.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
    }
}
