using System.Globalization;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>The simulator's command line, parsed: a single run (rolls, seed, bets), a run of sessions of a named strategy, or the speed check; and the output mode.</summary>
internal sealed class SimOptions
{
    /// <summary>Rolls played when <c>--rolls</c> is not given.</summary>
    public const long DefaultRolls = 1_000_000;

    /// <summary>The most rolls one run may play: enough for any study, and every tally stays exact in 64 bits.</summary>
    public const long MaxRolls = 2_000_000_000;

    /// <summary>Seed used when <c>--seed</c> is not given, so that two plain runs agree.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The largest amount the table lets one area hold (the top level's single-area limit).</summary>
    public static readonly long MaxAmount = CrapsTables.GetCrapSceneInfo(CrapsTables.LevelCount)!.BetMax;

    /// <summary>The largest bankroll, win goal or loss limit a session takes.</summary>
    public const long MaxBankroll = 1_000_000_000_000;

    /// <summary>The most sessions one run may play.</summary>
    public const long MaxSessions = 1_000_000_000;

    /// <summary>The most rolls a session may bet on.</summary>
    public const long MaxSessionRolls = 1_000_000_000;

    /// <summary>The most threads a run may spread over.</summary>
    public const int MaxThreads = 256;

    public const string Usage =
        "usage: Craps.Sim [--rolls N] [--seed S] [--bet AREA=AMOUNT]... [--json]"
        + " | --strategy NAME [--bankroll N] [--sessions K] [--stop-win W] [--stop-loss L] [--max-rolls R] [--level V] [--unit U] [--seed S] [--threads T] [--json]"
        + " | --bench [--rolls N] [--threads T]"
        + " | --soak [--actions N] [--seed S] [--seeds K] | --help";

    /// <summary>The most actions one soak seed may play.</summary>
    public const long MaxSoakActions = 100_000_000;

    /// <summary>The most seeds one soak may play.</summary>
    public const int MaxSoakSeeds = 100_000;

    /// <summary>The options that take no value.</summary>
    private static readonly string[] Flags = ["--json", "--bench", "--soak", "--help", "-h"];

    /// <summary>The options only a run of sessions takes.</summary>
    private static readonly string[] SessionOnly = ["--bankroll", "--sessions", "--stop-win", "--stop-loss", "--max-rolls", "--level", "--unit"];

    public long Rolls { get; private init; } = DefaultRolls;

    public bool RollsGiven { get; private init; }

    public int Seed { get; private init; } = DefaultSeed;

    public IReadOnlyList<SimBet> Bets { get; private init; } = [];

    public bool Json { get; private init; }

    public bool Bench { get; private init; }

    public bool Help { get; private init; }

    /// <summary>The soak asked for with <c>--soak</c>: the actions of each seed and the number of seeds (from <see cref="Seed"/> on).</summary>
    public (long Actions, int Seeds)? Soak { get; private init; }

    /// <summary>The run of sessions asked for with <c>--strategy</c>; null for a single run or the speed check.</summary>
    public SessionSettings? Sessions { get; private init; }

    /// <summary>Threads for a run of sessions or the speed check: <c>--threads</c>, or every core.</summary>
    public int Threads { get; private init; } = Environment.ProcessorCount;

    /// <summary>The options of <paramref name="args"/>.</summary>
    /// <remarks>
    /// As on the game's command line, an option takes its value as the next argument or after "=" (<c>--rolls=10</c>),
    /// and every option may be given once: a second one is refused, whatever its value, rather than quietly win.
    /// <c>--bet</c> alone comes again, once for each area.
    /// </remarks>
    /// <exception cref="SimArgumentException">An unknown option, one given twice, a missing or bad value.</exception>
    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        long rolls = DefaultRolls;
        bool rollsGiven = false;
        int seed = DefaultSeed;
        var bets = new List<SimBet>();
        bool json = false, bench = false, help = false, soak = false;
        long? soakActions = null;
        int? soakSeeds = null;
        Strategy? strategy = null;
        int? threads = null;
        var session = new Dictionary<string, string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            (string arg, string? inline) = Split(args[i]);
            if (arg != "--bet" && !seen.Add(arg == "-h" ? "--help" : arg))
            {
                throw new SimArgumentException($"{arg} is given twice");
            }

