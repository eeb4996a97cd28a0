namespace Ostrel.Engine;

/// <summary>The points of a frame at which a system can run (see <see cref="World.At"/>), in their order.</summary>
public enum FramePhase
{
    /// <summary>After the devices were polled, before start hooks: interface events.</summary>
    Input,

    /// <summary>After updates, routines and delayed calls.</summary>
    Tweens,

    /// <summary>Before the after-update hooks.</summary>
    Animation,

    /// <summary>After the after-update hooks: canvas layout, and whatever else prepares the picture.</summary>
    Layout,

    /// <summary>After every camera has drawn, with the screen as the target.</summary>
    Overlay,
}
