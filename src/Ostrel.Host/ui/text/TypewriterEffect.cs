using Ostrel;

/// <summary>Reveals the text of its object's label character by character.</summary>
public sealed class TypewriterEffect : Component
{
    /// <summary>Raised after the whole text is shown; made empty when the component starts without one.</summary>
    public Signal? myEvent;
    /// <summary>How many characters it reveals a second; below 1 is raised to 1 when the component starts.</summary>
    public int charsPerSecond;
    /// <summary>The callback that callback sets; a host function stored here directly is never released.</summary>
    public Action? cs_callback;

    private readonly HeldFunctions m_luaCallback = new();
    private bool bAwake, isActive;
    private float timer;
    private string? words;
    private Label? mText;

    /// <summary>Called once the whole text has been revealed, before myEvent; a new function releases the one before.</summary>
    public LuaFunction? callback { set => cs_callback = m_luaCallback.Replace<Action>(value, this, bAwake); }

    /// <summary>
    /// Types the text that the label has now, going on from the time already counted. Scripts call this as
    /// <c>OnStart</c> (see <see cref="TypewriterEffectScripts"/>), a name that the engine's start hook has in C#.
    /// </summary>
    internal void TypeShownText()
    {
        mText = GetComponent<Label>();
        words = mText?.Text;
        isActive = true;
    }

    /// <summary>Calls the callback now, as the end of the typing does.</summary>
    public void OnCallback() => cs_callback?.Invoke();

    /// <summary>Releases the script function that callback was given; the component does this itself when it is destroyed.</summary>
    public void DisposeLuaFunction() => m_luaCallback.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnStart()
    {
        myEvent ??= new Signal();
        timer = 0;
        charsPerSecond = Math.Max(charsPerSecond, 1);
        TypeShownText();
        mText.OrNull()?.Text = "";
    }

    protected override void OnUpdate()
    {
        if (!isActive)
            return;
        int shown = (int)(timer * charsPerSecond);
        if (words is null || shown < 0 || shown > words.Length)
        {
            Finish();
            return;
        }

        if (shown > 0 && char.IsHighSurrogate(words[shown - 1]))
            shown--;
        if (mText.IsAlive() && !words.AsSpan(0, shown).SequenceEqual(mText.Text))
            mText.Text = words[..shown];
        timer += Time.Delta;
    }

    protected override void OnDestroy() => DisposeLuaFunction();

    private void Finish()
    {
        try
        {
            OnCallback();
        }
        finally
        {
            // Also after a script error, which would otherwise come again in every frame.
            isActive = false;
            timer = 0;
            mText.OrNull()?.Text = words;
        }

        try
        {
            myEvent?.Raise();
        }
        catch (Exception e)
        {
            Logger.Trace("TypewriterEffect error!", LogLevel.Error, $"The finish event of the typewriter effect on {SceneObject.Path} failed: {e.Message}");
        }
    }
}
