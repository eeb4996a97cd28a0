public sealed partial class Common
{
    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public static Vector3[] GetWorldCorners(Transform trans) => RectangleOf(trans).GetWorldCorners();

    /// <summary>The middle of an interface object in the world, or with <paramref name="bIsTop"/> the middle of its top edge.</summary>
    public static Vector3 GetCenter(Transform trans, bool bIsTop)
    {
        RectTransform rectangle = RectangleOf(trans);
        Vector3 bottomLeft = rectangle.WorldCorner(0), centre = (bottomLeft + rectangle.WorldCorner(2)) / 2;
        return bIsTop ? centre with { Y = centre.Y + MathF.Abs(bottomLeft.Y - rectangle.WorldCorner(1).Y) / 2 } : centre;
    }

    private static RectTransform RectangleOf(Transform trans) =>
        trans.Rectangle ?? throw new ArgumentException($"{trans.SceneObject.Path} has no RectTransform.");
}
