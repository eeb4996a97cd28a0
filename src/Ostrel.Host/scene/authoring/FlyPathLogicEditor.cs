/// <summary>Turns a flight-path text into camera paths, one child for each record.</summary>
public sealed partial class FlyPathLogicEditor : Component
{
    public TextAsset? data;

    /// <summary>A malformed text is reported, and leaves the paths as they were.</summary>
    public void ShowPath()
    {
        if (!data.IsAlive())
            return;
        FlyPathData parsed;
        try
        {
            parsed = FlyPathData.Parse(data.Text, data.Name);
        }
        catch (InvalidDataException e)
        {
            Logger.Error(e.Message);
            return;
        }

        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyImmediate();
        parsed.Paths.ForEach(Build);
    }

    private void Build(FlyPathData.FlyPathList record)
    {
        var holder = new SceneObject($"{record.id}");
        holder.Transform.SetParent(Transform, keepWorldPlacement: false);
        var animator = holder.AddComponent<CameraPathBezierAnimator>();
        var path = holder.GetOrAddComponent<CameraPathBezier>();
        foreach (FlyPathData.FlyPathNode node in record.nodes)
        {
            CameraPathBezierControlPoint point = path.AddNewPoint(node.index);
            point.Transform.Position = node.pos;
            point.pathTime = node.second;
        }

        path.RecalculateStoredValues();
        animator.pathTime = record.totalSec;
        animator.pathSpeed = record.speed;
        animator.usePathTime = record.usePathTime;
        (animator.mountId, animator.mountLevel, animator.walkType, animator.hideUI) = (record.mountId, record.mountLv, record.walkType, record.hideUI);
    }
}
