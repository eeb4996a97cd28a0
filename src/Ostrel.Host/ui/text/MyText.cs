using System.Diagnostics.CodeAnalysis;
using Ostrel;

/// <summary>A label that tells a script whenever its text is assigned.</summary>
public sealed class MyText : Label
{
    public Action<string>? cs_OnTextChange;

    private readonly HeldFunctions m_luaTextChange = new();
    private bool bAwake;

    public LuaFunction? OnTextChange { set => cs_OnTextChange = m_luaTextChange.Replace<Action<string>>(value, this, bAwake); }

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

    [NotCopied]
    public string? text { get => Text; set => Text = value; }

    public void DisposeLuaFunction() => m_luaTextChange.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnDestroy() => DisposeLuaFunction();
}
