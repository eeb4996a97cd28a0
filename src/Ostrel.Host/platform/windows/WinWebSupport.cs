/// <summary>A web view placed beside the Windows player's interface. Browsing is not offered there, so it does nothing.</summary>
public sealed class WinWebSupport : Component;
