using System.Globalization;
using Craps.Lab;
using Craps.Platform;
using Craps.Rules;
using Craps.Common;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Stats;

/// <summary>
/// The strategy lab: the player picks a strategy, a table level, a bankroll, a win goal, a loss limit, a roll limit and
/// how many sessions, and the lab plays them in the background on the game's own rules, as the simulator would with
/// the same options and seed; then it shows the chances of each way a session ends, the final bankroll, the rolls a
/// session lasted, the house edge seen beside the exact edge, a histogram of final bankrolls and sample paths.
/// </summary>
/// <remarks>
/// <para>The choices step through fixed values: the bankroll in units of the level's smallest chip (which is also
/// the base bet), the win goal and the loss limit as shares of the bankroll, and the sessions from 100 to 100,000.
/// The seed is always <see cref="Seed"/>, the simulator's own default. Besides the named strategies there are the
/// chips on the table's felt now, and the bets Rebet would put down again; each kept up to its coins before every
/// roll.</para>
/// <para>A run goes on when the screen is closed, and its figures wait for it to be opened again; the node the lab
/// sits on stays active so that it looks at the run every frame, without waiting for it.</para>
/// </remarks>
public sealed class StrategyLab : Component
{
    /// <summary>The seed of every run: the simulator's default, so a run is repeated by <c>Craps.Sim</c> with no <c>--seed</c>.</summary>
    public const int Seed = 1;

    /// <summary>The bankrolls offered, in units of the level's smallest chip.</summary>
    public static readonly long[] BankrollUnits = [10, 20, 50, 100, 200, 500, 1_000, 2_000, 5_000, 10_000];

    /// <summary>The win goals and loss limits offered, in hundredths of the bankroll; 0 for none.</summary>
    public static readonly int[] GoalPercents = [0, 10, 25, 50, 100, 200], LossPercents = [0, 10, 25, 50, 75, 100];

    public static readonly long[] RollLimits = [50, 100, 200, 500, 1_000, 2_000, 5_000, 10_000];

    public static readonly long[] SessionCounts = [100, 200, 500, 1_000, 2_000, 5_000, 10_000, 20_000, 50_000, 100_000];

    /// <summary>The names of the two strategies of the player's own bets, after the named ones.</summary>
    public const string FeltName = "felt", LastRollName = "last";

    /// <summary>The table, whose felt and Rebet give the player's own bets; set by the layout.</summary>
    public GameCrap table = null!;

    public Node screen = null!;

    /// <summary>The buttons that open the lab: in the lobby's top bar, the table's and on the statistics screen.</summary>
    public Button lobbyButton = null!;
    public Button tableButton = null!;
    public Button statsButton = null!;

    /// <summary>The statistics, closed when the lab opens from their screen.</summary>
    public GameStats stats = null!;

    /// <summary>Each choice's value, by <see cref="ELabChoice"/>.</summary>
    public List<TextLabel> valueTexts = [];
    public TextLabel strategyLine = null!;
    public TextLabel levelLine = null!;

    public Button runButton = null!;

    /// <summary>Plays the strategy of the figures shown at the table of their level; shown with the figures.</summary>
    public Button playButton = null!;

    /// <summary>The table's auto-play, which the play button starts; set by the layout.</summary>
    public AutoPlay autoPlay = null!;
    public Button cancelButton = null!;
    public Image progressFill = null!;
    public TextLabel progressText = null!;

    /// <summary>The figures, hidden until a run is done; the note shows in their place before.</summary>
    public Node results = null!;
    public TextLabel emptyNote = null!;

    /// <summary>The chances of the win goal, the loss limit and ruin, and their intervals.</summary>
    public List<TextLabel> chanceTexts = [];
    public List<TextLabel> intervalTexts = [];
    public TextLabel meanFinalText = null!;
    public TextLabel medianFinalText = null!;
    public TextLabel rollsText = null!;
    public TextLabel rollsMedianText = null!;
    public TextLabel edgeSeenText = null!;
    public TextLabel edgeIntervalText = null!;
    public TextLabel edgeExactText = null!;
    public TextLabel heldText = null!;
    public TextLabel ranText = null!;
    public LabHistogram histogram = null!;
    public LabPaths paths = null!;

    readonly int[] choices = [0, 1, 6, 4, 0, 4, 6];
    LabRun? run;

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>The run in play; null when none is.</summary>
    internal LabRun? Running => run;

    /// <summary>The figures of the last run done; null before.</summary>
    internal LabResult? Result { get; private set; }

    /// <summary>The strategies offered: the named ones, then the felt's and the last roll's bets.</summary>
    public static int StrategyCount => Strategies.All.Count + 2;

