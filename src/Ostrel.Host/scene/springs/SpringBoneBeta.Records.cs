// What the chains share with the jobs: plain values, with nothing of the scene in them.
public sealed partial class SpringBoneBeta
{
    /// <summary>A bone of a chain, or an end beyond one.</summary>
    public struct Particle
    {
        /// <summary>Its place in the chain, from 0 at the root; a parent comes before its children.</summary>
        public int index;

        /// <summary>The index of the particle's parent in the chain, or -1 for the root.</summary>
        public int m_ParentIndex;

        /// <summary>The chain's damping at this particle, from 0 to 1.</summary>
        public float m_Damping;

        /// <summary>The chain's pull to the rest position at this particle, from 0 to 1.</summary>
        public float m_Elasticity;

        /// <summary>The chain's stiffness at this particle, from 0 to 1.</summary>
        public float m_Stiffness;

        /// <summary>The share of the object's movement carried to this particle, from 0 to 1.</summary>
        public float m_Inert;

        /// <summary>The chain's friction at this particle, from 0 to 1.</summary>
        public float m_Friction;

        /// <summary>The chain's radius at this particle, in world units, never below 0.</summary>
        public float m_Radius;

        /// <summary>Along the chain from its root.</summary>
        public float m_BoneLength;

        /// <summary>1 when the particle touched a collider in the last step, else 0; the step sets it back to 0.</summary>
        public int m_isCollide;

        /// <summary>Of an end, in its parent bone's space.</summary>
        public Vector3 m_EndOffset;

        /// <summary>The bone's local position at set-up, to which it is put back; zero for an end.</summary>
        public Vector3 m_InitLocalPosition;

        /// <summary>The bone's local rotation at set-up, to which it is put back; all zeros for an end.</summary>
        public Quaternion m_InitLocalRotation;

        /// <summary>Always 0: the chain does not count children.</summary>
        public int m_ChildCount;

        /// <summary>The bone's local position at rest, in its parent's space; zero for an end.</summary>
        public Vector3 localPosition;

        /// <summary>All zeros for an end.</summary>
        public Quaternion localRotation;

        /// <summary>The simulated position, and that of the step before.</summary>
        public Vector3 tmpWorldPosition, tmpPrevWorldPosition;

        /// <summary>The world scale of the parent bone at set-up; one for the root when it had no parent.</summary>
        public Vector3 parentScale;

        /// <summary>1 for the chain's root, else 0.</summary>
        public int isRootParticle;

        /// <summary>This frame's rest pose, and after the step the pose to show.</summary>
        public Vector3 worldPosition;

        /// <summary>The world rotation that goes with the world position.</summary>
        public Quaternion worldRotation;

        internal readonly bool IsEnd => localRotation == default;

        /// <summary>From its parent at rest, along the parent's axes, in world units.</summary>
        internal readonly Vector3 RestOffset => (IsEnd ? m_EndOffset : localPosition) * parentScale;
    }

    /// <summary>What holds for a whole chain.</summary>
    public struct HeadInfo
    {
        /// <summary>The chain's place in the simulation's list of chains.</summary>
        public int m_HeadIndex;

        /// <summary>The chain's update rate, in steps a second, copied when it is made; the step does not read it.</summary>
        public float m_UpdateRate;

        /// <summary>The gravity and force added to each particle in a step, in world units, scaled by the object.</summary>
        public Vector3 m_PerFrameForce;

        /// <summary>How far the object moved in world units since the step before.</summary>
        public Vector3 m_ObjectMove;

        /// <summary>From 0 (held at rest) to 1 (swings freely).</summary>
        public float m_Weight;

        /// <summary>The chain's particles, bones and ends, at most 10.</summary>
        public int m_particleCount;

        /// <summary>The chain's first particle in the manager's list.</summary>
        public int m_jobDataOffset;

        /// <summary>Always 0: the step does not count loops.</summary>
        public int m_ParticleLoopCount;

        /// <summary>The world position of the root's parent when the step was prepared; zero without a parent.</summary>
        public Vector3 m_RootParentBoneWorldPos;

        /// <summary>The world rotation of the root's parent when the step was prepared; none without a parent.</summary>
        public Quaternion m_RootParentBoneWorldRot;

        /// <summary>Sets the chain's place in the simulation's list of chains.</summary>
        public void ResetHeadIndex(int index) => m_HeadIndex = index;

        /// <summary>The chain's place in the simulation's list of chains.</summary>
        public readonly int GetHeadIndex() => m_HeadIndex;
    }
}
