using System.Diagnostics.CodeAnalysis;
using Ostrel;

/// <summary>A label that tells a script whenever its text is assigned.</summary>
public sealed class MyText : Label
{
    /// <summary>The callback that OnTextChange sets; a host function stored here directly is never released.</summary>
    public Action<string>? cs_OnTextChange;

    private readonly HeldFunctions m_luaTextChange = new();
    private bool bAwake;

    /// <summary>Called with the new text each time the text is assigned, even to the same text; a new function releases the one before.</summary>
    public LuaFunction? OnTextChange { set => cs_OnTextChange = m_luaTextChange.Replace<Action<string>>(value, this, bAwake); }

    /// <summary>The text shown; each assignment, nil included, calls OnTextChange.</summary>
    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set
        {
            base.Text = value;
            cs_OnTextChange?.Invoke(base.Text);
        }
    }

    /// <summary>The same as Text, under its lower-case name.</summary>
    [NotCopied]
    public string? text { get => Text; set => Text = value; }

    /// <summary>Releases the script function that OnTextChange was given; the label does this itself when it is destroyed.</summary>
    public void DisposeLuaFunction() => m_luaTextChange.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnDestroy() => DisposeLuaFunction();
}
