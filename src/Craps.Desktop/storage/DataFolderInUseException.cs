namespace Craps.Desktop.Storage;

/// <summary>Another game is running on the data folder; the message is one line for the player.</summary>
public sealed class DataFolderInUseException(string message) : DataFolderException(message);
