using SkiaSharp;

namespace Ostrel.Desktop;

/// <summary>
/// Whether Skia's native library loads. It needs the font library, fontconfig, on Linux, and without it neither text
/// nor images can be drawn through it.
/// </summary>
internal static class SkiaLibrary
{
    private static readonly Lazy<string?> Probed = new(Probe);

    /// <summary>Null when Skia loads; otherwise what is missing and what to install, as a sentence.</summary>
    public static string? Missing => Probed.Value;

    private static string? Probe()
    {
        try
        {
            _ = SKFontManager.Default;
            return null;
        }
        catch (TypeInitializationException e) when (e.InnerException is DllNotFoundException missing)
        {
            return WhatToInstall(missing);
        }
        catch (DllNotFoundException missing)
        {
            return WhatToInstall(missing);
        }
    }

    private static string WhatToInstall(DllNotFoundException missing) => missing.Message.Contains("libfontconfig", StringComparison.Ordinal)
        ? "The font library libfontconfig.so.1 is missing. Install it (on Debian and Ubuntu, the package libfontconfig1)."
        : $"SkiaSharp's native library cannot be loaded: {missing.Message}";
}
