namespace Ostrel.Engine;

/// <summary>Changes the finished picture of the camera on its object. The enabled effects run in the order they were added.</summary>
public abstract class ImageEffect : Component
{
    /// <summary>True while the effect would only copy the picture. It is then passed over, and costs nothing.</summary>
    protected internal virtual bool IsIdle => false;

    /// <summary>Must fill the whole destination, which may differ from the source in size.</summary>
    protected internal abstract void Apply(RenderTexture source, RenderTexture destination);

    /// <summary>Keeps a material of a shader: made on first use and again when the shader changes; null without one that compiles.</summary>
    protected static Material? MaterialOf(Shader? shader, ref Material? kept)
    {
        if (shader.OrNull() is not { IsSupported: true })
            Discard(ref kept);
        else if (!kept.IsAlive())
            kept = new Material(shader!);
        else if (kept.Shader != shader)
            kept.Shader = shader!;
        return kept;
    }

    /// <summary>Destroys a material that <see cref="MaterialOf"/> kept.</summary>
    protected static void Discard(ref Material? kept)
    {
        kept?.DestroyImmediate();
        kept = null;
    }
}
