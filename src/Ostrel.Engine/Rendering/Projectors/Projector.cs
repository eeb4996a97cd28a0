namespace Ostrel.Engine;

/// <summary>Casts a material along its z axis onto the opaque things in its beam, which are drawn once more with it.</summary>
public sealed class Projector : Component
{
    private static readonly ShaderProperty WorldToBeam = "_WorldToProjector", BeamDirection = "_ProjectorDirection";

    private readonly PropertyBlock _values = new();
    private Frustum _beam;

    /// <summary>Its shader includes projection.glsl.</summary>
    public Material? Material { get; set; }

    /// <summary>A beam of parallel rays, of <see cref="OrthographicSize"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic beam.</summary>
    public float OrthographicSize { get; set; } = 2;

    /// <summary>From the bottom of the beam to its top, in degrees.</summary>
    public float FieldOfView { get; set => field = Math.Clamp(value, 0.01f, 179); } = 60;

    /// <summary>The beam's width over its height.</summary>
    public float Aspect { get; set => field = MathF.Max(value, 1e-3f); } = 1;

    /// <summary>Where the beam begins, in units along its axis.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Where the beam ends, in units along its axis.</summary>
    public float FarClip { get; set; } = 20;

    /// <summary>The mask of the layers that the beam passes through.</summary>
    public int IgnoredLayers { get; set; }

    /// <summary>Works out where the beam is, for the camera that is about to draw.</summary>
    internal void Aim()
    {
        Matrix4x4 toClip = Lens.View(Transform) * Lens.Projection(Orthographic, OrthographicSize, FieldOfView, Aspect, NearClip, FarClip);
        _beam = new Frustum(toClip);
        _values.SetMatrix(WorldToBeam, toClip);
        _values.SetVector(BeamDirection, new Vector4(Transform.Forward, 0));
    }

    internal bool Reaches(int layer, in Bounds bounds) => Material.IsAlive() && !Layers.Contains(IgnoredLayers, layer) && _beam.Intersects(bounds);

    /// <summary>Repeats the opaque ones among a renderer's draws, which stand in the list from <paramref name="first"/> up to <paramref name="end"/>.</summary>
    internal void Cast(DrawList list, int first, int end, int layer, in Bounds bounds, float distance)
    {
        if (!Reaches(layer, bounds))
            return;
        for (int i = first; i < end; i++)
        {
            // A wide renderer, such as a terrain, has many draws. What a renderer supplies may move a mesh out of its own bounds.
            DrawCall call = list[i];
            if (call.Supplied is not null || _beam.Intersects(call.Mesh.Bounds.Transformed(call.Matrix)))
                Repeat(list, call, distance);
        }
    }

    internal void Repeat(DrawList list, in DrawCall call, float distance)
    {
        if (Material.IsAlive() && call.Material.Queue <= Material.LastOpaqueQueue && call.Material.Shader.GetTag("Projectors") != "Ignore")
            list.Add(call with { Material = Material, Overrides = _values, State = null }, sortingOrder: 0, distance);
    }

    protected override void OnEnable() => World.Current.Rendering.Projectors.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Projectors.Remove(this);
}
