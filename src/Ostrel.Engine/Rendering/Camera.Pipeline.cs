namespace Ostrel.Engine;

/// <summary>The textures that a camera makes of its opaque things, for shaders that include "scene-depth.glsl".</summary>
[Flags]
public enum DepthTextures
{
    /// <summary>No depth texture is made.</summary>
    None = 0,
    /// <summary>Shaders can read the scene's depth.</summary>
    Depth = 1,
    /// <summary>Shaders can read the scene's depth and the directions its surfaces face.</summary>
    DepthAndNormals = 2,
}

// The ways into a camera's rendering: its matrices, its surfaces, its depth textures and its stages.
public sealed partial class Camera
{
    private readonly List<(CameraStage Stage, CommandList Commands)> _commands = [];

    /// <summary>Each costs a pass over the picture. What is asked for from a draw hook counts for that picture even if it is taken back at once.</summary>
    public DepthTextures DepthTextures
    {
        get;
        set => (field, RequestedDepth) = (value, RequestedDepth | value);
    }

    /// <summary>Stands in for the view matrix that the transform gives.</summary>
    public Matrix4x4? CustomView { get; set; }

    /// <summary>Stands in for the projection matrix that the lens settings give.</summary>
    public Matrix4x4? CustomProjection { get; set; }

    /// <summary>Swaps the front and back of triangles, as a <see cref="CustomView"/> that mirrors needs.</summary>
    public bool InvertCulling { get; set; }

    /// <summary>The depth surface of the picture being rendered, for image effects to draw against; otherwise null.</summary>
    public RenderTexture? DepthSurface => _pass.Output.Depth;

    internal DepthTextures RequestedDepth { get; set; }

    internal (RenderTexture? Color, RenderTexture? Depth) Surfaces { get; private set; }

    /// <summary>
    /// Draws the scene into one texture's colour and another's depth, which must be of one size. Unless the colour is the
    /// camera's target, the finished picture is then scaled onto that. Null goes back to the target's own surfaces.
    /// </summary>
    public void SetSurfaces(RenderTexture? color, RenderTexture? depth)
    {
        if (color is not null && depth is not null && (color.Width, color.Height) != (depth.Width, depth.Height))
            throw new ArgumentException($"The depth surface is {depth.Width} by {depth.Height} pixels, the colour {color.Width} by {color.Height}.");
        Surfaces = (color, depth);
    }

    /// <summary>Runs the commands at that stage of every picture, after those added earlier.</summary>
    public void AddCommands(CameraStage stage, CommandList commands) => _commands.Add((stage, commands));

    /// <summary>Takes a command list off every stage it was added at.</summary>
    public void RemoveCommands(CommandList commands) => _commands.RemoveAll(entry => entry.Commands == commands);

    /// <summary>True when any ran, and the target may therefore have changed.</summary>
    internal bool RunCommands(CameraStage stage)
    {
        bool ran = false;
        foreach ((CameraStage at, CommandList commands) in _commands)
        {
            if (at == stage)
                ran |= commands.Run();
        }

        return ran;
    }
}
