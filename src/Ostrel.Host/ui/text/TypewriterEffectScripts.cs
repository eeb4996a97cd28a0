/// <summary>
/// What scripts call on a <see cref="TypewriterEffect"/> by a name that the engine's start hook holds in C#: a
/// public method of that name would hide the hook, which then would never run.
/// </summary>
public static class TypewriterEffectScripts
{
    /// <summary>See <see cref="TypewriterEffect.TypeShownText"/>.</summary>
    public static void OnStart(this TypewriterEffect effect) => effect.TypeShownText();
}
