using System.Diagnostics;

namespace QLoadSDK;

/// <summary>Holds one transfer to so many bytes in each second. The rate may change meanwhile: null lifts it, and 0 pauses.</summary>
internal sealed class RateLimit(Func<int?> bytesPerSecond)
{
    private readonly Stopwatch _window = Stopwatch.StartNew();
    private int _spent;

    /// <summary>Waits until something may be read, and answers how much.</summary>
    public async ValueTask<int> Allowance(CancellationToken ending)
    {
        while (bytesPerSecond() is { } rate)
        {
            long left = 1000 - _window.ElapsedMilliseconds;
            if (left <= 0)
            {
                _window.Restart();
                _spent = 0;
            }
            else if (_spent < rate)
            {
                return Math.Min(rate - _spent, BundleTransfer.PieceSize);
            }
            else
            {
                await Task.Delay((int)left, ending);
            }
        }

        return BundleTransfer.PieceSize;
    }

    public void Spend(int bytes) => _spent += bytes;
}
