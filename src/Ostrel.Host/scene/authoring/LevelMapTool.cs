/// <summary>On the image of a level's map: finds the places in the world that points and areas of the image stand for.</summary>
[Requires(typeof(RectTransform))]
public sealed class LevelMapTool : EventReceiver
{
    private const float RayHeight = 600, MarkerScale = 3, SmallestChange = 1e-10f;
    private const string Marker = "EditorLevel/CrashCube";

    public Vector2 UIOffset, lastUIOffset;
    public Vector3 SceneOffset;
    public Vector2 UIScale = Vector2.One;
    public Vector2 clickPos, lasetClickPos;
    public Camera? uiCamera;
    public SceneObject? markCube;
    public Vector3 topRightPoint, bottomLeftPoint;
    public string areaName = "";

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!Transform.Rectangle!.ScreenToLocal(pointer.Position, uiCamera.OrNull() ?? pointer.Camera, out Vector2 pressed))
            return;
        clickPos = pressed;
        PlaceClickLines();
    }

    /// <summary>The place on the ground for a point of the image; its height is 0 where there is no ground.</summary>
    public Vector3 MapToWorld(Vector2 point)
    {
        Vector2 flat = (point - UIOffset) * UIScale;
        var above = new Vector3(flat.X + SceneOffset.X, RayHeight, flat.Y + SceneOffset.Z);
        return above with { Y = Physics.Raycast(above, -Vector3.UnitY, out RaycastHit hit) ? hit.Point.Y : 0 };
    }

    /// <summary>Marks the last click's place in the world.</summary>
    public void CreateCube()
    {
        Logger.Trace("clickPos = " + clickPos);
        markCube = markCube.OrNull() ?? Resources.Load<SceneObject>(Marker)?.Instantiate();
        if (markCube is null)
        {
            Logger.Error($"LevelMapTool: there is no built-in resource \"{Marker}\"");
            return;
        }

        // A marker with a collider must not be taken for the ground.
        markCube.SetActive(false);
        markCube.Transform.Position = MapToWorld(clickPos);
        markCube.Transform.LocalScale = new Vector3(MarkerScale);
        markCube.SetActive(true);
    }

    /// <summary>Finds the world corners of the child rectangle named <see cref="areaName"/>.</summary>
    public void CalcuteAreaWorldPosition()
    {
        if (string.IsNullOrEmpty(areaName))
        {
            Logger.Trace("请先输入Area节点下的区域名字", LogLevel.Error, "LevelMapTool: enter the name of an area below the Area object first.");
            return;
        }

        if (Transform.Find(areaName)?.Rectangle is not { } area)
        {
            Logger.Error($"LevelMapTool: there is no area \"{areaName}\"");
            return;
        }

        Rect corners = area.RectIn(Transform);
        (topRightPoint, bottomLeftPoint) = (MapToWorld(corners.Max), MapToWorld(corners.Min));
        Logger.Trace("Localspace--topRightPoint = " + corners.Max + "--bottomLeftPoint = " + corners.Min);
    }

    /// <summary>Fits the image and its cross-hairs to the sprite, and forgets the alignment.</summary>
    public void Reset()
    {
        if (GetComponent<Image>()?.Sprite.OrNull()?.Texture is { } texture)
        {
            Transform.Rectangle!.Size = new Vector2(texture.Width, texture.Height);
            foreach ((string line, int length) in new[] { ("line", texture.Height), ("clickX", texture.Height), ("row", texture.Width), ("clickY", texture.Width) })
                Transform.Find(line)?.Rectangle?.Height = length;
        }

        UIOffset = Vector2.Zero;
        SceneOffset = Vector3.Zero;
        clickPos = Vector2.Zero;
        UIScale = Vector2.One;
        PlaceOffsetLines();
        PlaceClickLines();
    }

    /// <summary>Moves the cross-hairs whose values were edited.</summary>
    public void ApplyValues()
    {
        if (Vector2.DistanceSquared(UIOffset, lastUIOffset) >= SmallestChange)
            PlaceOffsetLines();
        if (Vector2.DistanceSquared(clickPos, lasetClickPos) >= SmallestChange)
            PlaceClickLines();
    }

    protected override void OnReset() => Reset();

    protected override void OnValuesChanged() => ApplyValues();

    protected override void OnDestroy() => markCube.OrNull()?.Destroy();

    private void PlaceOffsetLines() => PlaceCross("line", "row", lastUIOffset = UIOffset);

    private void PlaceClickLines() => PlaceCross("clickX", "clickY", lasetClickPos = clickPos);

    private void PlaceCross(string upright, string level, Vector2 point)
    {
        Transform.Find(upright)?.LocalPosition = new Vector3(point.X, 0, 0);
        Transform.Find(level)?.LocalPosition = new Vector3(0, point.Y, 0);
    }
}
