namespace Ostrel;

// What happens as the view scrolls.
public sealed partial class UIWrapContent
{
    /// <summary>The normalized positions at which the end and the begin callback fire, whichever way the list runs.</summary>
    public float minNormalizedPosition = 0.01f, maxNormalizedPosition = 0.99f;

    private float lastNormalizedPosition = 1;

    private bool HasLimits => minIndex != maxIndex;

    private void FollowScrolling()
    {
        // Where the list is now, so that its first report, at setup, is no scroll: a horizontal list starts at its end.
        lastNormalizedPosition = mScroll!.NormalizedPosition[Axis];
        mScroll.ValueChanged += OnViewMoved;
        mScroll.VerticalBar?.ValueChanged += OnBarMoved;
        mScroll.HorizontalBar?.ValueChanged += OnBarMoved;
    }

    private void StopFollowingScrolling()
    {
        mScroll?.ValueChanged -= OnViewMoved;
        mScroll?.VerticalBar?.ValueChanged -= OnBarMoved;
        mScroll?.HorizontalBar?.ValueChanged -= OnBarMoved;
    }

    private void OnViewMoved(Vector2 position) => WrapContent();

    private void OnBarMoved(float value) => WrapContent();

    private void WrapContent()
    {
        ReportEnds();
        // Measured after the callbacks, which often add entries or move the list.
        Rect view = mScrollTrans!.RectIn(Transform);
        float middle = view.Center[Axis] - Pitch[Axis] / 2;
        for (int i = 0; i < mChildren.Count; i++)
        {
            Transform item = mChildren[i];
            if (item.IsAlive() && Recycle(item, middle))
                UpdateItem(item, i, updateFlags: 0);
            if (item.IsAlive())
                Cull(item, view);
        }
    }

    private void ReportEnds()
    {
        (float before, float now) = (lastNormalizedPosition, mScroll!.NormalizedPosition[Axis]);
        // Stored first, so that a callback that fails or scrolls is not called again.
        lastNormalizedPosition = now;
        if (before > minNormalizedPosition && now <= minNormalizedPosition)
            cs_onScrollToEnd?.Invoke();
        if (before < maxNormalizedPosition && now >= maxNormalizedPosition)
            cs_onScrollToBegin?.Invoke();
    }

    /// <summary>Moves an item towards the view by whole rounds of all the items: many at once after a jump of the scroll bar.</summary>
    private bool Recycle(Transform item, float middle)
    {
        float span = (float)itemSize * mChildren.Count;
        float distance = middle - item.LocalPosition[Axis];
        float rounds = MathF.Ceiling(MathF.Abs(distance) / span - 0.5f);
        if (HasLimits)
        {
            float place = PlaceOf(item);
            float placesLeft = distance > 0 ? maxIndex - place : place - minIndex;
            rounds = MathF.Min(rounds, MathF.Floor(placesLeft / mChildren.Count));
        }

        if (!(rounds >= 1 && span > 0))
            return false;
        item.LocalPosition += Vector3.Zero.WithElement(Axis, MathF.CopySign(rounds * span, distance));
        return true;
    }

    private void Cull(Transform item, Rect view)
    {
        float position = item.LocalPosition[Axis];
        float place = PlaceOf(item);
        if (HasLimits && (place < minIndex || place > maxIndex))
        {
            item.SceneObject.SetActive(false);
        }
        else if (cullContent)
        {
            bool nearView = position >= view.Min[Axis] - itemSize && position <= view.Max[Axis] + itemSize;
            item.SceneObject.SetActive(nearView && EntryOf(item) is not null);
        }
    }
}
