namespace Ostrel.Engine;

/// <summary>What a full-screen movie offers the player for ending it.</summary>
public enum MovieControls
{
    /// <summary>A button that ends it, and a bar of how far it has played.</summary>
    Full,

    /// <summary>A button that ends it.</summary>
    Minimal,

    /// <summary>Any key or click ends it.</summary>
    CancelOnInput,

    /// <summary>Nothing: it plays to its end.</summary>
    Hidden,
}

/// <summary>How a full-screen movie's picture is fitted to the screen.</summary>
public enum MovieScaling
{
    /// <summary>At a pixel of the screen for each of the movie's, in the middle.</summary>
    None,

    /// <summary>As large as the whole picture fits, keeping its shape.</summary>
    AspectFit,

    /// <summary>As small as covers the screen, keeping its shape; the edges that stand out are cut off.</summary>
    AspectFill,

    /// <summary>Stretched to the screen.</summary>
    Fill,
}
