namespace Craps.Desktop.Storage;

/// <summary>What is wrong with a value read from the save file (null when nothing is): a <paramref name="number"/> for an integer key, a <paramref name="text"/> for a string key.</summary>
public delegate string? StoredValueCheck(string key, int? number, string? text);
