namespace Ostrel.Engine;

/// <summary>How jagged edges are smoothed. The last two are drawn as <see cref="FastApproximate"/>.</summary>
public enum AntiAliasing
{
    /// <summary>Edges are left as drawn.</summary>
    None,
    /// <summary>A quick pass that softens edges by their contrast.</summary>
    FastApproximate,
    /// <summary>Asked for by older content; drawn as FastApproximate.</summary>
    SubpixelMorphological,
    /// <summary>Asked for by older content; drawn as FastApproximate.</summary>
    Temporal,
}

/// <summary>Gives a camera's picture the look of a profile, and smooths its edges.</summary>
[Requires(typeof(Camera))]
public sealed class PostLayer : ImageEffect
{
    private Material? _grade, _smooth;

    /// <summary>The look given to the camera's picture; a new profile changes nothing.</summary>
    public PostProfile Profile { get; set; } = new();

    /// <summary>How edges are smoothed; none by default.</summary>
    public AntiAliasing AntiAliasing { get; set; }

    protected internal override bool IsIdle => AntiAliasing == AntiAliasing.None && !Profile.OverridesAny;

    private Material Smooth => _smooth ??= new Material("Ostrel/SmoothEdges");

    protected internal override void Apply(RenderTexture source, RenderTexture destination)
    {
        if (!Profile.OverridesAny)
        {
            Graphics.Blit(source, destination, Smooth);
            return;
        }

        Profile.WriteTo(_grade ??= new Material("Ostrel/Grade"));
        if (AntiAliasing == AntiAliasing.None)
        {
            Graphics.Blit(source, destination, _grade);
            return;
        }

        var graded = RenderTexture.Borrow(source.Width, source.Height);
        Graphics.Blit(source, graded, _grade);
        Graphics.Blit(graded, destination, Smooth);
        graded.Return();
    }

    protected override void OnDestroy()
    {
        Discard(ref _grade);
        Discard(ref _smooth);
    }
}
