namespace Ostrel.Engine;

/// <summary>Lets the pointer meet the graphics of its canvas and of the canvases inside that one.</summary>
[Requires(typeof(Canvas))]
public class GraphicRaycaster : Component
{
    /// <summary>Whether a collider between the camera and a graphic keeps the pointer from it.</summary>
    public bool BlockedByColliders { get; set; }

    /// <summary>The layers of the colliders that do so.</summary>
    public int BlockingMask { get; set; } = Layers.Everything;

    /// <summary>The camera that the pointer looks through.</summary>
    public virtual Camera? EventCamera => GetComponent<Canvas>()?.ViewCamera;

    /// <summary>The topmost graphic that catches the pointer at a pixel, among those last drawn.</summary>
    public static Graphic? GraphicAt(Vector2 pixel) => Pick(pixel).Hit;

    internal static (Graphic? Hit, Camera? Camera) Pick(Vector2 pixel)
    {
        List<CanvasSheet> sheets = CanvasSystem.Current.Sheets;
        for (int i = sheets.Count - 1; i >= 0; i--)
        {
            CanvasSheet sheet = sheets[i];
            if (!sheet.IsShown || sheet.SceneObject.GetComponentInParent<GraphicRaycaster>() is not { IsActiveAndEnabled: true } raycaster)
                continue;
            Camera? camera = sheet.Root.IsOverlay ? null : raycaster.EventCamera.OrNull() ?? sheet.Root.ViewCamera;
            if ((sheet.Root.IsOverlay || camera is not null) && raycaster.Pick(sheet, pixel, camera) is { } hit)
                return (hit, camera);
        }

        return default;
    }

    /// <summary>Whether the groups, masks and clips above a graphic let the pointer reach it.</summary>
    private static bool IsExposed(Graphic graphic, CanvasSheet sheet, Vector2 pixel, Camera? camera)
    {
        bool inSheet = true;
        for (Transform? node = graphic.Transform; node is not null; node = node.Parent)
        {
            foreach (Component component in node.SceneObject.Components)
            {
                if (component is CanvasGroup { Enabled: true, CatchesPointer: false }
                    || (inSheet && component is (Mask or RectClip) and { Enabled: true } && node.Rectangle?.ContainsScreenPoint(pixel, camera) == false))
                    return false;
            }

            inSheet &= node != sheet.Transform;
        }

        return true;
    }

    private Graphic? Pick(CanvasSheet sheet, Vector2 pixel, Camera? camera)
    {
        Ray ray = RectTransform.RayThrough(pixel, camera);
        for (int i = sheet.Entries.Count - 1; i >= 0; i--)
        {
            if (sheet.Entries[i] is { Setup.Step: MaskStep.None, Graphic: { IsActiveAndEnabled: true, CatchesPointer: true } graphic }
                && graphic.Rectangle.Meet(ray, out Vector2 local, out float distance) && graphic.Rectangle.Rect.Contains(local)
                && IsExposed(graphic, sheet, pixel, camera) && (camera is null || !IsBlocked(ray, distance)))
                return graphic;
        }

        return null;
    }

    private bool IsBlocked(Ray ray, float distance) => BlockedByColliders && Physics.Raycast(ray, out _, distance, BlockingMask);
}
