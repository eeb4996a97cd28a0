/*
 * Checks a menu of headers that unfold their groups, through its layout as well as its state. The
 * constructor builds a fresh menu before each test but does not step, so a test can still change
 * the switches before the menu starts on the first step. After that, clicks change openMenus, and
 * from it follow the headers' positions, the height of the menu and how far it is scrolled.
 */
namespace Ostrel.Tests;

public sealed class GroupMenuTests : IDisposable
{
    private readonly TestGame _game = new TestGame { Size = (200, 200), FrameTime = 0.1 }.StartEngine();
    private readonly UIGroupMenu _menu;

    /// <summary>Four headers of 40 with gaps of 10, each with three items of 30, in a view of 200.</summary>
    public GroupMenuTests()
    {
        RectTransform view = Ui.AddCanvas().Add<RectTransform>(0, 0, 200, 200);
        view.Pin(Vector2.UnitY);
        _menu = view.Add<UIGroupMenu>();
        // Pinned to the top left, the content grows downwards, so positions inside it have
        // negative y, and scrolling down raises its own y.
        _menu.Transform.Rectangle!.Pin(Vector2.UnitY);
        (_menu.cellSize, _menu.spacing, _menu.viewSize, _menu.startOpenMenus) = (new Vector2(40), new Vector2(10), new Vector2(200), [0]);
        for (int i = 0; i < 4; i++)
        {
            Button header = _menu.AddImage(Color.White, 0, 0, 200, 40).With<Button>();
            header.Name = $"{i}";
            header.Rectangle.Pin(Vector2.UnitY);
            RectTransform container = header.Add<RectClip>().Add<RectTransform>();
            for (int item = 0; item < 3; item++)
                container.Add<RectTransform>(0, 0, 180, 30);
        }
    }

    /// <summary>
    /// Distances of the headers from the top of the menu, with the sign turned so that they grow
    /// downwards.
    /// </summary>
    private float[] Tops => [.. _menu.groupMenus.Select(header => -header.Transform.LocalPosition.Y)];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Without muchOpen, opening a group closes the one open before. Clicking the open group closes
    /// it if muchClose is set or, with muchOpen, if another is open too; the last one otherwise
    /// stays. Opening scrolls the group's end into view: with 0 and 2 open, group 2 starts at 190
    /// and ends at 190 + 40 + 90 = 320, which is 120 below a view of 200. With 2 alone it ends at
    /// 230, hence 30.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 1 }, new[] { 1 }, 0)]
    [InlineData(false, false, new[] { 0 }, new[] { 0 }, 0)]
    [InlineData(false, true, new[] { 0 }, new int[0], 0)]
    [InlineData(true, false, new[] { 2 }, new[] { 0, 2 }, 120)]
    [InlineData(true, false, new[] { 2, 0, 2 }, new[] { 2 }, 30)]
    public void TheSwitchesDecideWhatAClickOpens(bool muchOpen, bool muchClose, int[] clicks, int[] open, float scrolled)
    {
        (_menu.muchOpen, _menu.muchClose) = (muchOpen, muchClose);
        _game.Step();
        foreach (int index in clicks)
            _menu.onTopMenuClick(_menu.groupMenus[index].SceneObject);
        Assert.Equal(open, _menu.openMenus.Keys.Order());
        // Headers lie 50 apart, and each open group above adds its three items of 30.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => 50f * i + 90 * open.Count(group => group < i)), Tops);
        // A closed container is pushed up by its own height of 90, out of its clip.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => open.Contains(i) ? 0f : 90), Enumerable.Range(0, 4).Select(i => Container(i).LocalPosition.Y));
        // Four headers and three gaps make 4 * 40 + 3 * 10 = 190.
        Assert.Equal(190 + 90 * open.Length, _menu.Transform.Rectangle!.Height);
        Assert.Equal(scrolled, _menu.Transform.LocalPosition.Y, 1e-3f);
        Assert.Equal(clicks is [2, 0, 2], _game.Logged("都已经打开了，还开个甚？"));
    }

    /// <summary>
    /// Two start groups contradict a menu that allows one open group, so it opens neither and logs
    /// why.
    /// </summary>
    [Fact]
    public void TooManyStartGroupsOpenNone()
    {
        _menu.startOpenMenus = [0, 2];
        _game.Step();
        Assert.Equal([0, 50, 100, 150], Tops);
        Assert.True(_game.Logged("启动菜单数量却大于1"));
    }

    [Fact]
    public void AClickSlidesTheGroupIntoViewAndOthersWaitForThat()
    {
        (_menu.slipping, _menu.tweenTime) = (true, 0.3f);
        _menu.ResetPos();
        // Height 5 on the screen is 195 below the top, and with group 0 open header 2 starts at
        // 190.
        _game.Step().Click(100, 5);
        Assert.Equal([2], _menu.openMenus.Keys);
        Assert.InRange(_menu.Transform.LocalPosition.Y, 1, 29);
        // This click hits the top of the menu while it is still sliding and must be ignored. Once
        // the slide is done, the menu disables itself.
        _game.Click(100, 195).Step(3);
        Assert.Equal([2], _menu.openMenus.Keys);
        Assert.Equal(30, _menu.Transform.LocalPosition.Y, 1e-3f);
        Assert.False(_menu.Enabled);
    }

    [Fact]
    public void HeadersAndItemsMakeRoomAndCloseUp()
    {
        _game.Step();
        RectTransform header = _menu.groupMenus[0], added = header.Add<RectTransform>(0, 0, 180, 30);
        _menu.addChildWithRect(Container(0).Rectangle!, added, header);
        // Group 0 now holds four items: 40 + 4 * 30 + 10 = 170.
        Assert.Equal(170, Tops[1]);
        Assert.Equal(new Vector3(10, -90, 0), added.Transform.LocalPosition);
        _menu.deleChild(header, Container(0).GetChild(0).Rectangle!);
        // The gap left by the removed item is closed over the next frames, not within the call.
        _game.Step(2);
        Assert.Equal(140, Tops[1]);
        Assert.Equal(new Vector3(10, -60, 0), added.Transform.LocalPosition);
    }

    /// <summary>
    /// The container sits inside the clip, which is the first child of its header.
    /// </summary>
    private Transform Container(int index) => _menu.Transform.GetChild(index).GetChild(0).GetChild(0);
}
