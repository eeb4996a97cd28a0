// What the chains share with the jobs: plain values, with nothing of the scene in them.
public sealed partial class SpringBoneBeta
{
    /// <summary>A bone of a chain, or an end beyond one.</summary>
    public struct Particle
    {
        public int index;

        /// <summary>-1 for the root.</summary>
        public int m_ParentIndex;

        public float m_Damping, m_Elasticity, m_Stiffness, m_Inert, m_Friction, m_Radius;

        /// <summary>Along the chain from its root.</summary>
        public float m_BoneLength;

        public int m_isCollide;

        /// <summary>Of an end, in its parent bone's space.</summary>
        public Vector3 m_EndOffset;

        public Vector3 m_InitLocalPosition;
        public Quaternion m_InitLocalRotation;
        public int m_ChildCount;
        public Vector3 localPosition;

        /// <summary>All zeros for an end.</summary>
        public Quaternion localRotation;

        /// <summary>The simulated position, and that of the step before.</summary>
        public Vector3 tmpWorldPosition, tmpPrevWorldPosition;

        public Vector3 parentScale;
        public int isRootParticle;

        /// <summary>This frame's rest pose, and after the step the pose to show.</summary>
        public Vector3 worldPosition;

        public Quaternion worldRotation;

        internal readonly bool IsEnd => localRotation == default;

        /// <summary>From its parent at rest, along the parent's axes, in world units.</summary>
        internal readonly Vector3 RestOffset => (IsEnd ? m_EndOffset : localPosition) * parentScale;
    }

    /// <summary>What holds for a whole chain.</summary>
    public struct HeadInfo
    {
        public int m_HeadIndex;
        public float m_UpdateRate;
        public Vector3 m_PerFrameForce;
        public Vector3 m_ObjectMove;
        public float m_Weight;
        public int m_particleCount;

        /// <summary>The chain's first particle in the manager's list.</summary>
        public int m_jobDataOffset;

        public int m_ParticleLoopCount;
        public Vector3 m_RootParentBoneWorldPos;
        public Quaternion m_RootParentBoneWorldRot;

        public void ResetHeadIndex(int index) => m_HeadIndex = index;

        public readonly int GetHeadIndex() => m_HeadIndex;
    }
}
