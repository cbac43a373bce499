/*
 * Turns the desktop host's arguments into a HostOptions record, or into one error text when they
 * cannot be used. Parse walks the arguments once from left to right, checking each name against
 * Known and each value against its own range, and returns through Fail at the first problem. Rules
 * that join two options wait until the walk is over, so the order in which options are typed does
 * not matter to them. Usage builds the help text separately, with scene names handed in by the
 * caller.
 */
using System.Globalization;

namespace Craps.Desktop.Cli;

/// <summary>The desktop host's command line: parsing and the usage text.</summary>
/// <remarks>
/// Options take their value as the next argument or after "=" (<c>--seed=7</c>). An option given twice is refused. A
/// next argument that begins with "-" is taken for a forgotten value, not as one (<c>--data-dir --debug</c> must not
/// make a folder named "--debug"), except a negative number for <c>--seed</c>; such a value can still be given after
/// "=".
/// </remarks>
public static class CommandLine
{
    /// <summary>The exit code for a command line that cannot be used.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The usage text shown for <c>--help</c> and with every refused command line.</summary>
    public static string Usage(IEnumerable<string> benchScenes) =>
        $"""
        Usage: Craps.Desktop [options]

        Plays {HostInfo.GameName} in a window. Options:
          --data-dir DIR        keep the save file and the log in DIR (default: the user's data folder;
                                the bench uses a scratch folder unless given one; not with --tour)
          --seed N              seed the dice and every other random draw with the integer N
          --tour DIR            play the scripted tour, save a PNG of each screen into DIR, then exit
          --debug               F12 shows and hides the test panel over any screen, with the frame
                                figures (fps, CPU per frame, allocations, draw calls) in a corner
                                while it is open; without --debug F12 only takes a screenshot
          --bench SCENE         run SCENE uncapped and print one line of figures, then exit
                                scenes: {string.Join(", ", benchScenes)}
          --frames N            frames the bench measures after its warm-up (default {HostOptions.DefaultBenchFrames})
          --slow-disk MS        the bench holds back each flush of the save to the disk by MS milliseconds,
                                as a slow disk would (0 to 10000)
          --memory-every S      the bench also writes where its resident memory goes to the standard error
                                every S seconds of its measured frames (1 to 3600), for long runs
          --window WxH          open the window at W x H pixels (640x360 up to 7680x4320), e.g. 1920x1080
          --check-redraw        also draw every frame whole and compare it with what was kept on screen (slow; for developers)
          --help                show this text

        Keys: F11 or Alt+Enter toggles fullscreen, Escape goes back, F12 (with --debug) shows or hides the test panel.
        """;

    /// <summary>Parses <paramref name="args"/>; never throws.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // The record is immutable, so each option replaces it with a changed copy; options not
        // given keep the defaults declared in HostOptions.
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // BenchFrames has a default and is never null, so its value cannot tell whether --frames
        // was typed: "--frames 600" equals the default. This flag keeps that fact for the check
        // after the loop.
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--data-dir=a=b" gives the value "a=b". Requiring eq >
            // 2 leaves at least one character after the dashes; "--=x" stays whole and is refused
            // as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Checked before the name is recorded as seen, and quoted as typed, including any
            // "=value" part.
            if (!Known(name)) return Fail($"unknown option \"{arg}\"");
            if (!seen.Add(name)) return Fail($"{name} is given twice");

            // Flags never consume the next argument. A new flag must be added here and given its
            // own branch below, since the last branch takes whatever is left as --help.
            bool flag = name is "--debug" or "--help" or "--check-redraw";
            if (flag)
            {
                if (inline is not null) return Fail($"{name} takes no value");
                if (name == "--debug") o = o with { Debug = true };
                else if (name == "--check-redraw") o = o with { CheckRedraw = true };
                else o = o with { Help = true };
                // --help does not end the parse: "--help --bogus" is still refused.
                continue;
            }

