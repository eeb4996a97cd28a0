/// <summary>A chain of bones that swings: hair, a strip of cloth, a tail. <see cref="SpringBoneManager"/> takes a copy of it to simulate.</summary>
public sealed partial class SpringBoneBeta : Component
{
    /// <summary>The most particles in a chain, bones and ends together.</summary>
    public const int MAX_TRANSFORM_LIMIT = 10;

    /// <summary>The first bone of the chain; nil leaves the chain without particles.</summary>
    public Transform? m_Root;

    /// <summary>The share of its speed that a particle loses in a step.</summary>
    public float m_Damping = 0.1f;

    /// <summary>The pull towards the rest position.</summary>
    public float m_Elasticity = 0.1f;

    /// <summary>How close to the rest position a particle is kept.</summary>
    public float m_Stiffness = 0.1f;

    /// <summary>The share of the object's own movement that is passed to the particles.</summary>
    public float m_Inert;

    /// <summary>Added to the damping, up to 1, after a particle touches a collider; as the chain meets no colliders, it has no effect.</summary>
    public float m_Friction;

    /// <summary>A particle's radius against colliders in world units, below 0 counting as 0; the chain meets no colliders.</summary>
    public float m_Radius;

    /// <summary>Factors along the chain, from 0 at its root to 1 at its tip.</summary>
    public Curve? m_DampingDistrib, m_ElasticityDistrib, m_StiffnessDistrib, m_InertDistrib, m_FrictionDistrib, m_RadiusDistrib;

    /// <summary>Adds an end beyond the last bone, in lengths of that bone.</summary>
    public float m_EndLength;

    /// <summary>Adds an end at an offset, when there is no end length.</summary>
    public Vector3 m_EndOffset;

    /// <summary>They act only if <see cref="PrepareJobData"/> is called before the chain is registered.</summary>
    public Vector3 m_Gravity, m_Force;

    /// <summary>Bones under the root that do not swing, nor anything below them; an end takes their place when the chain has ends.</summary>
    public List<Transform?> m_Exclusions = [];

    /// <summary>The weight the chain starts with, from 0 (held at rest) to 1 (swings freely); SetWeight changes it later.</summary>
    public float m_Weight = 1;

    // Scenes and scripts may set these; the simulation on jobs has no use for them.
    /// <summary>Steps a second, kept in the chain's record; the chain steps once a frame whatever it says.</summary>
    public float m_UpdateRate = 30;

    /// <summary>Kept as set; the chain steps once a frame in every mode.</summary>
    public UpdateMode m_UpdateMode;

    /// <summary>Kept as set; the chain does not collide with them.</summary>
    public List<Component?> m_Colliders = [];

    /// <summary>Kept as set; no axis is held still.</summary>
    public FreezeAxis m_FreezeAxis;

    /// <summary>Kept as set; a distant chain swings on.</summary>
    public bool m_DistantDisable;

    /// <summary>Kept as set; the distance check that would use it is not made.</summary>
    public Transform? m_ReferenceObject;

    /// <summary>Kept as set, in world units; the distance check that would use it is not made.</summary>
    public float m_DistanceToObject = 20;

    /// <summary>Kept as set; the output is the same either way.</summary>
    public bool outputBySIMD;

    /// <summary>The gravity in the root's space, taken at set-up, as the rest pose already bears it.</summary>
    [NotCopied] public Vector3 m_LocalGravity;

    /// <summary>The object's movement in a step, which stays zero from set-up: each step's movement of the object is kept in the chain's record instead.</summary>
    [NotCopied] public Vector3 m_ObjectMove;

    /// <summary>The object's world position at the last preparation.</summary>
    [NotCopied] public Vector3 m_ObjectPrevPosition;

    /// <summary>The gravity's direction as a unit vector, taken at set-up; zero when there is no gravity.</summary>
    [NotCopied] public Vector3 m_GravityNormalize;

    /// <summary>The longest distance from the root to a particle, in world units at set-up.</summary>
    [NotCopied] public float m_BoneTotalLength;

    /// <summary>The size of the object's world scale on x, which scales the forces.</summary>
    [NotCopied] public float m_ObjectScale = 1;

    /// <summary>Kept for scripts; the chain does not read it.</summary>
    [NotCopied] public float m_Time;

    /// <summary>Always false: a distant chain is not stopped.</summary>
    [NotCopied] public bool m_DistantDisabled;

    /// <summary>True once the chain has been enabled and handed to the simulation.</summary>
    [NotCopied] public bool useJob;

    /// <summary>A copy of the chain's record: change it through SetWeight, as a copy changed in a script is not seen.</summary>
    [NotCopied] public HeadInfo m_headInfo;

    /// <summary>The chain's own transform, taken when it is made.</summary>
    [NotCopied] public Transform? m_transform;

    /// <summary>The root's parent at set-up, whose pose the chain hangs from; nil when the root had none.</summary>
    [NotCopied] public Transform? m_rootParentTransform;

    /// <summary>When the chain would step; kept as set, as every mode steps once a frame.</summary>
    public enum UpdateMode
    {
        /// <summary>With the frame, in scaled time.</summary>
        Normal,

        /// <summary>With the physics steps.</summary>
        AnimatePhysics,

        /// <summary>With the frame, in time that the time scale does not slow.</summary>
        UnscaledTime,
    }

    /// <summary>An axis along which the particles would be held still; kept as set.</summary>
    public enum FreezeAxis
    {
        /// <summary>No axis.</summary>
        None,

        /// <summary>The x axis.</summary>
        X,

        /// <summary>The y axis.</summary>
        Y,

        /// <summary>The z axis.</summary>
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

    /// <summary>Gives the chain its place in the simulation's lists, and answers a copy of its record; the simulation calls it.</summary>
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

    /// <summary>The chain's weight now, from 0 (held at rest) to 1 (swings freely).</summary>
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
