using System.Globalization;

namespace Ostrel;

/// <summary>
/// An accordion, on the content of a vertical scroll view. Its children are header buttons named "0", "1" and so on;
/// a header's first child is a clipping frame, and the frame's first child holds the group's items.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed partial class UIGroupMenu : Component
{
    /// <summary>Several groups may be open at once.</summary>
    public bool muchOpen;

    /// <summary>The only open group may be closed.</summary>
    public bool muchClose;

    /// <summary>The open groups, by the index of their header.</summary>
    public Dictionary<int, GroupMenu> openMenus = [];

    /// <summary>The header of the last click or change.</summary>
    public int lastIndex;

    /// <summary>The indices of the headers whose groups ResetPos opens; more than one only when several groups may be open.</summary>
    public List<int> startOpenMenus = [];

    /// <summary>The headers.</summary>
    [NotCopied] public List<RectTransform> groupMenus = [];

    /// <summary>A header's size and the gap between two; only y is used.</summary>
    public Vector2 cellSize, spacing;

    /// <summary>The visible size of the scroll view.</summary>
    public Vector2 viewSize;

    private bool _initialised;

    /// <summary>Reads the headers again, and opens only the start groups.</summary>
    public void ResetPos()
    {
        _initialised = true;
        openMenus.Clear();
        groupMenus.Clear();
        groupMenus.AddRange(Transform.Children.ToArray().Select(child => child.Rectangle).OfType<RectTransform>());
        groupMenus.ForEach(setChildMenuPos);
        OpenStartGroups();
        Rearrange(0);
        foreach (RectTransform header in groupMenus)
        {
            Signal? clicked = header.GetComponent<Button>()?.Clicked;
            clicked?.ClearListeners();
            clicked?.AddListener(() => onTopMenuClick(header.SceneObject));
        }

        EndSlide();
    }

    /// <summary>Scripts call this; there is nothing for it to do.</summary>
    public void Reset()
    {
    }

    /// <summary>Makes one header's group the only one that ResetPos opens.</summary>
    public void SetStartOpenMenu(int index) => startOpenMenus = [index];

    /// <summary>Does what a click on the header does: opens or closes its group, moves the headers after it and brings it into view; ignored while a slide is under way.</summary>
    public void onTopMenuClick(SceneObject data)
    {
        if (contentMoveing)
            return;
        int index = IndexOf(data);
        if (openMenus.ContainsKey(index) && (openMenus.Count > 1 || muchClose))
        {
            Close(index);
        }
        else
        {
            if (!muchOpen)
                Close(lastIndex);
            Open(index);
        }

        Rearrange(Math.Min(lastIndex, index));
        BringIntoView(index);
        lastIndex = index;
    }

    /// <summary>Places the headers from this one on.</summary>
    public void resetPos(int begin)
    {
        foreach (RectTransform header in groupMenus.Skip(begin).Where(header => header.IsAlive()))
            header.Transform.LocalPosition = new Vector3(0, -_getNodeTopSize(IndexOf(header.SceneObject)), 0);
    }

    // After a script has initialised the menu, which disables it, the start hook comes only with the first slide.
    protected override void OnStart()
    {
        if (!_initialised)
            ResetPos();
    }

    private static int IndexOf(SceneObject header) =>
        int.TryParse(header.Name, CultureInfo.InvariantCulture, out int index)
            ? index
            : throw new FormatException($"The menu header {header.Path} is not named by its index.");

    private float _getNodeTopSize(int index) =>
        (cellSize.Y + spacing.Y) * index + openMenus.Where(group => group.Key < index).Sum(group => group.Value.getContentSize());

    private float ColumnHeight() => _getNodeTopSize(groupMenus.Count + 1) - cellSize.Y - 2 * spacing.Y;

    private void Rearrange(int firstHeader)
    {
        Transform.Rectangle?.Height = ColumnHeight();
        resetPos(firstHeader);
    }

    private void OpenStartGroups()
    {
        if (startOpenMenus.Count == 0)
        {
            Logger.Trace("启动菜单为空，请检查", LogLevel.Warning, $"The group menu {SceneObject.Path} has no menu to open at the start: add one to its startOpenMenus.");
        }
        else if (!muchOpen && startOpenMenus.Count > 1)
        {
            Logger.Trace("设置为不可多级打开,然而启动菜单数量却大于1,请检查", LogLevel.Warning, $"The group menu {SceneObject.Path} opens {startOpenMenus.Count} menus at the start, though only one may be open: set muchOpen, or keep one in startOpenMenus.");
        }
        else
        {
            startOpenMenus.ForEach(Open);
            lastIndex = startOpenMenus[^1];
        }
    }

    private void Open(int index)
    {
        if (index < 0 || index >= groupMenus.Count)
        {
            Logger.Trace("索引错误，不在当前菜单组区间");
        }
        else if (openMenus.ContainsKey(index))
        {
            Logger.Trace("都已经打开了，还开个甚？");
        }
        else
        {
            RectTransform? container = ContainerOf(groupMenus[index]);
            openMenus[index] = new GroupMenu { rect = container, count = container?.Transform.ChildCount ?? 0, cellSize = ItemSizeIn(container) };
            openMenus[index].open(course: false);
        }
    }

    private void Close(int index)
    {
        if (openMenus.Remove(index, out GroupMenu? group))
            group.close();
    }
}
