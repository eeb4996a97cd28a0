namespace Ostrel.Engine;

/// <summary>A component that cameras draw.</summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private List<Material>? _ownCopies;
    private Dictionary<int, PropertyBlock>? _materialOverrides;

    /// <summary>Its place in the world's list of renderers while it is enabled, so that it leaves the list at no cost.</summary>
    private int _listIndex;

    private protected Renderer()
    {
    }

    /// <summary>One for each sub-mesh; any further ones draw the last sub-mesh again. Others may be using them too.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. _materials];
        // A copy that another renderer made for itself goes when that one does, so it cannot be shared.
        set => _materials = [.. value.Select(material => material?.Owner is { } owner && owner != this ? CopyOf(material) : material)];
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    [NotCopied]
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0].OrNull() : null;
        set => SharedMaterials = [value, .. _materials.Skip(1)];
    }

    /// <summary>Reading this makes the materials the renderer's own copies, which are destroyed with it.</summary>
    [NotCopied]
    public Material?[] Materials
    {
        get => [.. _materials.Select((_, index) => Own(index))];
        set => SharedMaterials = value;
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    [NotCopied]
    public Material? Material
    {
        get => _materials.Length > 0 ? Own(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>Values that win over the materials', without copying them.</summary>
    public PropertyBlock Properties => Overrides ??= new();

    /// <summary>Among transparent things, a higher order is drawn later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box in the world around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether any camera had it in view when the cameras last drew.</summary>
    public bool IsVisible { get; private set; }

    internal int LastSeenFrame { get; set; } = -1;

    internal ReadOnlySpan<Material?> MaterialsInUse => _materials;

    private protected PropertyBlock? Overrides { get; private set; }

    /// <summary>Like <see cref="Properties"/> for one material. While it holds any value, that material takes it in place of those.</summary>
    public PropertyBlock PropertiesOfMaterial(int index) => (uint)index < _materials.Length
        ? (_materialOverrides ??= []).GetValueOrDefault(index) ?? (_materialOverrides[index] = new())
        : throw new ArgumentOutOfRangeException(nameof(index), $"{SceneObject.Path} has no material {index}");

    /// <summary>Adds what the camera should draw; it has found the renderer to be in view.</summary>
    internal abstract void Collect(DrawList list, Camera camera, float distance);

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible)
            return;
        IsVisible = visible;
        SceneObject.Notify(visible ? Hook.EnterView : Hook.LeaveView);
    }

    protected override void OnEnable()
    {
        List<Renderer> all = World.Current.Rendering.Renderers;
        _listIndex = all.Count;
        all.Add(this);
    }

    protected override void OnDisable()
    {
        List<Renderer> all = World.Current.Rendering.Renderers;
        (all[_listIndex] = all[^1])._listIndex = _listIndex;
        all.RemoveAt(all.Count - 1);
        SetVisible(false);
    }

    /// <summary>Adds a draw of the mesh for each material.</summary>
    private protected void CollectMesh(DrawList list, Mesh mesh, in Matrix4x4 matrix, float distance, PropertyBlock? supplied = null, ShaderKeywords keywords = default)
    {
        for (int i = 0; i < _materials.Length; i++)
        {
            if (_materials[i] is not { IsDestroyed: false } material)
                continue;
            var call = new DrawCall(mesh, material, matrix) { SubMesh = Math.Min(i, mesh.SubMeshCount - 1), Overrides = Overrides, Supplied = supplied, Keywords = keywords };
            if (_materialOverrides?.GetValueOrDefault(i) is { IsEmpty: false } own)
                call.Overrides = own;
            list.Add(call, SortingOrder, distance);
        }
    }

    private protected override void Release()
    {
        base.Release();
        _ownCopies?.ForEach(copy => copy.DestroyImmediate());
    }

    private Material? Own(int index)
    {
        if (_materials[index] is not { IsDestroyed: false } material || material.Owner == this)
            return _materials[index].OrNull();

        // Copies no longer in use are let go first, or switching between a shared material and an own one would pile them up.
        for (int i = (_ownCopies?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (Array.IndexOf(_materials, _ownCopies![i]) < 0)
                _ownCopies.RemoveAt(i);
        }

        return _materials[index] = CopyOf(material);
    }

    private Material CopyOf(Material original)
    {
        var copy = new Material(original) { Owner = this };
        (_ownCopies ??= []).Add(copy);
        return copy;
    }
}
