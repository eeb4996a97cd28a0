namespace Ostrel.Tests;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnchorsAndLocalPositionStayInStepEvenWhileInactive()
    {
        _game.StartEngine();
        RectTransform parent = Ui.AddCanvas().Add<RectTransform>(0, 0, 100, 80), child = parent.Add<RectTransform>();
        parent.SceneObject.SetActive(false);
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal([new(10, 20, 0), new(10, 40, 0), new(70, 40, 0), new(70, 20, 0)], child.GetWorldCorners());

        child.Transform.LocalPosition += Vector3.UnitX * 5;
        parent.Width = 200;
        Assert.Equal(new Vector2(15, 20), child.AnchoredPosition);
        Assert.Equal(new Vector2(160, 20), child.Size);
        RectTransform copy = child.SceneObject.Instantiate(parent.Transform).Transform.Rectangle!;
        Assert.Equal(child.GetWorldCorners(), copy.GetWorldCorners());

        copy.Transform.SetParent(parent.Transform.Parent);
        copy.WorldCorner(0).ShouldBe(child.WorldCorner(0));
    }

    [Theory]
    [InlineData(ScalingRule.MatchAxis, 0, 200, 50)]
    [InlineData(ScalingRule.MatchAxis, 1, 400, 100)]
    [InlineData(ScalingRule.Contain, 0, 400, 100)]
    [InlineData(ScalingRule.Constant, 0, 400, 100)]
    public void CanvasFollowsAResizedWindow(ScalingRule rule, float match, float width, float height)
    {
        _game.StartEngine();
        CanvasScaler scaler = Ui.AddCanvas().With<CanvasScaler>();
        (scaler.Rule, scaler.Match, scaler.ReferenceResolution) = (rule, match, new Vector2(200, 100));
        RectTransform full = scaler.Add<RectTransform>();
        full.Stretch();
        int resized = 0;
        full.Resized += () => resized++;

        _game.Devices.Resize(800, 200, fullScreen: false);
        _game.Devices.PixelDensity = 2;
        _game.Step(2);
        Assert.Equal(new Vector2(width, height), full.Size);
        Assert.Equal(1, resized);
        full.WorldCorner(2).ShouldBe(new Vector3(800, 200, 0));
    }

    [Fact]
    public void TemplateKeepsItsPlacementAndWiringWhenItIsParentedAfterCopying()
    {
        _game.File("builtin/dialog.prefab", """
            { "name": "dialog", "components": [
                { "type": "Canvas", "ownOrder": true }, { "type": "Image" },
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-20, -20] },
                { "type": "Button", "clicked": { "calls": [{ "target": "#dialog", "method": "SetActive", "argument": false }] } } ] }
            """).StartEngine();
        Canvas canvas = Ui.AddCanvas();
        SceneObject dialog = Resources.Load<SceneObject>("dialog")!.Instantiate();
        dialog.Transform.SetParent(canvas.Transform, keepWorldPlacement: false);

        _game.Step().Click(5, 5);
        Assert.True(dialog.ActiveSelf);
        _game.Click(15, 15);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void RowSharesItsRoomAndFollowsItsChildren()
    {
        _game.StartEngine();
        StackLayout row = Ui.AddCanvas().Add<StackLayout>(0, 0, 150, 50);
        (row.Padding, row.Spacing, row.SetsWidths) = (new Vector4(10, 0, 10, 4), 10, true);
        LayoutElement steady = row.Add<LayoutElement>(), growing = row.Add<LayoutElement>();
        (steady.MinWidth, steady.PreferredWidth, growing.PreferredWidth, growing.FlexibleWidth) = (20, 40, 20, 1);
        row.Add<LayoutElement>().Ignored = true;

        Expect(growing, new Rect(60, 6, 80, 40));
        row.Transform.Rectangle!.Width = 70;
        Expect(growing, new Rect(50, 6, 10, 40));
        growing.Transform.SiblingIndex = 0;
        Expect(steady, new Rect(30, 6, 30, 40));
        growing.SceneObject.SetActive(false);
        Expect(steady, new Rect(10, 6, 40, 40));
    }

    [Fact]
    public void FittedColumnGrowsWithAWrappingLabelAndAGrid()
    {
        _game.StartEngine();
        StackLayout column = Ui.AddCanvas().Add<StackLayout>(0, 0, 100, 1);
        column.Vertical = column.SetsWidths = column.SetsHeights = true;
        column.With<SizeFitter>();
        Label label = column.Add<Label>();
        GridLayout grid = column.Add<GridLayout>();
        (grid.CellSize, grid.Spacing) = (new Vector2(30, 20), new Vector2(5, 2));
        RectTransform[] cells = [.. Enumerable.Range(0, 5).Select(_ => grid.Add<RectTransform>())];
        Expect(cells[4], new Rect(35, 0, 30, 20));

        label.Text = "one\ntwo\nthree";
        _game.Step();
        Assert.Equal(label.PreferredHeight + 42, column.Transform.Rectangle!.Height, 0.01f);
    }

    [Fact]
    public void OnlyWhatChangedIsRebuilt()
    {
        _game.StartEngine();
        StackLayout row = Ui.AddCanvas().Add<StackLayout>(0, 0, 160, 120);
        Label label = row.Add<Label>();
        label.With<Shadow>();
        Image image = row.AddImage(Color.Red);
        image.With<Button>();
        image.With<Mask>().With<ScrollView>().Content = image.Add<Label>().Rectangle;
        CanvasSystem system = CanvasSystem.Current;
        _game.Devices.MoveTo(new Vector2(50, 100));
        _game.Step(2);

        (int meshes, int batches) = (system.MeshBuilds, system.BatchBuilds);
        Assert.Equal(0, _game.AllocatedBy(5));
        Assert.Equal(meshes, system.MeshBuilds);
        Assert.Equal(batches, system.BatchBuilds);
        label.Text = "changed";
        image.Tint = Color.Blue;
        _game.Step(2);
        Assert.Equal(meshes + 1, system.MeshBuilds);
        Assert.Equal(batches + 1, system.BatchBuilds);
    }

    private void Expect(Component part, Rect expected)
    {
        _game.Step();
        RectTransform rectangle = part.Transform.Rectangle!;
        rectangle.WorldCorner(0).ShouldBe(new Vector3(expected.Min, 0));
        rectangle.WorldCorner(2).ShouldBe(new Vector3(expected.Max, 0));
    }
}
