namespace Craps.Platform;

/// <summary>Text resources by path (for example "Localisation/English").</summary>
public interface IResources
{
    /// <summary>The text at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadText(string path);
}
