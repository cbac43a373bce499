using Craps.Platform;

namespace Craps.Sim.Soak;

/// <summary>The log of a soak's game: it keeps only the error lines, and says when the table is about to settle a roll.</summary>
/// <remarks>
/// The table writes "### CheckChips..." as it starts settling a roll, before the first chip is decided; the books work
/// out what the rules make of the roll at that moment, from the round as it stands. Keeping no other line lets a run
/// of a hundred thousand actions hold its memory.
/// </remarks>
internal sealed class SoakLog : ILog
{
    /// <summary>The line the table writes before it settles the chips of a roll.</summary>
    public const string CheckChipsLine = "### CheckChips...";

    readonly List<string> errors = [];

    /// <summary>Raised when the table starts settling a roll, before any chip of it is settled.</summary>
    public event Action? SettlingRoll;

    /// <summary>The error lines so far.</summary>
    public IReadOnlyList<string> Errors => errors;

    public void Info(string message, Node? context = null)
    {
        if (message == CheckChipsLine) SettlingRoll?.Invoke();
    }

    public void Error(string message, Node? context = null) =>
        errors.Add(context == null ? message : $"{message} (on {context.Name})");

    public void Write(LogLevel level, ReadOnlySpan<char> message, Node? context = null)
    {
        if (level == LogLevel.Error) Error(message.ToString(), context);
        else if (message.SequenceEqual(CheckChipsLine)) SettlingRoll?.Invoke();
    }
}
