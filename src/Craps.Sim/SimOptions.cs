using System.Globalization;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>The simulator's command line, parsed: rolls, seed, strategy and output mode.</summary>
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

    public const string Usage =
        "usage: Craps.Sim [--rolls N] [--seed S] [--bet AREA=AMOUNT]... [--json] | --bench [--rolls N] | --help";

    public long Rolls { get; private init; } = DefaultRolls;

    public bool RollsGiven { get; private init; }

    public int Seed { get; private init; } = DefaultSeed;

    public IReadOnlyList<SimBet> Bets { get; private init; } = [];

    public bool Json { get; private init; }

    public bool Bench { get; private init; }

    public bool Help { get; private init; }

    /// <summary>The options of <paramref name="args"/>.</summary>
    /// <exception cref="SimArgumentException">An unknown option, a missing or bad value.</exception>
    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        long rolls = DefaultRolls;
        bool rollsGiven = false;
        int seed = DefaultSeed;
        var bets = new List<SimBet>();
        bool json = false, bench = false, help = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--rolls":
                    rolls = ParseRolls(ValueOf(args, ref i));
                    rollsGiven = true;
                    break;
                case "--seed":
                    seed = ParseSeed(ValueOf(args, ref i));
                    break;
                case "--bet":
                    SimBet bet = ParseBet(ValueOf(args, ref i));
                    if (bets.Exists(b => b.Area == bet.Area))
                    {
                        throw new SimArgumentException($"--bet: {bet.Area} is given twice");
                    }

                    bets.Add(bet);
                    break;
                case "--json":
                    json = true;
                    break;
                case "--bench":
                    bench = true;
                    break;
                case "--help":
                case "-h":
                    help = true;
                    break;
                default:
                    throw new SimArgumentException($"unknown argument '{arg}'");
            }
        }

        return new SimOptions { Rolls = rolls, RollsGiven = rollsGiven, Seed = seed, Bets = bets, Json = json, Bench = bench, Help = help };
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

    private static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new SimArgumentException($"{args[i]} needs a value");
        }

        i++;
        return args[i];
    }

    private static long ParseRolls(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long rolls))
        {
            throw new SimArgumentException($"--rolls: '{text}' is not a whole number");
        }

        if (rolls < 0 || rolls > MaxRolls)
        {
            throw new SimArgumentException($"--rolls: {text} is outside 0..{MaxRolls}");
        }

        return rolls;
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
