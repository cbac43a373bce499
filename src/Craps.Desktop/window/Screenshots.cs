using System.Globalization;
using Craps.Platform;

namespace Craps.Desktop.Window;

/// <summary>
/// F12 takes a picture of the window (raylib's own key; Ctrl+F12 starts and stops a GIF recording). The pictures go to
/// the "screenshots" folder beside the save file, never to the folder the game was started from, and each one is
/// renamed after the moment it was taken, so a later session's pictures never overwrite an earlier one's.
/// </summary>
/// <remarks>raylib numbers its pictures from 000 in every session and writes them into the folder that was the working
/// folder when the window opened; the window is opened from inside the screenshots folder for that.</remarks>
public static class Screenshots
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "screenshots";

    /// <summary>The screenshots folder of a data folder.</summary>
    public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Runs <paramref name="openWindow"/> with <paramref name="folder"/> as the working folder (made when missing), then goes back.</summary>
    /// <remarks>When the folder cannot be made the window opens where the game was started; pictures then land there.</remarks>
    public static T OpenWindowIn<T>(string? folder, Func<T> openWindow)
    {
        if (folder is null) return openWindow();
        string before = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return openWindow();
        }
        try
        {
            return openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
    }

    /// <summary>Gives every picture raylib has written into <paramref name="folder"/> its lasting name; returns the new paths.</summary>
    /// <remarks>Called the frame after F12 was pressed: raylib writes the picture at the end of the frame it saw the key in.</remarks>
    public static IReadOnlyList<string> KeepTaken(string folder, DateTime now, ILog log)
    {
        var kept = new List<string>();
        try
        {
            if (!Directory.Exists(folder)) return kept;
            foreach (var (pattern, extension) in new[] { ("screenshot???.png", ".png"), ("screenrec???.gif", ".gif") })
                foreach (var taken in Directory.EnumerateFiles(folder, pattern).Order(StringComparer.Ordinal).ToList())
                {
                    var target = FreeName(folder, "Hardway Hall " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture), extension);
                    File.Move(taken, target);
                    log.Info($"Screenshot saved as {target}");
                    kept.Add(target);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"A screenshot in {folder} could not be renamed: {e.Message}");
        }
        return kept;
    }

    static string FreeName(string folder, string stem, string extension)
    {
        var path = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){extension}");
        return path;
    }
}
