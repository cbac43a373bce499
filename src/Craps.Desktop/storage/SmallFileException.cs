namespace Craps.Desktop.Storage;

/// <summary>The path holds no regular file of a readable size; the message says what is there instead.</summary>
public sealed class SmallFileException(string message) : IOException(message);
