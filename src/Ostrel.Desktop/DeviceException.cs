namespace Ostrel.Desktop;

/// <summary>The machine lacks something the game cannot run without. The message says what to do about it.</summary>
public sealed class DeviceException(string message) : Exception(message);