            string? value = inline;
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail($"{name} needs a value");
                // Advancing i here consumes the value, so the loop does not read it again as an
                // option name.
                value = args[++i];
                if (LooksLikeAnOption(name, value)) return Fail($"{name} needs a value, not the option \"{value}\" (give a value that begins with \"-\" as {name}=VALUE)");
            }
            // Catches both "--seed=" and an empty next argument, so no case below sees an empty
            // value.
            if (value.Length == 0) return Fail($"{name} needs a value");

            // There is no default case: a name that Known accepts but that has no case here would
            // have its value swallowed without an error.
            switch (name)
            {
                case "--data-dir":
                    o = o with { DataDir = value };
                    break;
                case "--tour":
                    o = o with { TourDir = value };
                    break;
                // Any non-empty name passes here; it is not compared with the list of scenes.
                case "--bench":
                    o = o with { BenchScene = value };
                    break;
                case "--seed":
                    // A leading "+" or "-" is allowed, but spaces, separators and decimals are
                    // not. A number outside the int range fails the parse and gets the same
                    // message.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\"");
                    o = o with { Seed = seed };
                    break;
                case "--window":
                    if (ParseSize(value) is not { } size)
                        return Fail($"--window needs a size from 640x360 to 7680x4320 written WxH, not \"{value}\"");
                    o = o with { WindowSize = size };
                    break;
                case "--slow-disk":
                    // NumberStyles.None admits digits only, so "-1" already fails to parse and
                    // only the upper limit needs a test. Zero is accepted.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var delay) || delay > MaxSlowDiskMs)
                        return Fail($"--slow-disk needs a whole number of milliseconds from 0 to {MaxSlowDiskMs}, not \"{value}\"");
                    o = o with { SlowDiskMs = delay };
                    break;
                case "--memory-every":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var every) || every < 1 || every > MaxMemoryEverySeconds)
                        return Fail($"--memory-every needs a whole number of seconds from 1 to {MaxMemoryEverySeconds}, not \"{value}\"");
                    o = o with { MemoryEverySeconds = every };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a positive whole number, not \"{value}\"");
                    o = o with { BenchFrames = frames };
                    framesGiven = true;
                    break;
            }
        }
        // These checks need the finished options: "--frames 100 --bench X" is valid although
        // --bench comes second.
        if (framesGiven && o.BenchScene is null) return Fail("--frames is only used with --bench");
        // Tests for null rather than zero, so "--slow-disk 0" without --bench is refused too.
        if (o.SlowDiskMs is not null && o.BenchScene is null) return Fail("--slow-disk is only used with --bench");
        if (o.MemoryEverySeconds is not null && o.BenchScene is null) return Fail("--memory-every is only used with --bench");
        if (o.BenchScene is not null && o.TourDir is not null) return Fail("--tour and --bench cannot run together");
        if (o.TourDir is not null && o.DataDir is not null) return Fail("--data-dir is not used with --tour: the tour always starts from a fresh folder of its own");
        return new CommandLineResult(o, null);
    }

    /// <summary>"1920x1080" as its width and height, within what a window can be; null otherwise.</summary>
    static (int, int)? ParseSize(string value)
    {
        // The separator is a lowercase "x" only. "1920X1080" gives one part and "1x2x3" gives
        // three, and both are refused.
        var parts = value.Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both ends of each range are included, and width and height are judged separately, so any
        // aspect ratio passes.
        return w is >= 640 and <= 7680 && h is >= 360 and <= 4320 ? (w, h) : null;
    }

    /// <summary>
    /// For --seed, "-5" is a value because a digit follows the dash, while "-x" and a lone "-"
    /// count as options. Values written after "=" never reach this test.
    /// </summary>
    static bool LooksLikeAnOption(string name, string value) =>
        value.StartsWith('-') && !(name == "--seed" && value.Length > 1 && char.IsAsciiDigit(value[1]));

    /// <summary>
    /// Matches exactly and with case. A new option must be listed here as well as handled in Parse,
    /// or it is refused as unknown.
    /// </summary>
    static bool Known(string name) => name is "--data-dir" or "--seed" or "--tour" or "--debug" or "--bench" or "--frames" or "--slow-disk" or "--memory-every" or "--window" or "--help" or "--check-redraw";

    /// <summary>The longest hold on a flush that <c>--slow-disk</c> takes: ten seconds, slower than any disk.</summary>
    const int MaxSlowDiskMs = 10_000;

    /// <summary>The longest wait between two of <c>--memory-every</c>'s lines: an hour.</summary>
    const int MaxMemoryEverySeconds = 3600;

    /// <summary>
    /// Leaves the options null, which is what makes CommandLineResult.Ok false; options parsed
    /// before the error are dropped.
    /// </summary>
    static CommandLineResult Fail(string error) => new(null, error);
}
