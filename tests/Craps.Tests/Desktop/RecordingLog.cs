using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>A log that keeps its lines for the test to read.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Infos { get; } = [];
    public List<string> Errors { get; } = [];

    public void Info(string message, Node? context = null) => Infos.Add(message);

    public void Error(string message, Node? context = null) => Errors.Add(message);
}
