using Ostrel;

/// <summary>A scratch card's cover. When enough is rubbed away it fades, tells the script, and destroys its parent.</summary>
public sealed class WipeGlass : Component
{
    private const float FaintestWiped = 0.1f;

    /// <summary>The cover, which is copied at the start and shown at one unit a pixel.</summary>
    public Texture2D? sourceTex;

    /// <summary>A radius, in pixels of the cover.</summary>
    public int brushSize = 20;

    /// <summary>The share wiped so far, from 0 to 1.</summary>
    public float percent;

    /// <summary>The share wiped, from 0 to 1, at which the cover fades.</summary>
    public float fadePercent = 0.4f;
    /// <summary>The seconds that the fade takes.</summary>
    public float fadeTime = 1;

    private Camera? uiCamera;
    private Texture2D? tex;
    private RawImage? image;

    /// <summary>What the fade acts on: the object's own, taken at start, or one added when the fade begins.</summary>
    private CanvasGroup? canvasGroup;
    private int mWidth, mHeight; // half the cover's
    private int wipeCount, totalCount;
    private Action? finishCallback;
    private bool _fading;

    /// <summary>Sets what runs once the fade has ended, just after the card is set to be destroyed; nil runs nothing.</summary>
    public void RegisterCallback(Action? callback) => finishCallback = callback;

    protected override void OnStart()
    {
        if (!sourceTex.IsAlive())
            throw new InvalidOperationException("A scratch card needs its sourceTex before it starts.");
        image = SceneObject.GetOrAddComponent<RawImage>();
        uiCamera = GameWorld.Instance?.uiCamera;
        canvasGroup = GetComponent<CanvasGroup>();
        tex = new Texture2D(sourceTex.Width, sourceTex.Height) { Wrap = TextureWrap.Clamp };
        sourceTex.Pixels.CopyTo(tex.Pixels);
        foreach (Color32 pixel in tex.Pixels)
            totalCount += pixel.A == 0 ? 0 : 1;
        image.Texture = tex;
        image.Rectangle.Size = new Vector2(tex.Width, tex.Height);
        (mWidth, mHeight) = (tex.Width / 2, tex.Height / 2);
        EventTriggerListener.Get(SceneObject).AddListener_cs(EventKind.Drag, OnDrag);
    }

    protected override void OnDestroy()
    {
        tex?.DestroyImmediate();
        sourceTex = tex = null;
    }

    private void OnDrag(EventData data)
    {
        if (_fading || data is not PointerEvent pointer || !uiCamera.IsAlive() || !tex.IsAlive() || !image.IsAlive())
            return;
        // No camera looks at an overlay canvas.
        Camera? eventCamera = image.Canvas is { ViewCamera: null } ? null : uiCamera;
        if (!image.Rectangle.ScreenToLocal(pointer.Position, eventCamera, out Vector2 point))
            return;
        point -= image.Rectangle.Rect.Center;
        if (MathF.Abs(point.X) >= mWidth || MathF.Abs(point.Y) >= mHeight)
            return;
        if (WipeReachesLimit(tex, point))
            Fade();
        else
            tex.Apply();
    }

    /// <param name="point">From the cover's centre.</param>
    private bool WipeReachesLimit(Texture2D cover, Vector2 point)
    {
        int right = Math.Min((int)point.X + brushSize, cover.Width - 1 - mWidth), top = Math.Min((int)point.Y + brushSize, cover.Height - 1 - mHeight);
        for (int x = Math.Max(-mWidth, (int)point.X - brushSize); x <= right; x++)
        {
            for (int y = Math.Max(-mHeight, (int)point.Y - brushSize); y <= top; y++)
            {
                ref Color32 pixel = ref cover.Pixels[(y + mHeight) * cover.Width + x + mWidth];
                if (pixel.A / 255f <= FaintestWiped || Vector2.DistanceSquared(new Vector2(x, y), point) > (float)brushSize * brushSize)
                    continue;
                percent = (float)++wipeCount / totalCount;
                if (percent >= fadePercent)
                    return true;
                pixel.A = 0;
            }
        }

        return false;
    }

    private void Fade()
    {
        _fading = true;
        canvasGroup = canvasGroup.OrNull() ?? SceneObject.GetOrAddComponent<CanvasGroup>();
        canvasGroup.FadeTo(0, fadeTime).Completed = () =>
        {
            if (IsDestroyed || Transform.Parent is not { } card)
                return;
            // This takes effect at the end of the frame, and so also when the callback fails.
            card.SceneObject.Destroy();
            finishCallback?.Invoke();
        };
    }
}
