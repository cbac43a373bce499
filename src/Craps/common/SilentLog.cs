using Craps.Platform;

namespace Craps.Common;

/// <summary>A log that keeps nothing, for services that have not been given the game's log yet.</summary>
internal sealed class SilentLog : ILog
{
    public static readonly SilentLog Instance = new();

    public void Info(string message, Node? context = null) { }

    public void Error(string message, Node? context = null) { }
}
