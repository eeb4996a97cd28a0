/*
 * Checks the game's buttons and the input parts around them, with scripts listening from Lua. The
 * constructor places buttons A and B on the canvas and wires their callbacks to note words in one
 * shared list. A test then clicks or drags at screen points and compares the words, in order, with
 * what should have run. Reading Seen empties the list, so a second read shows just what came
 * later. The remaining tests cover press scaling, release of script functions, the input module,
 * drag listeners and pointer blocking by colliders.
 */
namespace Ostrel.Tests;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The function note builds a new function that records one word, so the list shows which
    /// callbacks ran and in what order. The word engine comes from the Clicked listener, apart from
    /// the button's own clickAction.
    /// </summary>
    private const string Script = """
        local seen = {}
        function note(what) return function() seen[#seen + 1] = what end end
        function taken() local all = table.concat(seen, " "); seen = {}; return all end
        function wire(name)
            local button = Ostrel.Engine.SceneObject.Find(name):GetComponent(typeof(Ostrel.MyButton))
            button.pointDownAction, button.pointUpAction = note "down", note "up"
            button.clickAction, button.guideClickAction = note "click", note "guided"
            button.Clicked:AddListener(note "engine")
            return button
        end
        """;

    /// <summary>
    /// Field initialisers run from top to bottom, so the game has to be declared before the canvas
    /// that is looked up in it.
    /// </summary>
    private readonly TestGame _game = new TestGame { Size = (1136, 640) }.Boot(Script);
    private readonly Transform _canvas = SceneObject.Find("UI/Canvas")!.Transform;
    private readonly MyButton _a, _b;

    /// <summary>
    /// The buttons need their names before wire runs, since it finds them by name.
    /// </summary>
    public ButtonTests()
    {
        (_a, _b) = (_canvas.Add<ButtonRect>(0).With<MyButton>(), _canvas.Add<ButtonRect>(100).With<MyButton>());
        (_a.Name, _b.Name) = ("A", "B");
        (_a.Rectangle.AnchoredPosition, _b.Rectangle.AnchoredPosition) = (new Vector2(20), new Vector2(120, 20));
        _game.Run("a, b = wire 'A', wire 'B'").Step();
    }

    private string? Seen => _game.Eval<string>("taken()");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// While A is guided, B gets down and engine but no up or click. A second click on A straight
    /// after the guided one loses its click action, unless bIsGuideClick is set. A follow check
    /// that answers 0 or 0.9 withholds its callback, and 2 lets it through. Interactable silences
    /// the engine listener but not clickAction.
    /// </summary>
    [Theory]
    [InlineData("", "A", "down up engine click")]
    [InlineData("a.Interactable = false", "A", "down up click")]
    [InlineData("guide 'A'", "AA", "down up engine click guided down up engine")]
    [InlineData("guide 'A'", "ABA", "down up engine click guided down engine down up engine click guided")]
    [InlineData("guide 'A'; a.bIsGuideClick = true", "AA", "down up engine click guided down up engine click")]
    [InlineData("guide 'A'; b.bIsGuideClick = true", "B", "down up engine click")]
    [InlineData("guide 'every_event'", "B", "down up engine")]
    [InlineData("follow('FollowClickAction', 0.9)", "A", "down up")]
    [InlineData("follow('FollowUpAction', 0)", "A", "down engine click")]
    [InlineData("follow('FollowDownAction', 0)", "A", "up")]
    [InlineData("follow('FollowDownAction', 2)", "A", "down up engine click")]
    public void GatesDecideWhichCallbacksRun(string setUp, string clicks, string expected)
    {
        // The guide and follow settings are made on the MyButton type and not on one button, so
        // they bear on both A and B.
        _game.Run("""
            local Button = Ostrel.MyButton
            function guide(name) Button.SetGuideState(true); Button.SetTargetButtonName(name) end
            function follow(check, answer) Button.SetFollowingState(true); Button[check] = Button.FollowCheck(function() return answer end) end
            """).Run(setUp);
        foreach (char button in clicks)
            _game.Click(button == 'A' ? 20 : 120, 20);
        Assert.Equal(expected, Seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterruptedPressIsReleasedOnce(bool byFocus)
    {
        // Drag leaves the pointer down until LetGo, which keeps the button pressed and scaled to
        // 1.1.
        _game.Drag(new Vector2(20), new Vector2(21));
        Assert.Equal(1.1f, _a.Transform.LocalScale.X, 1e-4f);
        if (byFocus)
            _game.Devices.Send(input => input.Focused = false);
        else
            _a.SceneObject.SetActive(false);
        // The interruption itself must give the up; letting go afterwards may add neither a second
        // up nor a click.
        _game.Step().LetGo();
        Assert.Equal("down up", Seen);
        Assert.Equal(1, _a.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(0.5f, 1.1f, 0.5f)]
    [InlineData(1f, 1f, 0f)]
    public void APressScalesAboutTheCentreAtOnceUnlessTheScaleIsOne(float authored, float pressed, float pivot)
    {
        RectTransform spot = _canvas.Add<ButtonRect>(300, 300).Rectangle;
        // The spot is inactive while the button is added, so the authored scale is set before the
        // button first runs.
        spot.SceneObject.SetActive(false);
        MyButton button = spot.With<MyButton>();
        button.scale = authored;
        spot.SceneObject.SetActive(true);
        // One frame is enough for the full scale. An authored 0.5 ends at 1.1 with the pivot moved
        // to the centre, while 1 changes neither the scale nor the pivot.
        _game.Step().Drag(new Vector2(310), new Vector2(311), frames: 1);
        Assert.Equal(pressed, button.scale);
        Assert.Equal(new Vector2(pivot), spot.Pivot);
        Assert.Equal(pressed, button.Transform.LocalScale.X);
        _game.LetGo();
        Assert.Equal(1, button.Transform.LocalScale.X);
    }

    [Fact]
    public void ScriptErrorsAndSelfDestructionLeaveOtherButtonsWorking()
    {
        _game.Run("a.clickAction = function() error 'boom' end").Click(20, 20);
        Assert.Contains("boom", Assert.Single(_game.TakeErrors()));
        // The flag has to be cleared even when the click action throws, or it would still be set
        // after the click.
        Assert.False(_a.isHostClick);
        // Here A destroys itself inside its own press. The words noted so far are dropped, so what
        // remains comes from B alone.
        _game.Run("a.pointDownAction = function() a.SceneObject:DestroyImmediate() end").Click(20, 20).Run("taken()").Click(120, 20);
        Assert.Equal("down up engine click", Seen);
    }

    [Fact]
    public void WidgetsThatWereNeverShownStillReleaseTheirFunctions()
    {
        // The table has weak keys, so it does not keep the functions alive itself: after a
        // collection, count() shows those still held elsewhere.
        _game.Run("""
            held = setmetatable({}, { __mode = "k" })
            local function tracked() local f = note "x"; held[f] = true; return f end
            hidden = Ostrel.Engine.SceneObject.New()
            hidden:SetActive(false)
            local button = hidden:AddComponent(typeof(Ostrel.MyButton))
            button.clickAction = tracked()
            button.clickAction = tracked()
            hidden:AddComponent(typeof(MyText)).OnTextChange = tracked()
            hidden:AddComponent(typeof(TypewriterEffect)).callback = tracked()
            Ostrel.EventTriggerListener.Get(hidden):AddListener(4, tracked())
            function count() collectgarbage(); local n = 0; for _ in pairs(held) do n = n + 1 end; return n end
            """);
        // Five includes the first click action, although a second one has replaced it; destroying
        // the object must let go of them all, even though it was never active.
        Assert.Equal(5, _game.Eval<int>("count()"));
        Assert.Equal(0, _game.Run("hidden:Destroy()").Step(2).Eval<int>("count()"));
    }

    [Fact]
    public void InputModuleReportsPressesAnywhereButNotAOneFrameClick()
    {
        _game.Run("""
            local module = Ostrel.Engine.EventSystem.Current:GetComponent(typeof(Ostrel.MyInputModule))
            module.OnPressDownEvent = function(pointer) note("press " .. pointer.Position.x)() end
            module.OnPressUpEvent = note "release"
            """);
        // The click goes down and up too quickly to be reported, so the record holds just the
        // drag, with the position where it began.
        _game.Click(500, 300).Drag(new Vector2(400), new Vector2(450)).LetGo();
        Assert.Equal("press 400.0 release", Seen);
        Assert.Equal(0.1f, MyInputModule.LastPressUpTime - MyInputModule.LastPressDownTime, 0.001f);
    }

    [Fact]
    public void ListenerHearsADragAndPassesItToANestedScrollView()
    {
        // The content is 1000 wide in a view of 100, which leaves room to scroll.
        NestedScrollRect view = _canvas.Add<NestedScrollRect>(300, 0, 100, 100);
        view.Content = view.Add<ButtonRect>(0, 0, 1000, 100).Rectangle;
        _game.Run("""
            local inner = Ostrel.Engine.SceneObject.Find("NestedScrollRect/ButtonRect")
            local listener = Ostrel.EventTriggerListener.Get(inner)
            listener:AddListener(13, note "begin")
            listener:AddListener(13, note "again")
            listener:AddListener_NestedScorll(inner:GetComponentInParent(typeof(Ostrel.NestedScrollRect)))
            """);
        // A drag event without a begin comes first and must leave nothing behind: the content
        // later moves by the pointer's own 60, from 390 to 330.
        view.OnDrag_cs(new EventData());
        _game.Step().Drag(new Vector2(390, 50), new Vector2(330, 50));
        // Two listeners on the same event both run, in the order they were added.
        Assert.Equal("begin again", Seen);
        Assert.Equal(-60, view.Content.AnchoredPosition.X, 0.1f);
    }

    [Fact]
    public void ACollidersShadowKeepsThePointerOffWhenTheRaycasterAsksForIt()
    {
        BoxCollider wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        // The wall stands 5 units in front of A's centre and leaves B uncovered.
        wall.Transform.Position = Common.GetCenter(_a.Transform, bIsTop: false) - Vector3.UnitZ * 5;
        // Until the raycaster is told to heed colliders, the wall makes no difference and A is
        // still found.
        Assert.NotNull(GraphicRaycaster.GraphicAt(new Vector2(20)));
        _canvas.GetComponent<GraphicRaycaster>()!.BlockedByColliders = true;
        Assert.Null(GraphicRaycaster.GraphicAt(new Vector2(20)));
        Assert.NotNull(GraphicRaycaster.GraphicAt(new Vector2(120, 20)));
    }
}