            if (inline is not null && Array.IndexOf(Flags, arg) >= 0)
            {
                throw new SimArgumentException($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--rolls":
                    rolls = ParseWhole(arg, ValueOf(args, ref i, inline), 1, MaxRolls);
                    rollsGiven = true;
                    break;
                case "--seed":
                    seed = ParseSeed(ValueOf(args, ref i, inline));
                    break;
                case "--bet":
                    SimBet bet = ParseBet(ValueOf(args, ref i, inline));
                    if (bets.Exists(b => b.Area == bet.Area))
                    {
                        throw new SimArgumentException($"--bet: {bet.Area} is given twice");
                    }

                    bets.Add(bet);
                    break;
                case "--strategy":
                    string name = ValueOf(args, ref i, inline);
                    strategy = Strategies.Find(name) ?? throw new SimArgumentException($"--strategy: unknown strategy '{name}'");
                    break;
                case "--threads":
                    threads = (int)ParseWhole(arg, ValueOf(args, ref i, inline), 1, MaxThreads);
                    break;
                case "--json":
                    json = true;
                    break;
                case "--bench":
                    bench = true;
                    break;
                case "--soak":
                    soak = true;
                    break;
                case "--actions":
                    soakActions = ParseWhole(arg, ValueOf(args, ref i, inline), 1, MaxSoakActions);
                    break;
                case "--seeds":
                    soakSeeds = (int)ParseWhole(arg, ValueOf(args, ref i, inline), 1, MaxSoakSeeds);
                    break;
                case "--help":
                case "-h":
                    help = true;
                    break;
                default:
                    if (Array.IndexOf(SessionOnly, arg) < 0)
                    {
                        throw new SimArgumentException($"unknown argument '{args[i]}'");
                    }

                    session.Add(arg, ValueOf(args, ref i, inline));
                    break;
            }
        }

        if (soak)
        {
            if (strategy is not null || bench || bets.Count > 0 || rollsGiven || threads is not null || json || session.Count > 0)
            {
                throw new SimArgumentException("--soak takes only --actions, --seed and --seeds");
            }

            return new SimOptions { Seed = seed, Help = help, Soak = (soakActions ?? global::Craps.Sim.Soak.SoakRun.DefaultActions, soakSeeds ?? 1) };
        }

        if (soakActions is not null || soakSeeds is not null)
        {
            throw new SimArgumentException($"{(soakActions is not null ? "--actions" : "--seeds")} needs --soak");
        }

        SessionSettings? sessions = null;
        if (strategy is not null)
        {
            if (bets.Count > 0 || rollsGiven || bench)
            {
                throw new SimArgumentException($"--strategy plays sessions; it takes no {(bets.Count > 0 ? "--bet" : rollsGiven ? "--rolls (use --max-rolls)" : "--bench")}");
            }

            sessions = ParseSessions(strategy, session, seed, threads ?? Environment.ProcessorCount);
        }
        else if (session.Count > 0)
        {
            throw new SimArgumentException($"{session.Keys.First()} needs --strategy");
        }
        else if (threads is not null && !bench)
        {
            throw new SimArgumentException("--threads needs --strategy or --bench");
        }

