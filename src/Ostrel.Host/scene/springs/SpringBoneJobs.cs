using static SpringBoneBeta;

// The six jobs of a step, in their order. Those that run by slot get a chain's ten slots on one thread, in order.
// The lists are longer than the chains that hold them: a head count says how many are in use.

/// <summary>By chain: hands each head the pose that its root's parent had when the step was scheduled.</summary>
internal readonly record struct RootPosApplyJob(HeadInfo[] ParticleHeadInfo, BonePose[] RootParents) : IJob
{
    public void Run(int index) => (ParticleHeadInfo[index].m_RootParentBoneWorldPos, ParticleHeadInfo[index].m_RootParentBoneWorldRot) = RootParents[index];
}

/// <summary>By chain: this frame's rest pose, each particle hanging from its own parent, whose slot comes before its own.</summary>
internal readonly record struct PrepareParticleJob(HeadInfo[] ParticleHeadInfo, Particle[] ParticleInfo, int HeadCount) : IJob
{
    public void Run(int index)
    {
        if (index >= HeadCount)
            return;
        ref HeadInfo head = ref ParticleHeadInfo[index];
        Span<Particle> chain = ParticleInfo.AsSpan(head.m_jobDataOffset, head.m_particleCount);
        var rootParent = new BonePose(head.m_RootParentBoneWorldPos, head.m_RootParentBoneWorldRot);
        foreach (ref Particle particle in chain)
        {
            BonePose parent = particle.m_ParentIndex < 0 ? rootParent : new(chain[particle.m_ParentIndex].worldPosition, chain[particle.m_ParentIndex].worldRotation);
            Quaternion turn = particle.IsEnd ? Quaternion.Identity : particle.localRotation;
            (particle.worldPosition, particle.worldRotation) = parent.Carry(new(particle.RestOffset, turn));
        }
    }
}

/// <summary>By slot: momentum and forces.</summary>
internal readonly record struct UpdateParticles1Job(HeadInfo[] ParticleHeadInfo, Particle[] ParticleInfo, int HeadCount) : IJob
{
    public void Run(int index)
    {
        if (index / MAX_TRANSFORM_LIMIT >= HeadCount)
            return;
        ref HeadInfo head = ref ParticleHeadInfo[index / MAX_TRANSFORM_LIMIT];
        if (index % MAX_TRANSFORM_LIMIT >= head.m_particleCount)
            return;
        ref Particle particle = ref ParticleInfo[index];
        if (particle.m_ParentIndex < 0)
        {
            (particle.tmpPrevWorldPosition, particle.tmpWorldPosition) = (particle.tmpWorldPosition, particle.worldPosition);
            return;
        }

        Vector3 velocity = particle.tmpWorldPosition - particle.tmpPrevWorldPosition, carried = head.m_ObjectMove * particle.m_Inert;
        float damping = particle.m_isCollide == 1 ? MathF.Min(particle.m_Damping + particle.m_Friction, 1) : particle.m_Damping;
        particle.m_isCollide = 0;
        particle.tmpPrevWorldPosition = particle.tmpWorldPosition + carried;
        particle.tmpWorldPosition += velocity * (1 - damping) + head.m_PerFrameForce + carried;
    }
}

/// <summary>By slot: the pull to the rest position, the limit of the distance from it, and the bone's length.</summary>
internal readonly record struct UpdateParticle2Job(HeadInfo[] ParticleHeadInfo, Particle[] ParticleInfo, int HeadCount) : IJob
{
    public void Run(int index)
    {
        if (index / MAX_TRANSFORM_LIMIT >= HeadCount)
            return;
        ref HeadInfo head = ref ParticleHeadInfo[index / MAX_TRANSFORM_LIMIT];
        if (index == head.m_jobDataOffset || index % MAX_TRANSFORM_LIMIT >= head.m_particleCount)
            return;
        ref Particle child = ref ParticleInfo[index], parent = ref ParticleInfo[head.m_jobDataOffset + child.m_ParentIndex];
        ref Vector3 position = ref child.tmpWorldPosition;
        float stiffness = Maths.Lerp(1, child.m_Stiffness, head.m_Weight), restLength = Vector3.Distance(child.worldPosition, parent.worldPosition);

        Vector3 rest = parent.tmpWorldPosition + Vector3.Transform(child.RestOffset, parent.worldRotation);
        position += (rest - position) * child.m_Elasticity;

        // Back along the line to the rest position, as far as the limit asks: never past it, where the next step would
        // pull it back past it again, for ever at weight 0.
        float away = Vector3.Distance(position, rest), allowed = restLength * (1 - stiffness) * 2;
        if (stiffness > 0 && away > allowed)
            position += (rest - position) * ((away - allowed) / away);

        Vector3 toParent = parent.tmpWorldPosition - position;
        float length = toParent.Length();
        if (length > 0)
            position += toParent * ((length - restLength) / length);
    }
}

/// <summary>By slot: turns each parent towards its child. Of several children the last decides.</summary>
internal readonly record struct ApplyParticleToTransform(HeadInfo[] ParticleHeadInfo, Particle[] ParticleInfo, int HeadCount) : IJob
{
    public void Run(int index)
    {
        if (index / MAX_TRANSFORM_LIMIT >= HeadCount)
            return;
        ref HeadInfo head = ref ParticleHeadInfo[index / MAX_TRANSFORM_LIMIT];
        if (index == head.m_jobDataOffset || index % MAX_TRANSFORM_LIMIT >= head.m_particleCount)
            return;
        ref Particle child = ref ParticleInfo[index], parent = ref ParticleInfo[head.m_jobDataOffset + child.m_ParentIndex];

        // From the child's rotation, not the parent's: the parent takes on any twist that the child has at rest.
        Quaternion rest = child.worldRotation;
        parent.worldRotation = Rotations.FromTo(Vector3.Transform(child.RestOffset, rest), child.tmpWorldPosition - parent.tmpWorldPosition) * rest;
        child.worldPosition = child.tmpWorldPosition;
    }
}

/// <summary>By slot: the poses to show, relative to the root's parent, which will have moved on by the time they are shown.</summary>
internal readonly record struct FinalJob(Particle[] ParticleInfo, BonePose[] RootParents, BonePose[] Results) : IJob
{
    public void Run(int index) =>
        Results[index] = new BonePose(ParticleInfo[index].worldPosition, ParticleInfo[index].worldRotation).RelativeTo(RootParents[index / MAX_TRANSFORM_LIMIT]);
}
