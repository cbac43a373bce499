namespace Craps.Platform;

/// <summary>Information and error lines, each with an optional context node.</summary>
public interface ILog
{
    void Info(string message, Node? context = null);
    void Error(string message, Node? context = null);
}
