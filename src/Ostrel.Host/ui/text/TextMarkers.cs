/// <summary>The id under which scripts look up the translation of its object's text.</summary>
public sealed class UILanguage : Component
{
    /// <summary>The id of the text's translation; "" when it has none. The component does nothing with it itself.</summary>
    public string TextID = "";
}

/// <summary>A mark that interface assets put on texts. It does nothing.</summary>
public sealed class TextCheck : Component;
