using Ostrel;

/// <summary>Keeps an element of the interface layer over a point in the scene, and hides it when that point is out of sight.</summary>
public abstract class HudFollower : Component
{
    /// <summary>In the world, from the target's position.</summary>
    public Vector3 offset;

    /// <summary>The scene object to stay over; while it is nil or destroyed, the element stays where it is.</summary>
    public Transform? target;

    /// <summary>The scene camera; the main one when there is none.</summary>
    public Camera? mCacheCamera;

    /// <summary>While true, the element no longer follows on its own; UpdatePosition still moves it.</summary>
    public bool isForbitUpdate;

    /// <summary>Follows after the frame's updates instead of during them.</summary>
    public bool isLateUpdate;

    /// <summary>The last projected point, place in the layer and scale.</summary>
    [NotCopied] public Vector3 screenPos, pos, scale;

    /// <summary>Its own transform, taken when the follower starts.</summary>
    [NotCopied] public Transform? mCacheTramsform;

    /// <summary>The host's world, taken when the follower starts.</summary>
    [NotCopied] public GameWorld? gameWorld;

    /// <summary>Puts the element over the target now, and hides it when the point is off screen, behind the camera or beyond the distance limit.</summary>
    public void UpdatePosition()
    {
        // A script may call this before the follower has started.
        mCacheTramsform ??= Transform;
        gameWorld ??= GameWorld.Instance;
        if (!target.IsAlive() || (mCacheCamera.OrNull() ?? Camera.Main) is not { } camera || gameWorld.OrNull() is not { } world || !FindSwitch())
            return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        screenPos = camera.WorldToScreenPoint(target.Position + offset)
            * new Vector3(screen / new Vector2(GameWorld.ScreenTextureWidth, GameWorld.ScreenTextureHeight), 1);
        bool inSight = screenPos is { X: >= 0, Y: >= 0, Z: >= 0 } && screenPos.X <= screen.X && screenPos.Y <= screen.Y
            && !(world.uiDistanceOpen && screenPos.Z > DistanceLimit(world));
        Show(inSight);
        if (!inSight || !world.uiCamera.IsAlive() || !world.uiLayer.IsAlive())
            return;
        pos = world.uiLayer.InverseTransformPoint(world.uiCamera.ScreenToWorldPoint(screenPos));
        scale = new Vector3(world.uiDistanceOpen ? -(world.uiFollowScaleFactor * pos.Z) : 1);
        if (world.uiFollowScale)
            mCacheTramsform.LocalScale = scale;
        mCacheTramsform.LocalPosition = pos with { Z = 0 };
    }

    /// <summary>The step after each frame's updates, for a script that moved the target later still.</summary>
    public void LateUpdate()
    {
        if (isLateUpdate && !isForbitUpdate)
            UpdatePosition();
    }

    /// <summary>Finds what <see cref="Show"/> switches; false when it is missing.</summary>
    private protected abstract bool FindSwitch();

    private protected abstract void Show(bool shown);

    private protected virtual float DistanceLimit(GameWorld world) => world.uiFollowMaxDist;

    protected override void OnStart()
    {
        mCacheTramsform = Transform;
        gameWorld = GameWorld.Instance;
        if (FindSwitch())
            UpdatePosition();
    }

    protected override void OnUpdate()
    {
        if (!isLateUpdate && !isForbitUpdate)
            UpdatePosition();
    }

    protected override void OnLateUpdate() => LateUpdate();
}
