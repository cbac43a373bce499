namespace Craps.Save;

/// <summary>A stored text's check as its owner registered it: what the text should be, and what is wrong with one.</summary>
/// <param name="What">What the text should be, as the log names it ("a felt").</param>
/// <param name="Problem">What is wrong with a text, in words; null when it reads.</param>
public sealed record StoredTextCheck(string What, Func<string, string?> Problem);
