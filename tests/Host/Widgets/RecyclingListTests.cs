/*
 * Tests a scrolling list that shows many entries with only eight items, by moving an item that
 * leaves the view to the other end and filling it anew. The constructor builds a view of 500 units
 * with items of 100, and the item callback records what the list asks for. Tests then call
 * SetCount, move the list by drag, by position or by method, and compare the recorded indices.
 * Orient must run before SetCount when a test wants the horizontal layout, as the constructor
 * leaves the list vertical.
 */
namespace Ostrel.Tests;

public sealed class RecyclingListTests : IDisposable
{
    private readonly TestGame _game = new TestGame { Size = (600, 600) }.Boot("");
    /// <summary>
    /// The entry that each item was last filled with; a later call for the same item overwrites the
    /// earlier one.
    /// </summary>
    private readonly Dictionary<SceneObject, int> _shown = [];
    private readonly List<(int Wrap, int Real)> _calls = [];
    private readonly ScrollView _view;
    private readonly UIWrapContent _list;

    public RecyclingListTests()
    {
        _view = Ui.AddCanvas().AddImage(Color.Black, 0, 0, 500, 500).With<ScrollView>();
        _list = _view.Add<UIWrapContent>(0, 0, 500, 500);
        for (int i = 0; i < 8; i++)
            _list.Add<Image>(0, 0, 100, 100);
        _list.cs_onInitializeItem = (item, wrap, real, _) =>
        {
            _shown[item] = real;
            _calls.Add((wrap, real));
        };
        Orient(horizontal: false);
    }

    /// <summary>
    /// Hidden items keep their last entry in _shown, so they are filtered out here. Sorting makes
    /// the result independent of which item holds which entry.
    /// </summary>
    private int[] Visible => [.. _shown.Where(item => item.Key.ActiveSelf).Select(item => item.Value).Order()];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void DraggingMovesTheTopItemBelowTheLast()
    {
        _list.SetCount(50);
        _calls.Clear();
        _game.Step().Drag(new Vector2(250, 100), new Vector2(250, 340));
        // The eight items start with entries 0 to 7, so item 0 comes back as entry 8. A drag of
        // 240 recycles just this one.
        Assert.Equal([(0, 8)], _calls);
    }

    [Theory]
    [InlineData(false, 0.5f, 49_997)]
    [InlineData(false, 0, 99_995)]
    [InlineData(true, 1, 99_995)]
    public void AJumpOfAnyLengthFillsTheViewAtOnce(bool horizontal, float position, int first)
    {
        Orient(horizontal);
        _list.SetCount(100_000);
        _calls.Clear();
        // The entries are 10,000,000 units long and the view 500, so position 0.5 lies 4,999,750
        // units in, within entry 49,997. A vertical list ends at 0 and a horizontal one at 1,
        // where the first full entry is 99,995. Eight calls mean that no item is filled for the
        // entries jumped over.
        _view.NormalizedPosition = new Vector2(position);
        _game.Step();
        Assert.Equal(8, _calls.Count);
        Assert.Superset(Enumerable.Range(first, 5).ToHashSet(), Visible.ToHashSet());
        Assert.InRange(Visible[^1], first, 99_999);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void AShortListHidesItsSpareItems(int count)
    {
        _list.SetCount(count);
        _game.Step().Drag(new Vector2(250, 100), new Vector2(250, 400)).LetGo().Step(40);
        Assert.Equal(Enumerable.Range(0, count), Visible);
        Assert.Equal(count, _list.SceneObject.GetComponentsInChildren<Image>().Length);
        // Even with no entries the content stays one unit taller than the view of 500.
        Assert.Equal(501, _list.Transform.Rectangle!.Height);
    }

    [Fact]
    public void MovesShiftItemsByWholeEntriesAndTheContentExactly()
    {
        _list.SetCount(50);
        // The content moves by 2.5 × 100 = 250 units, while the items start at the whole entry 2.
        // No frame is stepped in this test, so the moves must act at once.
        _list.Move(2.5f);
        Assert.Equal(Enumerable.Range(2, 8), Visible);
        Assert.Equal(250, _list.Transform.Rectangle!.AnchoredPosition.Y);
        _list.MoveByParent(20);
        Assert.Equal(Enumerable.Range(20, 8), Visible);
        Assert.Equal(2000, _list.Transform.LocalPosition.Y);
        _list.ResetPosition();
        Assert.Equal(Enumerable.Range(0, 8), Visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScriptsHearOfEachEndOnceAndMayDestroyTheListInACallback(bool horizontal)
    {
        Orient(horizontal);
        _game.Run("""
            list, heard = Ostrel.Engine.SceneObject.Find("UIWrapContent"):GetComponent(typeof(Ostrel.UIWrapContent)), ""
            list.onScrollToEnd = function() heard = heard .. "end " end
            list.onScrollToBegin = function() heard = heard .. "begin " end
            list:SetCount(50)
            """);
        _game.Step(3).Run("assert(heard == '', heard)");
        // Positions 0.005 and 0 together report one end, and 1 then reports the beginning; the
        // halfway stops report nothing.
        foreach (float position in new[] { 0.5f, 0.005f, 0, 0.5f, 1 })
        {
            _view.NormalizedPosition = new Vector2(position);
            _game.Step();
        }

        _game.Run("assert(heard == 'end begin '); list.onInitializeItem = function() list.SceneObject:DestroyImmediate() end");
        _view.NormalizedPosition = new Vector2(0.5f);
        _game.Step(2).Run("assert(list == nil)");
    }

    [Fact]
    public void WithoutAScrollViewEveryCallFails()
    {
        // Its parent is the other list, which has no ScrollView of its own.
        UIWrapContent stray = _list.Add<UIWrapContent>();
        stray.SetCount(5);
        stray.SetCount(5);
        stray.ResetPosition();
        string[] errors = _game.TakeErrors();
        Assert.Equal(2, errors.Length);
        Assert.All(errors, error => Assert.Matches(@"^The list \S+ is not in a scroll view: its parent needs a ScrollView\.$", error));
        Assert.True(_game.Logged("mScroll == null"));
        Assert.Equal(0, stray.count);
    }

    private void Orient(bool horizontal)
    {
        (_view.Horizontal, _view.Vertical) = (horizontal, !horizontal);
        _list.Transform.Rectangle!.Pin(horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1));
    }
}
