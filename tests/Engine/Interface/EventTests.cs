namespace Ostrel.Tests;

public sealed class EventTests : IDisposable
{
    private readonly TestGame _game = new TestGame().StartEngine();
    private readonly List<string> _seen = [];
    private readonly Canvas _canvas = Ui.AddCanvas();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ClickWithinOneFrameReachesTheButtonAboveTheGraphic()
    {
        Button button = _canvas.Add<Button>();
        button.AddImage(Color.White);
        button.Clicked.AddListener(() => _seen.Add("click"));
        _game.Step().Devices.Click(new Vector2(10, 10));
        _game.Devices.MoveTo(new Vector2(100, 100));
        _game.Step();
        Assert.Equal(["click"], _seen);

        _game.Drag(new Vector2(10, 10), new Vector2(100, 100));
        Assert.True(EventSystem.IsPointerOverInterface);
        _game.LetGo().Step();
        Assert.False(EventSystem.IsPointerOverInterface);
        button.With<CanvasGroup>().Interactable = false;
        _game.Click(10, 10);
        Assert.Single(_seen);

        button.GetComponent<CanvasGroup>()!.CatchesPointer = false;
        _game.Step();
        Assert.False(EventSystem.IsPointerOverInterface);
    }

    [Fact]
    public void EveryKindOfEventArrivesInOrder()
    {
        Watch(_canvas.AddImage(Color.White, 10, 10, 100, 100).With<Button>(), Enum.GetValues<EventKind>());
        _game.Step().Drag(new Vector2(20, 20), new Vector2(60, 60), frames: 1).LetGo();
        _game.Devices.Send(input =>
        {
            input.Wheel = Vector2.UnitY;
            Array.ForEach([Key.Left, Key.Return, Key.Escape], key => input.SetKey(key, true));
        });
        _game.Step().Click(150, 5);

        Assert.Equal(
            "PointerEnter Select PointerDown PotentialDrag BeginDrag Drag PointerUp PointerClick Drop EndDrag Scroll Move Submit Cancel PointerExit Deselect",
            string.Join(' ', _seen.Where(kind => kind != "UpdateSelected")));
        Assert.Contains("UpdateSelected", _seen);
    }

    [Fact]
    public void FailingOrSelfDestroyingHandlersLeaveThePointerFree()
    {
        Image first = _canvas.AddImage(Color.White);
        EventTrigger trigger = first.With<EventTrigger>();
        trigger.AddEntry(EventKind.PointerDown, _ => throw new InvalidOperationException("boom"));
        trigger.AddEntry(EventKind.BeginDrag, _ => first.SceneObject.DestroyImmediate());
        Watch(_canvas.AddImage(Color.White, 100), EventKind.PointerClick);

        _game.Step().Drag(new Vector2(10, 10), new Vector2(110, 10)).LetGo();
        Assert.Contains("boom", Assert.Single(_game.TakeErrors()));
        Assert.Empty(_seen);
        _game.Click(110, 10);
        Assert.Equal(["PointerClick"], _seen);
    }

    [Fact]
    public void LosingFocusEndsAPressWithoutAClick()
    {
        Watch(_canvas.AddImage(Color.White), EventKind.PointerUp, EventKind.PointerClick, EventKind.EndDrag);
        _game.Step().Drag(new Vector2(5, 5), new Vector2(30, 30)).Devices.Send(input => input.Focused = false);
        _game.Step().LetGo();
        Assert.Equal(["PointerUp", "EndDrag"], _seen);
    }

    [Fact]
    public void ScrollViewTakesTheDragFromAButtonGlidesAndSpringsBack()
    {
        ScrollView view = AddScrollView();
        Watch(view.Content!.AddImage(Color.White, 0, 0, 100, 1000), EventKind.PointerUp, EventKind.PointerClick);

        _game.Step().Drag(new Vector2(50, 20), new Vector2(70, 80));
        Assert.Equal(new Vector2(0, 60), view.Content!.AnchoredPosition);
        _game.LetGo().StepSeconds(4);
        Assert.Equal(["PointerUp"], _seen);
        Assert.InRange(view.Content.AnchoredPosition.Y, 150, 900);
        Assert.Equal(Vector2.Zero, view.Velocity);

        view.NormalizedPosition = Vector2.UnitY;
        _game.Drag(new Vector2(50, 90), new Vector2(50, 10));
        Assert.InRange(view.Content.AnchoredPosition.Y, -60, -10);
        _game.LetGo().StepSeconds(1);
        Assert.Equal(0, view.Content.AnchoredPosition.Y, 0.02f);

        view.ValueChanged += _ => _seen.Add("moved");
        _game.Step(5);
        Assert.DoesNotContain("moved", _seen);
    }

    [Fact]
    public void WheelAndScrollBarStopAtTheEndsAndKeepEachOtherInStep()
    {
        ScrollView view = AddScrollView();
        ScrollBar bar = _canvas.AddImage(Color.White, 120, 0, 10, 100).With<ScrollBar>();
        (bar.Direction, bar.Handle, view.VerticalBar) = (TrackDirection.Up, bar.Add<RectTransform>(0, 0, 10, 0), bar);
        _game.Step().Devices.MoveTo(new Vector2(50, 50));
        foreach ((int notches, int expected) in new[] { (1, 0), (-2, 96), (-100, 900) })
        {
            _game.Devices.Send(input => input.Wheel = new Vector2(0, notches));
            _game.Step();
            Assert.Equal(expected, view.Content!.AnchoredPosition.Y, 0.01f);
            Assert.Equal(1 - expected / 900f, bar.Value, 0.001f);
        }

        Assert.Equal(10, bar.Handle.Height, 0.01f);
        _game.Drag(new Vector2(125, 2), new Vector2(125, 47));
        Assert.Equal(450, view.Content!.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void SliderFollowsThePointerAndTheKeys()
    {
        Slider slider = _canvas.AddImage(Color.White, 0, 0, 100, 20).With<Slider>();
        (slider.MaxValue, slider.WholeNumbers, slider.Fill) = (10, true, slider.Add<RectTransform>(0, 0, 0, 20));
        slider.ValueChanged += value => _seen.Add($"{value}");
        _game.Step().Drag(new Vector2(32, 10), new Vector2(150, 60), frames: 1).LetGo();
        _game.Devices.Send(input => input.SetKey(Key.Left, true));
        _game.Step();
        Assert.Equal(["3", "10", "9"], _seen);
        Assert.Equal(90, slider.Fill.Width, 0.01f);
    }

    [Fact]
    public void ArrowsSelectTheNearestUsableControlAndReturnClicksIt()
    {
        Button[] row = [.. Enumerable.Range(0, 4).Select(i => _canvas.Add<Button>(i * 40))];
        row[1].Interactable = false;
        row[2].Clicked.AddListener(() => _seen.Add("click"));
        row[0].Select();
        _game.Devices.Send(input => Array.ForEach([Key.Right, Key.Return], key => input.SetKey(key, true)));
        _game.Step();
        Assert.Equal(["click"], _seen);
    }

    private ScrollView AddScrollView()
    {
        ScrollView view = _canvas.AddImage(Color.White, 0, 0, 100, 100).With<ScrollView>();
        (view.Horizontal, view.Content) = (false, view.Add<RectTransform>(0, 0, 100, 1000));
        view.Content.Pin(Vector2.UnitY);
        return view;
    }

    private void Watch(Component target, params EventKind[] kinds)
    {
        EventTrigger trigger = target.With<EventTrigger>();
        foreach (EventKind kind in kinds)
            trigger.AddEntry(kind, _ => _seen.Add(kind.ToString()));
    }
}
