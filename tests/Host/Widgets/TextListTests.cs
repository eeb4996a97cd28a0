/*
 * Tests two layouts that follow the height of their texts: a list that stacks its items and a
 * container that fits one label. The list first has its items filled through a callback and then
 * measures and places them, so the tests compare heights and positions after InitWrapAutoContent.
 * Lists in these tests are pinned at the top, and positions below it are negative.
 */
namespace Ostrel.Tests;

public sealed class TextListTests : IDisposable
{
    private readonly TestGame _game = new TestGame().StartEngine();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ItemsAreStackedAsTallAsTheirTextsOnceTheyAreFilled()
    {
        UIWrapAutoContent list = Ui.AddCanvas().Add<ScrollView>().Add<UIWrapAutoContent>();
        list.Transform.Rectangle!.Pin(Vector2.UnitY);
        RectTransform columns = list.Add<RectTransform>(height: 20), grown = list.Add<RectTransform>(height: 20), tall = list.Add<RectTransform>(height: 300);
        columns.Add<Label>(height: 40);
        columns.Add<Label>(height: 40.5f);
        columns.Add<Label>(height: 42);
        Label text = grown.Add<Label>(height: 5);
        tall.Add<Label>(height: 140);
        List<int> filled = [];
        list.cs_onInitializeItem = (_, _, index, _) =>
        {
            filled.Add(index);
            // Index 0 empties the text and index 1 fills it again, so the second item gets its
            // right height only if it is measured after its own call.
            text.Text = index >= 1 ? "a\nb\nc" : "";
        };

        list.InitWrapAutoContent();
        float need = text.PreferredHeight + 10;
        Assert.Equal(92, columns.Height);
        Assert.Equal(need, text.Rectangle.Height);
        Assert.Equal(need, grown.Height);
        Assert.Equal(100, tall.Height);
        // Items are 10 apart: the first is 92 high, so the second starts at -102 and the third at
        // -(102 + need + 10).
        Assert.Equal(-102, grown.Transform.LocalPosition.Y);
        Assert.Equal(-112 - need, tall.Transform.LocalPosition.Y);
        Assert.Equal(112 + need + 150, list.Transform.Rectangle!.Height);
        list.Sort();
        // The two calls fill the items three times over, in order, so a callback must bear being
        // repeated.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1, 2], filled);
    }

    [Fact]
    public void WithoutAScrollViewTheItemsAreStillStackedAndNoItemsChangeNothing()
    {
        Canvas canvas = Ui.AddCanvas();
        UIWrapAutoContent list = canvas.Add<UIWrapAutoContent>(height: 50), empty = canvas.Add<UIWrapAutoContent>(height: 50);
        list.Transform.Rectangle!.Pin(Vector2.UnitY);
        list.Add<RectTransform>(height: 20);
        RectTransform second = list.Add<RectTransform>(height: 20);
        list.InitWrapAutoContent();
        empty.InitWrapAutoContent();
        // An item without a label counts as 100 high, not its own 20, so the second starts at 100
        // + 10 and the content is 100 + 10 + 100 = 210.
        Assert.Equal(-110, second.Transform.LocalPosition.Y);
        Assert.Equal(210, list.Transform.Rectangle.Height);
        Assert.Equal(50, empty.Transform.Rectangle!.Height);
        string[] errors = _game.TakeErrors();
        Assert.Equal(2, errors.Length);
        Assert.All(errors, error => Assert.Matches(@"^The list \S+ is not in a scroll view: its parent needs a ScrollView\.$", error));
        Assert.True(_game.Logged("mScroll == null"));
    }

    [Fact]
    public void AContainerFitsItsTextButKeepsItsLeastHeight()
    {
        UIWrapCaculateHeight box = Ui.AddCanvas().Add<UIWrapCaculateHeight>();
        Label text = box.Add<Label>();
        text.Text = "a\nb";
        box.InitSize();
        Assert.Equal(text.PreferredHeight, box.Transform.Rectangle!.Height);
        box.ResetSize();
        Assert.Equal(text.PreferredHeight + 5, text.Rectangle.Height);
        Assert.Equal(100, box.Transform.Rectangle.Height);
        // The least height comes from itemSize. At 0 the box follows the text with its 5 extra
        // units, where before it was held at 100.
        box.itemSize = 0;
        box.ResetSize();
        Assert.Equal(text.PreferredHeight + 5, box.Transform.Rectangle.Height, 1e-3f);
    }
}
