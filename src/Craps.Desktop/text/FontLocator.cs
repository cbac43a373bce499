/*
 * Chooses the font file for the regular or the bold face: fontconfig's answer comes first, and the
 * first existing path from a fixed list for the operating system is used when fontconfig gives
 * nothing usable. Both public finders run the same two steps and differ only in the bold flag;
 * null means that both steps came up empty. Nothing mutable is shared, so FontLibrary can run the
 * two finders at once on worker threads. The font itself is not opened here, so a returned file
 * may still fail to load.
 */
using System.Diagnostics;

namespace Craps.Desktop.Text;

/// <summary>Finds a TrueType font on this machine with Latin, Cyrillic and the card suits.</summary>
public static class FontLocator
{
    /// <summary>The characters the game's font must cover, as a fontconfig charset: Latin, Cyrillic, the suits.</summary>
    const string Charset = "20-7e a0-ff 410-44f 2660-2667";

    /// <summary>
    /// Order is preference, because the first path that exists wins.
    /// </summary>
    static readonly string[] LinuxRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/gnu-free/FreeSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
    ];

    /// <summary>
    /// Families stand in the same order as in the regular list, so that both faces tend to come
    /// from one family.
    /// </summary>
    static readonly string[] LinuxBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/gnu-free/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
    ];

    static string WindowsFonts => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");

    /// <summary>The regular face, or null when none is found.</summary>
    public static FontFile? FindRegular() => FromFontconfig(bold: false) ?? FromList(Candidates(bold: false));

    /// <summary>The bold face, or null when the system has none.</summary>
    public static FontFile? FindBold() => FromFontconfig(bold: true) ?? FromList(Candidates(bold: true));

    static IEnumerable<string> Candidates(bool bold)
    {
        if (OperatingSystem.IsWindows())
            return bold
                ? [Path.Combine(WindowsFonts, "arialbd.ttf"), Path.Combine(WindowsFonts, "segoeuib.ttf")]
                : [Path.Combine(WindowsFonts, "arial.ttf"), Path.Combine(WindowsFonts, "segoeui.ttf")];
        if (OperatingSystem.IsMacOS())
            return bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Unicode.ttf",
                   "/System/Library/Fonts/Supplemental/Arial Unicode.ttf"];
        // Every system other than Windows and macOS ends up here.
        return bold ? LinuxBold : LinuxRegular;
    }

    static FontFile? FromList(IEnumerable<string> paths)
    {
        foreach (var p in paths)
            if (File.Exists(p)) return new FontFile(p, "a well-known path");
        return null;
    }

    /// <summary>Asks fontconfig; null when <c>fc-match</c> is missing, fails or names no TrueType file.</summary>
    static FontFile? FromFontconfig(bool bold)
    {
        // Null sends the finder straight to the fixed Windows paths; macOS does go on to try
        // fc-match.
        if (OperatingSystem.IsWindows()) return null;
        // For bold this gives "sans-serif:bold:charset=20-7e a0-ff 410-44f 2660-2667". It contains
        // spaces, so it is passed through ArgumentList, which keeps it one argument.
        var pattern = "sans-serif" + (bold ? ":bold" : "") + ":charset=" + Charset;
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The file goes on the first line and the weight on the second; the parsing below
            // relies on that order.
            psi.ArgumentList.Add("--format=%{file}\n%{weight}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            if (p.ExitCode != 0) return null;
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (lines.Length == 0) return null;
            // For bold, a weight that is missing, unreadable or below 180 counts as not found: 200
            // passes, a regular face's 80 does not.
            var file = lines[0];
            // fontconfig falls back to a regular face when no bold one exists: weight 200 is bold.
            if (bold && (lines.Length < 2 || !int.TryParse(lines[1], out var weight) || weight < 180)) return null;
            // Lowercased so that ".TTF" passes too; other formats, such as a ".ttc" collection,
            // are turned down and the fixed list is tried.
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".ttf" or ".otf") || !File.Exists(file)) return null;
            return new FontFile(file, "fontconfig");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when the program cannot be started; null lets
            // the finder move on to the fixed paths.
            return null;
        }
    }
}
