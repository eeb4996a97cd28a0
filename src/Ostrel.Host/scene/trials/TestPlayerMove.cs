/// <summary>Walks over terrain with W, A, S and D, while the mouse swings and zooms the camera.</summary>
public sealed class TestPlayerMove : Component
{
    private const float RayHeight = 1000, MouseAxisPerPixel = 0.1f, WheelAxisPerNotch = 0.1f;

    public Transform? player;
    public Animator? animator;
    public Transform? nodeCamera, nodeOffset, nodeHorizontal, nodeVertical, nodeDistance;
    public Camera? camera;
    public float moveSpeed = 5, cameraDis = 12, distanceMin = 2, distanceMax = 15, verticalMin = 5, verticalMax = 30;
    public float horizontal, vertical;

    protected override void OnStart()
    {
        // The main camera goes off first, so that if it is also the one on nodeCamera, the next
        // lines turn it back on.
        Camera.Main?.Enabled = false;
        camera = nodeCamera.OrNull()?.GetComponent<Camera>();
        camera?.Enabled = true;
    }

    protected override void OnUpdate()
    {
        // Walking comes before the swing, so the heading uses the horizontal angle left by the
        // previous frame.
        bool walked = Walk();
        animator.OrNull()?.SetNumber("fForward", walked ? 1 : 0);
        SwingCamera();
        if (!camera.IsAlive())
            return;
        ViewCullSystem.GetInstance().SetViewPosInfo(camera.Transform.Position, camera.Transform.Forward, camera.FieldOfView + 120);
        ViewCullSystem.GetInstance().update();
    }

    private static int Held(Key key) => Input.IsKeyHeld(key) ? 1 : 0;

    /// <summary>
    /// The ray starts 1000 above the point and runs 2000 down, so it reaches ground up to 1000
    /// above or below it.
    /// </summary>
    private static bool FindsBelow(Vector3 point, string layer, out RaycastHit hit) =>
        Physics.Raycast(point + Vector3.UnitY * RayHeight, -Vector3.UnitY, out hit, 2 * RayHeight, Layers.GetMask(layer));

    private bool Walk()
    {
        var keys = new Vector2(Held(Key.D) - Held(Key.A), Held(Key.W) - Held(Key.S));
        if (keys == Vector2.Zero)
            return false;
        // X goes first, so the angle is measured from +Z: W alone gives 0 degrees, D alone 90.
        // Adding horizontal makes the keys relative to the camera's turn.
        Quaternion heading = Rotations.FromEuler(0, MathF.Atan2(keys.X, keys.Y) * Maths.RadiansToDegrees + horizontal, 0);
        Vector3 target = Transform.Position + Vector3.Transform(Vector3.UnitZ, heading) * keys.Length() * Time.Delta * moveSpeed;
        // Unwalkable ground on the same vertical line blocks the step even where walkable ground
        // is found too. The false result also sets fForward to 0.
        if (!FindsBelow(target, "TerrainWalkable", out RaycastHit ground) || FindsBelow(target, "TerrainNotWalkable", out _))
            return false;
        Transform.Position = ground.Point;
        player.OrNull()?.Rotation = heading;
        return true;
    }

    private void SwingCamera()
    {
        if (Input.IsButtonHeld(0) || Input.IsButtonHeld(1))
        {
            // A movement of 10 pixels becomes 1 here, which turns horizontal by 2 degrees.
            Vector2 mouse = Input.MouseDelta * MouseAxisPerPixel;
            horizontal += 2 * mouse.X;
            vertical = float.Max(verticalMin, float.Min(vertical - mouse.Y, verticalMax));
        }

        // A Wheel.Y of 1 takes off 5 * 0.1 = 0.5, so a distance of 12 becomes 11.5.
        cameraDis = float.Max(distanceMin, float.Min(cameraDis - 5 * Input.Wheel.Y * WheelAxisPerNotch, distanceMax));
        nodeDistance.OrNull()?.LocalPosition = new Vector3(0, 0, -cameraDis);
        nodeHorizontal.OrNull()?.LocalRotation = Rotations.FromEuler(0, horizontal, 0);
        nodeVertical.OrNull()?.LocalRotation = Rotations.FromEuler(vertical, 0, 0);
    }
}
