namespace Ostrel.Engine;

/// <summary>The GPU, as game code sees it.</summary>
public static class Graphics
{
    public static string DeviceName => World.Current.Rendering.Device.Description;

    /// <summary>How many draws the last frame took.</summary>
    public static int DrawCalls => World.Current.Rendering.Painter.DrawCalls;

    /// <summary>How many textures, meshes and programs the GPU holds.</summary>
    public static int LiveObjects => World.Current.Rendering.Device.LiveObjects;
}
