namespace Craps.Desktop.Storage;

/// <summary>The data folder cannot be created or written; the message is one line for the player.</summary>
public class DataFolderException(string message) : Exception(message);
