/*
 * Plays back a queue filled by the test; Open returns this same object.
 */
namespace Ostrel.Tests;

/// <summary>Hears the samples that a test has queued.</summary>
public sealed class TestMicrophone : IMicrophone
{
    public Queue<float> Sound { get; } = new();

    public bool IsOpen { get; private set; }

    public IMicrophone Open()
    {
        IsOpen = true;
        return this;
    }

    public int Read(Span<float> samples)
    {
        // Never waits: with 3 samples queued and room for 5, it returns 3.
        int count = Math.Min(samples.Length, Sound.Count);
        for (int i = 0; i < count; i++)
            samples[i] = Sound.Dequeue();
        return count;
    }

    public void Dispose() => IsOpen = false;
}