    /// <summary>The index of <paramref name="choice"/>'s value now.</summary>
    public int Choice(ELabChoice choice) => choices[(int)choice];

    /// <summary>The name of the strategy chosen: a simulator name, or <see cref="FeltName"/> or <see cref="LastRollName"/>.</summary>
    public string StrategyName => choices[0] < Strategies.All.Count ? Strategies.All[choices[0]].Name : choices[0] == Strategies.All.Count ? FeltName : LastRollName;

    protected internal override void OnUpdate()
    {
        if (run == null) return;
        ShowProgress(run);
        if (!run.IsFinished) return;
        var done = run;
        run = null;
        if (done.Result is { } result)
        {
            Result = result;
            ShowResult(result);
        }
        else
        {
            progressText.Text = done.Failure is { } failure
                ? Localisation.GetString("lab_failed").Replace("{0}", failure.Message, StringComparison.Ordinal)
                : Localisation.GetString("lab_cancelled");
        }

        RefreshButtons();
    }

    /// <summary>Opens the lab (closing the statistics when it opens over them).</summary>
    public void Show()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        if (stats.IsOpen) stats.screen.SetActive(false);
        RefreshChoices();
        screen.SetActive(true);
    }

    public void Close()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        screen.SetActive(false);
    }

    /// <summary>Steps a choice to its next value (<paramref name="by"/> 1) or its last (-1), going round at the ends.</summary>
    public void Step(ELabChoice choice, int by)
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        int count = choice switch
        {
            ELabChoice.Strategy => StrategyCount,
            ELabChoice.Level => CrapsTables.LevelCount + 1,
            ELabChoice.Bankroll => BankrollUnits.Length,
            ELabChoice.WinGoal => GoalPercents.Length,
            ELabChoice.LossLimit => LossPercents.Length,
            ELabChoice.RollLimit => RollLimits.Length,
            _ => SessionCounts.Length,
        };
        int first = choice == ELabChoice.Level ? 1 : 0;
        int span = count - first;
        ref int value = ref choices[(int)choice];
        value = first + ((value - first + by) % span + span) % span;
        RefreshChoices();
    }

    /// <summary>
    /// The run the choices make, as the simulator would take it; null, with the reason in <paramref name="why"/>, when the
    /// strategy of the player's own bets has nothing to play.
    /// </summary>
    internal SessionSettings? Settings(out string? why)
    {
        var info = CrapsTables.GetCrapSceneInfo(choices[1])!;
        long unit = SimTable.RackOf(info)[0];
        var strategy = ChosenStrategy(unit);
        why = strategy == null ? Localisation.GetString("lab_no_bets") : !Strategies.CanOpen(strategy) ? Localisation.GetString("lab_no_line") : null;
        if (why != null) return null;
        long bankroll = BankrollUnits[choices[2]] * unit;
        return new SessionSettings
        {
            Strategy = strategy!,
            Level = info.Level,
            Unit = unit,
            Bankroll = bankroll,
            StopWin = bankroll / 100 * GoalPercents[choices[3]],
            StopLoss = bankroll / 100 * LossPercents[choices[4]],
            MaxRolls = RollLimits[choices[5]],
            Sessions = SessionCounts[choices[6]],
            Seed = Seed,
            Threads = LabRun.Threads,
        };
    }

    /// <summary>Plays the chosen sessions in the background; nothing while a run is in play or the strategy has nothing to play.</summary>
    public void StartRun() => StartRun(LabScheme.Game);

    /// <summary>As <see cref="StartRun()"/>, with the run's threads making way for the game as <paramref name="scheme"/> has them.</summary>
    internal void StartRun(LabScheme scheme)
    {
        if (run != null || Settings(out _) is not { } settings) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        run = LabRun.Start(settings with { Threads = scheme.Threads }, scheme);
        ShowProgress(run);
        RefreshButtons();
    }

    /// <summary>
    /// "Play this strategy": auto-play at the table of the figures' level plays their strategy with their win goal, loss
    /// limit and roll limit, on the player's own coins; the lab (and the statistics under it) close. Nothing before a
    /// run has given figures; while a roll is in play at another table the line under the progress bar says to wait.
    /// </summary>
    public void PlayAtTable()
    {
        var settings = Result?.Report.Settings;
        var round = table.roundDriver.Round;
        if (settings == null || round == null) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var strategy = new LabAutoStrategy(settings.Strategy, settings.Table, settings.Unit, round, StrategyTitle(settings.Strategy.Name));
        if (!autoPlay.Play(strategy, settings.StopWin, settings.StopLoss, settings.MaxRolls))
        {
            progressText.Text = Localisation.GetString("lab_play_wait");
            return;
        }

        screen.SetActive(false);
        if (stats.IsOpen) stats.screen.SetActive(false);
    }

    /// <summary>Stops the run in play; it shows no figures.</summary>
    public void CancelRun()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        run?.Cancel();
    }

    Strategy? ChosenStrategy(long unit)
    {
        int index = choices[0];
        if (index < Strategies.All.Count) return Strategies.All[index];
        bool felt = index == Strategies.All.Count;
        string name = felt ? FeltName : LastRollName;
        return Strategies.OfBets(name, Localisation.GetString("lab_strategy_" + name + "_line"), felt ? FeltBets() : table.rebet.Bets ?? [], unit);
    }

    IEnumerable<(EArea Area, long Coins)> FeltBets()
    {
        var bets = new List<(EArea, long)>();
        foreach (ref readonly var chip in table.Round.Chips) bets.Add((chip.PlacedArea, chip.Value));
        return bets;
    }

    void RefreshChoices()
    {
        var info = CrapsTables.GetCrapSceneInfo(choices[1])!;
        long unit = SimTable.RackOf(info)[0];
        long bankroll = BankrollUnits[choices[2]] * unit;
        string[] values =
        [
            Localisation.GetString("lab_strategy_" + StrategyName),
            choices[1].ToString(CultureInfo.InvariantCulture) + " · " + Localisation.GetString("level_name_" + choices[1]),
            CoinText.CoinLongToString(bankroll),
            Share(GoalPercents[choices[3]], bankroll, "+"),
            Share(LossPercents[choices[4]], bankroll, "−"),
            CoinText.CoinLongToString(RollLimits[choices[5]]),
            CoinText.CoinLongToString(SessionCounts[choices[6]]),
        ];
        for (int i = 0; i < valueTexts.Count && i < values.Length; i++) valueTexts[i].Text = values[i];
        Settings(out string? why);
        strategyLine.Text = why ?? Localisation.GetString("lab_strategy_" + StrategyName + "_line");
        if (levelLine != null)
            levelLine.Text = Localisation.GetString("lab_level_line").Replace("{0}", CoinText.CoinLongToString(unit), StringComparison.Ordinal)
                .Replace("{1}", CoinText.CoinLongToString(info.BetMax), StringComparison.Ordinal)
                .Replace("{2}", CoinText.CoinLongToString(info.TableMax), StringComparison.Ordinal);
        RefreshButtons();
    }

    static string Share(int percent, long bankroll, string sign) =>
        percent == 0 ? Localisation.GetString("lab_none") : sign + CoinText.CoinLongToString(bankroll / 100 * percent) + " (" + (percent / 100.0).ToString("P0", Numbers()) + ")";

    void RefreshButtons()
    {
        bool running = run != null;
        runButton.Interactable = !running && Settings(out _) != null;
        cancelButton.Interactable = running;
        playButton.Node.SetActive(Result != null);
        playButton.Interactable = !running;
    }

    /// <summary>
    /// The progress bar and its line, every frame of a run: the line is written into the label's own buffer, so that the
    /// game thread makes nothing while the run's threads play (a collection would have to stop them too).
    /// </summary>
    void ShowProgress(LabRun r)
    {
        progressFill.FillAmount = (float)r.Progress;
        string line = Localisation.GetString("lab_progress");
        // two counts of at most 27 characters each in place of "{0}" and "{1}"
        if (progressChars.Length < line.Length + 54) progressChars = new char[line.Length + 54];
        if (TryFill(line, r.Done, r.Settings.Sessions, progressChars, out int written)) progressText.SetText(progressChars.AsSpan(0, written));
        else progressText.Text = line.Replace("{0}", CoinText.CoinLongToString(r.Done), StringComparison.Ordinal).Replace("{1}", CoinText.CoinLongToString(r.Settings.Sessions), StringComparison.Ordinal);
    }

    char[] progressChars = [];

    /// <summary>Writes <paramref name="line"/> into <paramref name="destination"/> with the coin text of <paramref name="first"/> for "{0}" and of <paramref name="second"/> for "{1}"; false when it does not fit.</summary>
    internal static bool TryFill(ReadOnlySpan<char> line, long first, long second, Span<char> destination, out int written)
    {
        written = 0;
        while (!line.IsEmpty)
        {
            int at = line.IndexOf('{');
            int field = at >= 0 && at + 2 < line.Length && line[at + 2] == '}' ? line[at + 1] - '0' : -1;
            int plain = at < 0 ? line.Length : field is 0 or 1 ? at : at + 1;
            if (!line[..plain].TryCopyTo(destination[written..])) return false;
            written += plain;
            line = line[plain..];
            if (plain != at || field is not (0 or 1)) continue;
            if (!CoinText.TryWrite(field == 0 ? first : second, destination[written..], out int n)) return false;
            written += n;
            line = line[3..];
        }

        return true;
    }

    void ShowResult(LabResult result)
    {
        var report = result.Report;
        var s = report.Settings;
        emptyNote.Node.SetActive(false);
        results.SetActive(true);
        (ESessionEnd End, bool Set)[] ends = [(ESessionEnd.WinGoal, s.StopWin > 0), (ESessionEnd.LossLimit, s.StopLoss > 0), (ESessionEnd.Ruin, true)];
        for (int i = 0; i < ends.Length && i < chanceTexts.Count && i < intervalTexts.Count; i++)
        {
            var chance = report.Chance(ends[i].End);
            chanceTexts[i].Text = ends[i].Set ? Percent(chance.Value) : "—";
            intervalTexts[i].Text = ends[i].Set ? Interval(chance) : Localisation.GetString("lab_none");
        }

        meanFinalText.Text = Coins(report.FinalBankroll.Value);
        medianFinalText.Text = CoinText.CoinLongToString(result.Figures.MedianFinal);
        rollsText.Text = (report.Sessions == 0 ? 0 : (double)report.Rolls / report.Sessions).ToString("#,0.0", CoinText.NumbersOf(Localisation.Language));
        rollsMedianText.Text = Localisation.GetString("lab_rolls_median").Replace("{0}", CoinText.CoinLongToString(result.Figures.MedianRolls), StringComparison.Ordinal);
        edgeSeenText.Text = Edge(report.HouseEdge.Value);
        edgeIntervalText.Text = Localisation.GetString("lab_interval").Replace("{0}", Edge(report.HouseEdge.Low), StringComparison.Ordinal).Replace("{1}", Edge(report.HouseEdge.High), StringComparison.Ordinal);
        edgeExactText.Text = Edge(report.ExactEdge);
        heldText.Node.SetActive(s.Strategy.Progression != EProgression.None);
        heldText.Text = Localisation.GetString("lab_held").Replace("{0}", CoinText.CoinLongToString(report.Held), StringComparison.Ordinal);

        if (ranText != null)
            ranText.Text = StrategyTitle(s.Strategy.Name) + " · " + Localisation.GetString("lab_ran")
                .Replace("{0}", CoinText.CoinLongToString(report.Sessions), StringComparison.Ordinal)
                .Replace("{1}", s.Seed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{2}", report.Threads.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        histogram.Show(result.Figures, s.Bankroll);
        paths.Show(result.Figures.Paths, s.Bankroll);
        progressFill.FillAmount = 1;
        progressText.Text = Localisation.GetString("lab_done").Replace("{0}", CoinText.CoinLongToString(report.Sessions), StringComparison.Ordinal);
    }

    static string StrategyTitle(string name) => Localisation.GetString("lab_strategy_" + name);

    static string Interval(Estimate e) =>
        Localisation.GetString("lab_interval").Replace("{0}", Percent(e.Low), StringComparison.Ordinal).Replace("{1}", Percent(e.High), StringComparison.Ordinal);

    /// <summary>A chance as a percentage in the player's language ("1.4%", "1,4 %"): one decimal, two below one percent.</summary>
    internal static string Percent(double p) =>
        !double.IsFinite(p) ? "—" : p.ToString(p < 0.01 && p > 0 ? "P2" : "P1", Numbers());

    /// <summary>A house edge as a percentage with three decimals, in the player's language.</summary>
    internal static string Edge(double e) => !double.IsFinite(e) ? "—" : e.ToString("P3", Numbers());

    /// <summary>How the player's language writes numbers and percentages, as the payout table writes its edges.</summary>
    static CultureInfo Numbers() => CultureInfo.GetCultureInfo(Localisation.Language == ESystemLanguage.Russian ? "ru-RU" : "en-US");

    static string Coins(double coins) => double.IsFinite(coins) ? CoinText.CoinLongToString((long)Math.Round(coins)) : "—";

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(table);
        check.Need(screen);
        check.Need(lobbyButton);
        check.Need(tableButton);
        check.Need(statsButton);
        check.Need(stats);
        check.Need(strategyLine);
        check.Need(levelLine);
        check.Need(runButton);
        check.Need(playButton);
        check.Need(autoPlay);
        check.Need(cancelButton);
        check.Need(progressFill);
        check.Need(progressText);
        check.Need(results);
        check.Need(emptyNote);
        check.Need(meanFinalText);
        check.Need(medianFinalText);
        check.Need(rollsText);
        check.Need(rollsMedianText);
        check.Need(edgeSeenText);
        check.Need(edgeIntervalText);
        check.Need(edgeExactText);
        check.Need(heldText);
        check.Need(ranText);
        check.Need(histogram);
        check.Need(paths);
    }
}
