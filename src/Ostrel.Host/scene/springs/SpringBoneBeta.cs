/// <summary>A chain of bones that swings: hair, a strip of cloth, a tail. <see cref="SpringBoneManager"/> takes a copy of it to simulate.</summary>
public sealed partial class SpringBoneBeta : Component
{
    /// <summary>The most particles in a chain, bones and ends together.</summary>
    public const int MAX_TRANSFORM_LIMIT = 10;

    public Transform? m_Root;

    /// <summary>The share of its speed that a particle loses in a step.</summary>
    public float m_Damping = 0.1f;

    /// <summary>The pull towards the rest position.</summary>
    public float m_Elasticity = 0.1f;

    /// <summary>How close to the rest position a particle is kept.</summary>
    public float m_Stiffness = 0.1f;

    /// <summary>The share of the object's own movement that is passed to the particles.</summary>
    public float m_Inert;

    public float m_Friction, m_Radius;

    /// <summary>Factors along the chain, from 0 at its root to 1 at its tip.</summary>
    public Curve? m_DampingDistrib, m_ElasticityDistrib, m_StiffnessDistrib, m_InertDistrib, m_FrictionDistrib, m_RadiusDistrib;

    /// <summary>Adds an end beyond the last bone, in lengths of that bone.</summary>
    public float m_EndLength;

    /// <summary>Adds an end at an offset, when there is no end length.</summary>
    public Vector3 m_EndOffset;

    /// <summary>They act only if <see cref="PrepareJobData"/> is called before the chain is registered.</summary>
    public Vector3 m_Gravity, m_Force;

    public List<Transform?> m_Exclusions = [];
    public float m_Weight = 1;

    // Scenes and scripts may set these; the simulation on jobs has no use for them.
    public float m_UpdateRate = 30;
    public UpdateMode m_UpdateMode;
    public List<Component?> m_Colliders = [];
    public FreezeAxis m_FreezeAxis;
    public bool m_DistantDisable;
    public Transform? m_ReferenceObject;
    public float m_DistanceToObject = 20;
    public bool outputBySIMD;

    [NotCopied] public Vector3 m_LocalGravity, m_ObjectMove, m_ObjectPrevPosition, m_GravityNormalize;
    [NotCopied] public float m_BoneTotalLength, m_ObjectScale = 1, m_Time;
    [NotCopied] public bool m_DistantDisabled, useJob;
    [NotCopied] public HeadInfo m_headInfo;
    [NotCopied] public Transform? m_transform, m_rootParentTransform;

    public enum UpdateMode
    {
        Normal,
        AnimatePhysics,
        UnscaledTime,
    }

    public enum FreezeAxis
    {
        None,
        X,
        Y,
        Z,
    }

    /// <summary>Takes the object's pose and movement and the forces into the chain's record.</summary>
    public void PrepareJobData()
    {
        (m_headInfo.m_RootParentBoneWorldPos, m_headInfo.m_RootParentBoneWorldRot) = BonePose.Of(m_rootParentTransform);
        m_headInfo.m_ObjectMove = Transform.Position - m_ObjectPrevPosition;
        m_ObjectPrevPosition = Transform.Position;
        m_ObjectScale = MathF.Abs(Transform.WorldScale.X);

        // The rest pose already hangs under the gravity it was modelled in; only what is new of it pulls.
        Vector3 restGravity = m_Root.OrNull()?.TransformDirection(m_LocalGravity) ?? Vector3.Zero;
        Vector3 inPose = m_GravityNormalize * MathF.Max(Vector3.Dot(restGravity, m_GravityNormalize), 0);
        m_headInfo.m_PerFrameForce = (m_Force + m_Gravity - inPose) * m_ObjectScale;
    }

    public HeadInfo ResetHeadIndexAndDataOffset(int headIndex)
    {
        m_headInfo.ResetHeadIndex(headIndex);
        m_headInfo.m_jobDataOffset = headIndex * MAX_TRANSFORM_LIMIT;
        return m_headInfo;
    }

    /// <summary>Scripts hand over a copy of the record, so the chain's own is changed as well.</summary>
    public void SetWeight(float w, ref HeadInfo head)
    {
        if (head.m_Weight == 0 && w != 0)
            m_ObjectPrevPosition = Transform.Position;
        head.m_Weight = m_headInfo.m_Weight = w;
    }

    public float GetWeight() => m_headInfo.m_Weight;

    /// <summary>Does nothing; scripts may call it.</summary>
    public void DebugUpdate()
    {
    }

    protected override void OnCreate()
    {
        m_transform = Transform;
        m_headInfo = new HeadInfo { m_UpdateRate = m_UpdateRate, m_ObjectMove = m_ObjectMove, m_Weight = m_Weight };
        SetupParticles(ref m_headInfo);
    }

    protected override void OnEnable()
    {
        SpringBoneManager.Instance.OnEnter(this);
        useJob = true;
    }

    // Not by Instance, which would make a manager while the scene is being taken down.
    protected override void OnDisable() => SpringBoneManager.Existing?.OnExit(this);

    protected override void OnDestroy() => ClearJobData();
}
