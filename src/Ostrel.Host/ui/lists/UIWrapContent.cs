using System.Diagnostics.CodeAnalysis;

namespace Ostrel;

/// <summary>
/// Makes a list of any length of a scroll view's content: the few children that leave one end are moved to the other,
/// and handed to a callback with the entry they now show.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed partial class UIWrapContent : Component
{
    /// <summary>The extent of every item along the scroll axis.</summary>
    public int itemSize = 100;

    /// <summary>Whether items outside the view are hidden.</summary>
    public bool cullContent = true;

    /// <summary>The places that items may take, in item sizes along the local axis. Equal values mean no limit.</summary>
    public int minIndex, maxIndex;

    /// <summary>The number of entries, as the last SetCount set it.</summary>
    public int count;
    /// <summary>The callback that onInitializeItem sets; a host function stored here directly is never released.</summary>
    public OnInitializeItem? cs_onInitializeItem;
    /// <summary>The callbacks that onScrollToBegin and onScrollToEnd set; a host function stored here directly is never released.</summary>
    public Action? cs_onScrollToBegin, cs_onScrollToEnd;

    private readonly List<Transform> mChildren = [];
    private readonly HeldFunctions m_luaFunList = new();
    private RectTransform? mTrans, mScrollTrans;
    private ScrollView? mScroll;
    private bool mHorizontal;
    private bool mFirstTime = true;
    private bool bAwake;

    /// <param name="wrapIndex">The item's place among the children.</param>
    /// <param name="realIndex">The entry it shows.</param>
    public delegate void OnInitializeItem(SceneObject item, int wrapIndex, int realIndex, int updateFlags);

    /// <summary>Called with an item's object, its place among the children, the 0-based entry it now shows and the update flags, whenever an item comes to show an entry.</summary>
    public LuaFunction? onInitializeItem { set => cs_onInitializeItem = m_luaFunList.Hold<OnInitializeItem>(value, this, bAwake); }

    /// <summary>Called once each time the view's normalized position rises to maxNormalizedPosition: the top of a vertical list, the right end of a horizontal one.</summary>
    public LuaFunction? onScrollToBegin { set => cs_onScrollToBegin = m_luaFunList.Hold<Action>(value, this, bAwake); }

    /// <summary>Called once each time the view's normalized position falls to minNormalizedPosition: the bottom of a vertical list, the left end of a horizontal one.</summary>
    public LuaFunction? onScrollToEnd { set => cs_onScrollToEnd = m_luaFunList.Hold<Action>(value, this, bAwake); }

    private int Axis => mHorizontal ? 0 : 1;

    /// <summary>From one entry to the next: rightwards or downwards.</summary>
    private Vector3 Pitch => mHorizontal ? new Vector3(itemSize, 0, 0) : new Vector3(0, -itemSize, 0);

    /// <summary>Sets how many items the list holds. Only the first call lays the items out; after later ones, call <see cref="UpdateAllItem"/> or <see cref="ResetPosition"/>.</summary>
    public void SetCount(int iCount)
    {
        if (!FindScrollView())
            return;
        count = iCount;
        CacheChild();
        // Equal bounds would mean no limit, so one entry gets two places.
        int last = iCount == 1 ? 1 : iCount - 1;
        (minIndex, maxIndex) = mHorizontal ? (0, last) : (-last, 0);
        cullContent = mChildren.Count < iCount;
        // A list shorter than its view is one unit longer than the view, so that it can still be dragged.
        float view = mScrollTrans.SizeDelta[Axis];
        float entries = (float)iCount * itemSize;
        mTrans.SizeDelta = mTrans.SizeDelta.WithElement(Axis, view > entries ? view + 1 : entries);
        if (mFirstTime)
        {
            // Before any callback runs, since that may fail or come back here.
            mFirstTime = false;
            FollowScrolling();
            LayOut();
        }

        if (iCount == 0)
            mChildren.ForEach(item => item.OrNull()?.SceneObject.SetActive(false));
    }

    /// <summary>Puts the items back in order from the first entry and fills them again, without moving the view.</summary>
    public void Sort()
    {
        if (!FindScrollView())
            return;
        CacheChild();
        LayOut();
    }

    /// <summary>Takes the content's children again as the list's items, after a script added or removed some.</summary>
    public void CacheChild()
    {
        if (mTrans is not null)
            ListParts.ReadItems(Transform, mHorizontal ? new Vector2(0, 0.5f) : ListParts.TopCentre, mChildren);
    }

    /// <summary>Fills every item again with the entry it shows, passing updateFlags on to onInitializeItem.</summary>
    public void UpdateAllItem(int updateFlags = 0)
    {
        for (int i = 0; i < mChildren.Count; i++)
            UpdateItem(mChildren[i], i, updateFlags);
    }

    /// <summary>Stops the view, scrolls it back to the list's beginning and lays the items out from the first entry.</summary>
    public void ResetPosition()
    {
        if (!mScroll.IsAlive())
            return;
        mScroll.StopMovement();
        mTrans!.AnchoredPosition = Vector2.Zero;
        LayOut();
    }

    /// <summary>Scrolls on by some entries.</summary>
    public void Move(float fNum)
    {
        foreach (Transform item in mChildren)
            item.LocalPosition += Pitch * MathF.Round(fNum);
        Transform.LocalPosition -= Pitch * fNum;
        UpdateAllItem();
    }

    /// <summary>Scrolls a vertical list to an entry. A horizontal one moves as with <see cref="Move"/>.</summary>
    public void MoveByParent(float fNum)
    {
        if (!mHorizontal)
        {
            PlaceInOrder();
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, 0, 0);
        }

        Move(fNum);
    }

    /// <summary>Releases every script function that the list's properties were given; the list does this itself when it is destroyed.</summary>
    public void DisposeLuaFunction() => m_luaFunList.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnDestroy()
    {
        DisposeLuaFunction();
        StopFollowingScrolling();
        // This also ends a pass whose callback destroyed the list.
        mChildren.Clear();
    }

    [MemberNotNullWhen(true, nameof(mTrans), nameof(mScrollTrans))]
    private bool FindScrollView()
    {
        if (mTrans is null)
        {
            mScroll = ListParts.BecomeContent(Transform);
            if (mScroll is not null)
            {
                mTrans = mScroll.Content;
                mScrollTrans = mScroll.Transform.Rectangle;
                mHorizontal = mScroll.Horizontal;
            }
        }

        return mTrans is not null && mScrollTrans is not null;
    }

    private void PlaceInOrder()
    {
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].LocalPosition = Pitch * i;
    }

    private void LayOut()
    {
        PlaceInOrder();
        UpdateAllItem();
    }

    // A float, so that an item size of 0 gives a number that fails every range test.
    private float PlaceOf(Transform item) => MathF.Round(item.LocalPosition[Axis] / itemSize);

    /// <summary>The list entry that an item's place shows, or null for a place outside the list.</summary>
    private int? EntryOf(Transform item)
    {
        float place = PlaceOf(item);
        float entry = mHorizontal ? place : -place;
        bool inList = entry >= 0 && entry < count;
        return inList ? (int)entry : null;
    }

    private void UpdateItem(Transform item, int wrapIndex, int updateFlags)
    {
        if (!item.IsAlive())
            return;
        int? entry = EntryOf(item);
        item.SceneObject.SetActive(entry is not null);
        if (entry is not null)
            cs_onInitializeItem?.Invoke(item.SceneObject, wrapIndex, entry.Value, updateFlags);
    }
}
