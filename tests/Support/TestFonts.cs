using Ostrel.Desktop;
using SkiaSharp;

namespace Ostrel.Tests;

/// <summary>The skips of tests that need the image and font library, or the machine's fonts, each saying what to install.</summary>
internal static class TestFonts
{
    public static void RequireSkia() => Assert.SkipWhen(SkiaLibrary.Missing is not null, SkiaLibrary.Missing ?? "");

    public static void RequireSystemFont()
    {
        RequireSkia();
        Assert.SkipWhen(SKFontManager.Default.FontFamilyCount == 0, SkiaFonts.NoSystemFont);
    }

    public static void RequireChineseFont()
    {
        RequireSystemFont();
        Assert.SkipWhen(SKFontManager.Default.MatchCharacter('灯') is null, "No Chinese font is installed. Install one (on Debian and Ubuntu, fonts-wqy-microhei).");
    }
}
