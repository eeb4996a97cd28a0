namespace Ostrel.Engine;

/// <summary>
/// An immediate-mode panel for tools: a component describes its controls anew each frame and hears at once what was
/// done with them. Areas are pixels from the screen's top left. Until one is shown, none of this costs anything.
/// </summary>
public sealed class Panel
{
    private static readonly Color Plain = new(0.18f, 0.23f, 0.32f), Inset = new(0.05f, 0.06f, 0.09f), Backing = new(0.11f, 0.13f, 0.2f, 0.96f), Lit = new(0.18f, 0.5f, 0.48f);

    private readonly List<(Image Face, Label Text)> _boxes = [];
    private readonly Transform _canvas;
    private int _used;
    private Rect? _focus;
    private Vector2? _pressedAt, _releasedAt;

    private Panel(Transform canvas) => _canvas = canvas;

    /// <summary>Calls <paramref name="describe"/> in each frame in which its owner is enabled.</summary>
    public static void Show(Component owner, Action<Panel> describe)
    {
        Canvas canvas = Add<Canvas>("Panel", parent: null);
        canvas.SceneObject.KeepAcrossScenes();
        canvas.SortingOrder = short.MaxValue;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var panel = new Panel(canvas.Transform);
        canvas.SceneObject.AddComponent<Redrawer>().Begin(owner, () => panel.Redraw(owner.IsActiveAndEnabled ? describe : null));
    }

    /// <summary>A text without a backing.</summary>
    public void Label(Rect area, string text) => Box(area, text, Color.Clear, Alignment.Left);

    /// <summary>True in the frame in which it is clicked.</summary>
    public bool Button(Rect area, string text)
    {
        Box(area, text, Plain, Alignment.Center);
        return WasClicked(area);
    }

    /// <summary>Answers the value, flipped by a click.</summary>
    public bool Toggle(Rect area, string text, bool value)
    {
        Box(area, text, value ? Lit : Plain, Alignment.Center);
        return value ^ WasClicked(area);
    }

    /// <summary>Answers the text with what was typed since a click gave the field the focus.</summary>
    public string TextField(Rect area, string text)
    {
        if (WasClicked(area))
            _focus = area;
        if (_focus == area)
        {
            if (Input.WasKeyPressed(Key.Backspace) && text.Length > 0)
                text = text[..^(text.Length > 1 && char.IsLowSurrogate(text[^1]) ? 2 : 1)];
            text += Input.TypedText;
        }

        Box(area, _focus == area ? text + "|" : text, Inset, Alignment.Left);
        return text;
    }

    /// <summary>A backing with a title, for the controls that follow.</summary>
    public void Dialog(Rect area, string title)
    {
        Box(area, "", Backing, Alignment.Center);
        Box(area with { Height = 32 }, title, Plain, Alignment.Center);
    }

    private static T Add<T>(string name, Transform? parent)
        where T : Component
    {
        var made = new SceneObject(name) { Layer = Layers.UI };
        made.Transform.SetParent(parent, keepWorldPlacement: false);
        return made.AddComponent<T>();
    }

    private bool WasClicked(Rect area) => _pressedAt is { } pressed && _releasedAt is { } released && area.Contains(pressed) && area.Contains(released);

    private void Redraw(Action<Panel>? describe)
    {
        _used = 0;
        _releasedAt = null;
        foreach ((int button, bool pressed, Vector2 position) in Input.ButtonEvents)
        {
            if (button == 0 && pressed)
            {
                _pressedAt = position with { Y = Screen.Height - position.Y };
                _focus = null;
            }
            else if (button == 0)
            {
                _releasedAt = position with { Y = Screen.Height - position.Y };
            }
        }

        describe?.Invoke(this);
        for (int i = 0; i < _boxes.Count; i++)
            _boxes[i].Face.SceneObject.SetActive(i < _used);
    }

    private void Box(Rect area, string text, Color color, Alignment alignment)
    {
        if (_used == _boxes.Count)
        {
            Image made = Add<Image>("Box", _canvas);
            made.Rectangle.Pin(Vector2.UnitY);
            _boxes.Add((made, Add<Label>("Text", made.Transform)));
            _boxes[^1].Text.Rectangle.Stretch(left: 6, right: 6);
        }

        (Image face, Label label) = _boxes[_used++];
        (face.Color, face.Rectangle.Size, face.Rectangle.AnchoredPosition) = (color, area.Size, new Vector2(area.X, -area.Y));
        (label.Text, label.Alignment, label.Wrap) = (text, alignment, false);
    }
}
