// The stored tables of arc lengths, by which a ride keeps a constant speed.
public sealed partial class CameraPathBezier
{
    /// <summary>The number of samples in the table of lengths.</summary>
    public int storedArcLengthArraySize = 750;

    [SceneData] private float _storedTotalArcLength;
    [SceneData] private float[] _storedArcLengths = [];

    /// <summary>The length of the path up to each sample.</summary>
    [SceneData] private float[] _storedArcLengthsFull = [];

    public float storedTotalArcLength => Measured()._storedTotalArcLength;

    /// <summary>The length of each segment.</summary>
    public float[] storedArcLengths => Measured()._storedArcLengths;

    /// <summary>Measures the path again. One with fewer than two points keeps its old tables.</summary>
    public void RecalculateStoredValues()
    {
        if (_controlPoints.Length < 2)
            return;
        int samples = Math.Max(storedArcLengthArraySize, 2);
        Array.Resize(ref _storedArcLengthsFull, samples);
        Array.Resize(ref _storedArcLengths, numberOfCurves);
        Array.Clear(_storedArcLengths);
        _storedTotalArcLength = 0;
        _storedArcLengthsFull[0] = 0;

        // The first step is left out: flight times that were stored with a path rest on this length.
        float step = 1f / samples;
        for (int i = 1; i < samples; i++)
        {
            float t = i * step, length = Vector3.Distance(GetPathPosition(t), GetPathPosition(t + step));
            int segment = Math.Min(SegmentAt(t).Index, numberOfCurves - 1);
            _storedArcLengths[segment] += length;
            _storedTotalArcLength += length;
            _storedArcLengthsFull[i] = _storedTotalArcLength;
        }

        foreach (CameraPathBezierControlPoint point in _controlPoints)
            point.storedPosition = point.Transform.Position;
    }

    /// <summary>The fraction of the path that is reached after a fraction of the time at constant speed.</summary>
    public float GetNormalisedT(float t)
    {
        if (!(t > 0))
            return 0;
        float[] table = Measured()._storedArcLengthsFull;
        if (table.Length == 0 || _controlPoints.Length < 2 || IsOnTheSpot())
            return MathF.Min(t, 1);

        // The first sample that reaches the wanted length, then the way to it from the one before.
        float wanted = _storedTotalArcLength * t;
        int low = 0;
        for (int high = table.Length - 1; low < high;)
        {
            int middle = low + (high - low) / 2;
            if (table[middle] < wanted)
                low = middle + 1;
            else
                high = middle;
        }

        float sample = low;
        if (low > 0 && table[low] > wanted)
            sample = low - 1 + Maths.InverseLerp(table[low - 1], table[low], wanted);
        return sample / table.Length;
    }

    /// <summary>Such a path's measured length is only rounding noise, which must not set its pace.</summary>
    private bool IsOnTheSpot()
    {
        foreach (CameraPathBezierControlPoint point in _controlPoints)
        {
            if (point.controlPoint != Vector3.Zero || point.Transform.Position != _controlPoints[0].Transform.Position)
                return false;
        }

        return true;
    }

    /// <summary>A path that was written by hand comes without tables.</summary>
    private CameraPathBezier Measured()
    {
        if (_storedArcLengthsFull.Length == 0)
            RecalculateStoredValues();
        return this;
    }
}