        return new SimOptions
        {
            Rolls = rolls, RollsGiven = rollsGiven, Seed = seed, Bets = bets, Json = json, Bench = bench, Help = help,
            Sessions = sessions, Threads = threads ?? Environment.ProcessorCount,
        };
    }

    /// <summary>An area by its name (any letter case); the area count and numbers are not names.</summary>
    public static bool TryParseArea(string name, out EArea area)
    {
        foreach (EArea candidate in Enum.GetValues<EArea>())
        {
            if (candidate != EArea.Count && string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                area = candidate;
                return true;
            }
        }

        area = EArea.Count;
        return false;
    }

    /// <summary>"--rolls=10" as the option and its value; any other argument as it stands, with no value.</summary>
    private static (string Name, string? Value) Split(string arg)
    {
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>The value given after "=", or else the next argument.</summary>
    private static string ValueOf(IReadOnlyList<string> args, ref int i, string? inline)
    {
        if (inline is not null)
        {
            return inline.Length > 0 ? inline : throw new SimArgumentException($"{args[i][..^1]} needs a value");
        }

        if (i + 1 >= args.Count)
        {
            throw new SimArgumentException($"{args[i]} needs a value");
        }

        i++;
        return args[i];
    }

    private static SessionSettings ParseSessions(Strategy strategy, Dictionary<string, string> given, int seed, int threads)
    {
        long Whole(string option, long min, long max, long otherwise) =>
            given.TryGetValue(option, out string? text) ? ParseWhole(option, text, min, max) : otherwise;

        int level = (int)Whole("--level", 1, CrapsTables.LevelCount, 1);
        CrapSceneInfo table = CrapsTables.GetCrapSceneInfo(level)!;
        long smallest = SimTable.RackOf(table)[0];
        long unit = Whole("--unit", smallest, table.BetMax, smallest);
        if (unit % smallest != 0)
        {
            throw new SimArgumentException($"--unit: {unit} is not made of the level's {smallest} chips");
        }

        // a bankroll that cannot pay the level's smallest chip could never bet: every session would read as ruined
        long bankroll = Whole("--bankroll", 1, MaxBankroll, CrapsTables.StartCoins);
        if (bankroll < smallest)
        {
            throw new SimArgumentException($"--bankroll: {bankroll} is below the {smallest} coins of level {level}'s smallest chip, the least a bet can be there");
        }

        return new SessionSettings
        {
            Strategy = strategy,
            Level = level,
            Unit = unit,
            Bankroll = bankroll,
            Sessions = Whole("--sessions", 1, MaxSessions, SessionSettings.DefaultSessions),
            StopWin = Whole("--stop-win", 1, MaxBankroll, 0),
            StopLoss = Whole("--stop-loss", 1, bankroll, 0),
            MaxRolls = Whole("--max-rolls", 1, MaxSessionRolls, SessionSettings.DefaultMaxRolls),
            Seed = seed,
            Threads = threads,
        };
    }

    private static long ParseWhole(string option, string text, long min, long max)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
        {
            throw new SimArgumentException($"{option}: '{text}' is not a whole number");
        }

        if (value < min || value > max)
        {
            throw new SimArgumentException($"{option}: {text} is outside {min}..{max}");
        }

        return value;
    }

    private static int ParseSeed(string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            throw new SimArgumentException($"--seed: '{text}' is not a 32-bit whole number");
        }

        return seed;
    }

    private static SimBet ParseBet(string text)
    {
        int eq = text.IndexOf('=');
        if (eq < 0)
        {
            throw new SimArgumentException($"--bet: '{text}' is not AREA=AMOUNT");
        }

        string name = text[..eq];
        string amountText = text[(eq + 1)..];
        if (!TryParseArea(name, out EArea area))
        {
            throw new SimArgumentException($"--bet: unknown area '{name}'");
        }

        if (!long.TryParse(amountText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long amount))
        {
            throw new SimArgumentException($"--bet: amount '{amountText}' is not a whole number");
        }

        if (amount < 1 || amount > MaxAmount)
        {
            throw new SimArgumentException($"--bet: amount {amountText} is outside 1..{MaxAmount}");
        }

        return new SimBet(area, amount);
    }
}
