/// <summary>Turns a flight-path text into camera paths, one child for each record.</summary>
public sealed class FlyPathLogicEditor : Component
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
            // Parsing ends before any child is destroyed, which is what spares the existing paths
            // when the text is malformed.
            parsed = FlyPathData.Parse(data.Text, data.Name);
        }
        catch (InvalidDataException e)
        {
            Logger.Error(e.Message);
            return;
        }

        // Walks from the last child down, so that a removal cannot shift the places still to be
        // visited: with three children it takes 2, 1, then 0.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyImmediate();
        parsed.Paths.ForEach(Build);
    }

    /// <summary>Sends the main camera along the path with this id, to see how it feels.</summary>
    public void Fly(int id)
    {
        // Build names each child after its record's id, so the lookup succeeds only after ShowPath
        // has built that record.
        if (Transform.Find($"{id}")?.GetComponent<CameraPathBezierAnimator>() is not { } chosen)
        {
            Logger.Error($"FlyPathLogicEditor: no path {id} has been made");
            return;
        }

        // Every path is stopped and all but the chosen one lose their target, so two paths never
        // pull the camera at once.
        foreach (CameraPathBezierAnimator path in SceneObject.GetComponentsInChildren<CameraPathBezierAnimator>())
        {
            path.Stop();
            path.animationTarget = path == chosen ? Camera.Main?.Transform : null;
        }

        chosen.bezier.mode = CameraPathBezier.viewmodes.followpath;
        chosen.Play();
    }

    private void Build(FlyPathData.FlyPathList record)
    {
        var holder = new SceneObject($"{record.id}");
        holder.Transform.SetParent(Transform, keepWorldPlacement: false);
        var animator = holder.AddComponent<CameraPathBezierAnimator>();
        // The path waits for Fly to play it.
        animator.playOnStart = false;
        var path = holder.GetOrAddComponent<CameraPathBezier>();
        foreach (FlyPathData.FlyPathNode node in record.nodes)
        {
            // The index counts from 0 in the order of the text, so the points keep the order of
            // the node lines.
            CameraPathBezierControlPoint point = path.AddNewPoint(node.index);
            point.Transform.Position = node.pos;
            point.pathTime = node.second;
        }

        // Comes after the loop, so that the stored values take in every point's position and time.
        path.RecalculateStoredValues();
        animator.pathTime = record.totalSec;
        animator.pathSpeed = record.speed;
        animator.usePathTime = record.usePathTime;
        animator.mountId = record.mountId;
        animator.mountLevel = record.mountLv;
        animator.walkType = record.walkType;
        animator.hideUI = record.hideUI;
    }
}
