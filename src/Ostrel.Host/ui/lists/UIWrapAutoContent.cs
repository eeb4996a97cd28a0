namespace Ostrel;

/// <summary>Stacks the children of a vertical scroll view's content, each as tall as its texts need. Nothing is recycled.</summary>
[Requires(typeof(RectTransform))]
public sealed class UIWrapAutoContent : Component
{
    /// <summary>The height that an item falls back to when it is taller than its texts need.</summary>
    public int itemSize = 100;

    /// <summary>The space below and above an item's texts.</summary>
    public int bottomHeight = 10, topHegight;

    /// <summary>The gap between items.</summary>
    public int nodeSize = 10;

    /// <summary>Unused by this list: scripts that serve both kinds of list may set it, to no effect.</summary>
    public bool cullContent = true;

    /// <summary>Unused by this list: scripts that serve both kinds of list may set them, to no effect.</summary>
    public int minIndex, maxIndex, count;

    /// <summary>The callback that onInitializeItem sets; a host function stored here directly is never released.</summary>
    public OnInitializeItem? cs_onInitializeItem;

    private RectTransform? mTrans, mScrollTrans;
    private ScrollView? mScroll;

    /// <summary>Unused by this list; it lays out alike every time.</summary>
    internal bool mFirstTime = true;

    private readonly List<Transform> mChildren = [];
    private readonly HeldFunctions m_luaInitializeItem = new();
    private bool bAwake;

    /// <summary>Both indices are the item's place among the children.</summary>
    public delegate void OnInitializeItem(SceneObject item, int wrapIndex, int realIndex, int updateFlags);

    /// <summary>Called with each item's object, its place among the children twice, and 0, as the items are laid out or filled again; a new function releases the one before.</summary>
    public LuaFunction? onInitializeItem { set => cs_onInitializeItem = m_luaInitializeItem.Replace<OnInitializeItem>(value, this, bAwake); }

    /// <summary>Makes the list its scroll view's content, takes its children as items and stacks them from the top, filling each before it is measured.</summary>
    public void InitWrapAutoContent()
    {
        mTrans = ListParts.RectangleOf(Transform);
        mScroll = ListParts.BecomeContent(Transform);
        mScrollTrans = mScroll?.Transform.Rectangle;
        CacheChild();
        ResetChildPositions();
    }

    /// <summary>Lays out twice: the first pass grows the texts, and the second measures them grown.</summary>
    public void Sort()
    {
        InitWrapAutoContent();
        if (!IsDestroyed)
            InitWrapAutoContent();
    }

    /// <summary>Takes the content's children again as the list's items, after a script added or removed some.</summary>
    public void CacheChild() => ListParts.ReadItems(Transform, ListParts.TopCentre, mChildren);

    /// <summary>Fills every item again without measuring or moving it.</summary>
    public void UpdateAllItem()
    {
        for (int i = 0; i < mChildren.Count; i++)
            Fill(i);
    }

    /// <summary>Releases the script function that onInitializeItem was given; the list does this itself when it is destroyed.</summary>
    public void DisposeLuaFunction() => m_luaInitializeItem.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnDestroy()
    {
        DisposeLuaFunction();
        mChildren.Clear();
    }

    private void Fill(int index)
    {
        if (mChildren[index].IsAlive())
            cs_onInitializeItem?.Invoke(mChildren[index].SceneObject, index, index, 0);
    }

    private void ResetChildPositions()
    {
        if (mChildren.Count == 0)
            return;
        CaculateChildHeight(0);
        float total = -nodeSize;
        for (int i = 0; i < mChildren.Count; i++)
        {
            total += nodeSize;
            mChildren[i].LocalPosition = new Vector3(0, -total, 0);
            Fill(i);
            total += CaculateChildHeight(i);
        }

        mTrans?.Height = total;
    }

    private float CaculateChildHeight(int index)
    {
        if (mChildren.ElementAtOrDefault(index).OrNull()?.Rectangle is not { } item)
            return 0;
        Label[] texts = ListParts.TextsOf(item.Transform);
        float need = ListParts.StackedHeight(texts.Select(text => MathF.Max(text.Rectangle.Height, text.PreferredHeight))) + bottomHeight + topHegight;
        foreach (Label text in texts)
            ListParts.GrowToFit(text, bottomHeight);
        item.Height = need >= item.Height ? need : itemSize;
        return MathF.Max(need, item.Height);
    }
}
