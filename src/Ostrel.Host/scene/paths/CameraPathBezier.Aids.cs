// The path as the development environment draws it.
public sealed partial class CameraPathBezier
{
    private const int AidStepsPerCurve = 16;

    /// <summary>The curve, and each point with its direction and its handle.</summary>
    private void DrawAids(Aids aids)
    {
        for (int step = 0, steps = numberOfCurves * AidStepsPerCurve; step < steps; step++)
            aids.Line(GetPathPosition((float)step / steps), GetPathPosition((step + 1f) / steps), lineColour);
        foreach (CameraPathBezierControlPoint point in controlPoints.Where(point => point.IsAlive()))
        {
            Vector3 at = point.Transform.Position;
            aids.WireSphere(at, point.focusBoxLength, lineColour);
            aids.Line(at, at + point.Transform.Forward * point.directionLineLength, Color.Blue);
            aids.Line(point.reverseWorldControlPoint, point.worldControlPoint, Color.Green);
        }
    }

    protected override void OnStart() => Aids.Show(this, DrawAids);
}
