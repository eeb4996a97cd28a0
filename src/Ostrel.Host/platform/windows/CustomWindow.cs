/// <summary>A window of the Windows player's own. The desktop window is the engine's, so this stays empty.</summary>
public sealed class CustomWindow;
