using Ostrel;

/// <summary>Reveals the text of its object's label character by character.</summary>
public sealed class TypewriterEffect : Component
{
    public Signal? myEvent;
    public int charsPerSecond;
    public Action? cs_callback;

    private readonly HeldFunctions m_luaCallback = new();
    private bool bAwake, isActive, started;
    private float timer;
    private string? words;
    private Label? mText;

    public LuaFunction? callback { set => cs_callback = m_luaCallback.Replace<Action>(value, this, bAwake); }

    /// <summary>Types the text that the label has now, going on from the time already counted.</summary>
    public new void OnStart()
    {
        mText = GetComponent<Label>();
        words = mText?.Text;
        isActive = true;
    }

    public void OnCallback() => cs_callback?.Invoke();

    public void DisposeLuaFunction() => m_luaCallback.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnUpdate()
    {
        // The scripts' OnStart has taken the start hook's name, so the first update stands in for it.
        if (!started)
            Begin();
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

    private void Begin()
    {
        (started, timer, charsPerSecond) = (true, 0, Math.Max(charsPerSecond, 1));
        myEvent ??= new Signal();
        OnStart();
    }

    private void Finish()
    {
        try
        {
            OnCallback();
        }
        finally
        {
            // Also after a script error, which would otherwise come again in every frame.
            (isActive, timer) = (false, 0);
            mText.OrNull()?.Text = words;
        }

        try
        {
            myEvent?.Raise();
        }
        catch (Exception)
        {
            Logger.Error("TypewriterEffect error!");
        }
    }
}
