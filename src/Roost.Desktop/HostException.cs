namespace Roost.Desktop;

/// <summary>A failure the player can act on; its message is shown as is, without a stack trace.</summary>
public sealed class HostException(string message) : Exception(message);
