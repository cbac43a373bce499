using Craps.Platform;

namespace Craps.Desktop.Text;

/// <summary>The game's regular and bold faces, found on the system, or raylib's built-in font as the last resort.</summary>
/// <remarks>
/// Finding and rasterising the faces needs no window, so it starts on worker threads before the window
/// opens (<see cref="StartLoading"/>) and is picked up once it is there (<see cref="Finish"/>).
/// </remarks>
public sealed class FontLibrary : IDisposable
{
    FontLibrary(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    /// <summary>The bold face; the regular one when the system has no bold.</summary>
    public FontFace Bold { get; }

    /// <summary>
    /// Latin with the accents of Western Europe (Latin-1), Russian's Cyrillic, common punctuation and symbols (the minus
    /// sign of a loss among them), and the eight card suits.
    /// </summary>
    /// <remarks>Every size of a face holds every one of these, so each character costs memory at every size: the game's
    /// texts are English and Russian, and the other Latin and Cyrillic letters (Latin Extended-A, the Cyrillic of other
    /// languages), which no text of the game uses, are left out: a third of each atlas.</remarks>
    public static int[] Codepoints()
    {
        var list = new List<int>(320);
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x410; c <= 0x44F; c++) list.Add(c);
        list.AddRange([0x401, 0x451]); // Ё, ё
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2122, 0x2212]);
        list.Add(FontFace.NarrowNoBreakSpace); // groups the digits of Russian amounts: 1 600
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        for (int c = 0x2660; c <= 0x2667; c++) list.Add(c);
        return [.. list];
    }

    /// <summary>What the loading threads found: each face with its file, or nulls.</summary>
    public sealed record Loaded(FontFace? Regular, FontFile? RegularFile, FontFace? Bold, FontFile? BoldFile);

    /// <summary>Finds and loads both faces on worker threads; the other sizes keep rasterising afterwards.</summary>
    public static Task<Loaded> StartLoading()
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => LoadOne(FontLocator.FindRegular, codepoints, "regular"));
        var bold = Task.Run(() => LoadOne(FontLocator.FindBold, codepoints, "bold"));
        return Task.WhenAll(regular, bold).ContinueWith(_ =>
            new Loaded(regular.Result.Face, regular.Result.File, bold.Result.Face, bold.Result.File), TaskScheduler.Default);
    }

    static (FontFace? Face, FontFile? File) LoadOne(Func<FontFile?> find, int[] codepoints, string which)
    {
        var file = find();
        Bench.StartupMarks.Mark(which + " found");
        if (file is null) return (null, null);
        var face = FontFace.Load(file.Path, codepoints);
        Bench.StartupMarks.Mark(which + " rasterised");
        face?.StartBackgroundWork();
        return (face, file);
    }

    /// <summary>Waits for <see cref="StartLoading"/> (main thread, window open) and logs which fonts the game uses.</summary>
    public static FontLibrary Finish(Task<Loaded> loading, ILog log)
    {
        var l = loading.GetAwaiter().GetResult();
        int count = Codepoints().Length;
        if (l.RegularFile is { } rf && l.Regular is null) log.Error($"Font: could not load {rf.Path}");
        if (l.Regular is null)
        {
            l.Bold?.Dispose();
            log.Error("Font: no TrueType font with Latin, Cyrillic and card suits found; using raylib's built-in font (Latin only)");
            var builtIn = FontFace.BuiltIn();
            return new FontLibrary(builtIn, builtIn);
        }
        log.Info($"Font: {l.RegularFile!.Path} (found by {l.RegularFile.FoundBy}), {count} characters");
        if (l.Bold is null)
        {
            log.Info(l.BoldFile is { } bf ? $"Font: could not load the bold face {bf.Path}; bold text uses the regular face" : "Font: no bold face found; bold text uses the regular face");
            return new FontLibrary(l.Regular, l.Regular);
        }
        log.Info($"Font: bold {l.BoldFile!.Path} (found by {l.BoldFile.FoundBy})");
        return new FontLibrary(l.Regular, l.Bold);
    }

    /// <summary>Loads on this thread: for tools and tests that already have a window.</summary>
    public static FontLibrary Load(ILog log) => Finish(StartLoading(), log);

    /// <summary>Bytes of both faces' atlases, uploaded and waiting to be (see <see cref="FontFace.AtlasBytes"/>).</summary>
    public (long Textures, long Images) AtlasBytes()
    {
        var (t, i) = Regular.AtlasBytes();
        if (ReferenceEquals(Bold, Regular)) return (t, i);
        var (bt, bi) = Bold.AtlasBytes();
        return (t + bt, i + bi);
    }

    /// <summary>Called once a frame: each face lets go of sizes long unused (see <see cref="FontFace.BeginFrame"/>).</summary>
    public void BeginFrame()
    {
        Regular.BeginFrame();
        if (!ReferenceEquals(Bold, Regular)) Bold.BeginFrame();
    }

    /// <summary>Waits until the sizes asked for of both faces are ready (see <see cref="FontFace.WaitForSizes"/>).</summary>
    public void WaitForSizes()
    {
        Regular.WaitForSizes();
        Bold.WaitForSizes();
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
