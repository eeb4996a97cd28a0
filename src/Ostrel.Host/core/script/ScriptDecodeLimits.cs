using Ostrel.Native;

namespace Ostrel;

/// <summary>What one decode of protobuf or JSON by scripts may build, from the game's settings.</summary>
internal static class ScriptDecodeLimits
{
    public static DecodeLimits FromSettings() => new(
        (int)Math.Clamp(Application.Settings.GetNumber(DecodeLimits.DepthSetting, DecodeLimits.Default.Depth), 1, 1000),
        (long)Math.Clamp(Application.Settings.GetNumber(DecodeLimits.ValuesSetting, DecodeLimits.Default.Values), 1, long.MaxValue));
}
