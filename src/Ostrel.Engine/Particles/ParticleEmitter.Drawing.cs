/*
 * Turns the live particles into one mesh of squares and reports the box around them. Collect
 * rebuilds corners and tints in world space on each call, reusing the emitter's buffers and mesh,
 * while UVs and indices are laid out again only when the particle count changes. Bounds measures
 * the particles on demand and keeps the result in _extent, which Simulate and Emit set back to
 * null when they move or add particles.
 */
namespace Ostrel.Engine;

public sealed partial class ParticleEmitter
{
    private Mesh? _mesh;
    private GrowingArray<Vector3> _corners;
    private GrowingArray<Color32> _tints;
    private GrowingArray<Vector2> _uv;
    private GrowingArray<int> _indices;

    /// <summary>The box around the particles in the space they move in, and how far a square reaches beyond its particle.</summary>
    private (Bounds Box, float Reach)? _extent;

    /// <summary>Takes in the shape too, so that an emitter without particles can come into view.</summary>
    public override Bounds Bounds
    {
        get
        {
            Bounds shape = new Bounds(default, Vector3.Abs(Extents)).Transformed(Transform.LocalToWorld);
            if (ParticleCount == 0)
                return shape;
            (Bounds box, float reach) = _extent ??= Measure();
            box = box.Transformed(SpaceToWorld);
            // Sizes grow with Scale but the stretch of world-space particles does not, so a factor
            // of at least 1 covers both.
            return shape.Union(box with { Extents = box.Extents + new Vector3(reach * MathF.Max(Scale, 1)) });
        }
    }

    private Matrix4x4 SpaceToWorld => WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    private float Scale => MathF.Abs(Transform.WorldScale.X);

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        if (ParticleCount == 0)
            return;
        Span<Vector3> corners = _corners.Resize(ParticleCount * 4);
        Span<Color32> tints = _tints.Resize(ParticleCount * 4);
        Matrix4x4 toWorld = SpaceToWorld;
        Quaternion view = camera.Transform.Rotation;
        float scale = Scale;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref readonly Particle particle = ref _particles[i];
            var center = Vector3.Transform(particle.Position, toWorld);
            (Vector3 right, Vector3 up) = HalfSides(particle, SizeOf(particle) * scale / 2, view, toWorld);
            (corners[i * 4], corners[i * 4 + 1]) = (center - right - up, center - right + up);
            (corners[i * 4 + 2], corners[i * 4 + 3]) = (center + right + up, center + right - up);
            tints.Slice(i * 4, 4).Fill(particle.Color * TintAt(particle.Age / particle.Lifetime));
        }

        _mesh ??= new Mesh { Name = "Particles" };
        if (_mesh.VertexCount != corners.Length)
            LayOutSquares(_mesh);
        _mesh.SetVertices(corners);
        _mesh.SetColors(tints);
        // The corners are in world space already, hence the identity.
        CollectMesh(list, _mesh, Matrix4x4.Identity, distance);
    }

    private protected override void Release()
    {
        base.Release();
        _mesh?.DestroyImmediate();
    }

    private (Vector3 Right, Vector3 Up) HalfSides(in Particle particle, float half, Quaternion view, in Matrix4x4 toWorld)
    {
        if (Facing == ParticleFacing.Motion)
        {
            // The distance covered in Stretch seconds, which lengthens the square: at speed 4 and
            // stretch 0.05 it is 0.2, so a square of side 0.2 becomes 0.4 long.
            Vector3 travel = Vector3.TransformNormal(particle.Velocity, toWorld) * Stretch;
            Vector3 across = Vector3.Cross(travel, Vector3.Transform(Vector3.UnitZ, view)).Normalized();
            // Zero when the particle is at rest or moves along the line of sight; it is then drawn
            // as a plain camera-facing square.
            if (across != Vector3.Zero)
                return (across * half, Vector3.Normalize(travel) * half + travel / 2);
        }

        // The right-hand factor applies first: roll about the square's own axis, then the start
        // rotation, then the view.
        Quaternion turn = particle.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, particle.Roll);
        if (Facing != ParticleFacing.Fixed)
            turn = view * turn;
        return (Vector3.Transform(new Vector3(half, 0, 0), turn), Vector3.Transform(new Vector3(0, half, 0), turn));
    }

    private float SizeOf(in Particle particle) => particle.Size * (SizeOverLife?.Evaluate(particle.Age / particle.Lifetime) ?? 1);

    private Color TintAt(float life)
    {
        if (ColorOverLife.Length == 0)
            return Color.White;
        // With three tints, a life of 0.75 gives 1.5: halfway from tint 1 to tint 2. The Min below
        // keeps a single tint, or a life rounded up to 1, inside the array.
        int last = ColorOverLife.Length - 1, before = (int)(life * last);
        return Color.Lerp(ColorOverLife[before], ColorOverLife[Math.Min(before + 1, last)], life * last - before);
    }

    private void LayOutSquares(Mesh mesh)
    {
        Span<Vector2> uv = _uv.Resize(ParticleCount * 4);
        Span<int> indices = _indices.Resize(ParticleCount * 6);
        ReadOnlySpan<int> square = [0, 1, 2, 0, 2, 3];
        for (int i = 0; i < uv.Length; i += 4)
            (uv[i], uv[i + 1], uv[i + 2], uv[i + 3]) = (Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        // Six indices for every four corners: index 7 is 7 / 6 * 4 + square[1] = 5.
        for (int i = 0; i < indices.Length; i++)
            indices[i] = i / 6 * 4 + square[i % 6];
        mesh.SetUv(uv);
        mesh.SetIndices(indices);
    }

    /// <summary>
    /// Needs at least one particle, which Bounds checks first. The box is in the particles' own
    /// space.
    /// </summary>
    private (Bounds, float) Measure()
    {
        Vector3 min = _particles[0].Position, max = min;
        float reach = 0;
        foreach (ref readonly Particle particle in _particles.AsSpan(0, ParticleCount))
        {
            (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
            // The full size, not half, since a corner lies about 0.71 of a side from the centre.
            reach = MathF.Max(reach, MathF.Abs(SizeOf(particle)) + (Facing == ParticleFacing.Motion ? particle.Velocity.Length() * Stretch : 0));
        }

        return (Bounds.FromCorners(min, max), reach);
    }
}
