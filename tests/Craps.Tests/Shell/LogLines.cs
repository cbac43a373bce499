using Craps.Platform;

namespace Craps.Tests.Shell;

/// <summary>A log that keeps every line with its level and context node.</summary>
internal sealed class LogLines : ILog
{
    public List<(string Message, Node? Context)> Infos { get; } = [];
    public List<(string Message, Node? Context)> Errors { get; } = [];

    public IEnumerable<string> ErrorTexts => Errors.Select(e => e.Message);

    public void Info(string message, Node? context = null) => Infos.Add((message, context));

    public void Error(string message, Node? context = null) => Errors.Add((message, context));
}
