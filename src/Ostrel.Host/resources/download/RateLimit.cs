namespace QLoadSDK;

/// <summary>Holds one transfer to so many bytes in each second. The rate may change meanwhile: null lifts it, and 0 pauses.</summary>
internal sealed class RateLimit
{
    private readonly Func<int?> _bytesPerSecond;
    private readonly TimeProvider _time;
    private long _windowOpened;
    private int _spent;

    /// <param name="time">The machine's clock unless a test steps one of its own.</param>
    public RateLimit(Func<int?> bytesPerSecond, TimeProvider? time = null)
    {
        _bytesPerSecond = bytesPerSecond;
        _time = time ?? TimeProvider.System;
        _windowOpened = _time.GetTimestamp();
    }

    /// <summary>Waits until something may be read, and answers how much.</summary>
    public async ValueTask<int> Allowance(CancellationToken ending)
    {
        while (_bytesPerSecond() is { } rate)
        {
            TimeSpan left = TimeSpan.FromSeconds(1) - _time.GetElapsedTime(_windowOpened);
            if (left <= TimeSpan.Zero)
            {
                _windowOpened = _time.GetTimestamp();
                _spent = 0;
            }
            else if (_spent < rate)
            {
                return Math.Min(rate - _spent, BundleTransfer.PieceSize);
            }
            else
            {
                await Task.Delay(left, _time, ending);
            }
        }

        return BundleTransfer.PieceSize;
    }

    public void Spend(int bytes) => _spent += bytes;
}
