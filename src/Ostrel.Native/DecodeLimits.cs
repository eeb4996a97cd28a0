namespace Ostrel.Native;

/// <summary>
/// How much one decode of bytes from outside may build: a few bytes can stand for a table each, so the input's length
/// alone bounds nothing. The names are those of the game's settings.
/// </summary>
/// <param name="Depth">How deeply messages may nest.</param>
/// <param name="Values">How many tables, strings, numbers and truths one decode may make.</param>
public sealed record DecodeLimits(int Depth, long Values)
{
    public const string DepthSetting = "decodeDepthLimit", ValuesSetting = "decodeValueLimit";

    public static DecodeLimits Default { get; } = new(100, 2_000_000);

    /// <summary>The count of what one decode has made, which throws when it passes the limit.</summary>
    internal sealed class Budget(DecodeLimits limits)
    {
        private long _left = limits.Values;

        public void Spend()
        {
            if (--_left < 0)
                throw new DecodeLimitException($"it would make more than {limits.Values} values, the limit that the setting \"{ValuesSetting}\" sets");
        }

        public void CheckDepth(int depth)
        {
            if (depth > limits.Depth)
                throw new DecodeLimitException($"its messages nest more than {limits.Depth} deep, the limit that the setting \"{DepthSetting}\" sets");
        }
    }
}

/// <summary>A decode reached one of its <see cref="DecodeLimits"/>.</summary>
public sealed class DecodeLimitException(string message) : Exception(message);
