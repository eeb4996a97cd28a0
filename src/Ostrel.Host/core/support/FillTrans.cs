/// <summary>Lists a tree of transforms.</summary>
public static class FillTrans
{
    /// <summary>Appends the transform and all below it, each parent before its children.</summary>
    public static void Fill(Transform? tran, List<Transform> lst)
    {
        if (!tran.IsAlive())
            return;
        lst.Add(tran);
        foreach (Transform child in tran.Children)
            Fill(child, lst);
    }
}
