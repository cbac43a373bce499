namespace Craps.Sim;

/// <summary>A command line the simulator cannot run; the message is the one line shown to the user.</summary>
internal sealed class SimArgumentException(string message) : Exception(message);
