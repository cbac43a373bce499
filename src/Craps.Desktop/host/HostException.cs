namespace Craps.Desktop.Host;

/// <summary>The host cannot go on; the message is one line for the player.</summary>
public sealed class HostException(string message) : Exception(message);
