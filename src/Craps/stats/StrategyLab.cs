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
    public GameCrap? table;

    public Node? screen;

    /// <summary>The buttons that open the lab: in the lobby's top bar, the table's and on the statistics screen.</summary>
    public Button? lobbyButton;
    public Button? tableButton;
    public Button? statsButton;

    /// <summary>The statistics, closed when the lab opens from their screen.</summary>
    public GameStats? stats;

    /// <summary>Each choice's value, by <see cref="ELabChoice"/>.</summary>
    public List<TextLabel> valueTexts = [];
    public TextLabel? strategyLine;
    public TextLabel? levelLine;

    public Button? runButton;

    /// <summary>Plays the strategy of the figures shown at the table of their level; shown with the figures.</summary>
    public Button? playButton;

    /// <summary>The table's auto-play, which the play button starts; set by the layout.</summary>
    public AutoPlay? autoPlay;
    public Button? cancelButton;
    public Image? progressFill;
    public TextLabel? progressText;

    /// <summary>The figures, hidden until a run is done; the note shows in their place before.</summary>
    public Node? results;
    public TextLabel? emptyNote;

    /// <summary>The chances of the win goal, the loss limit and ruin, and their intervals.</summary>
    public List<TextLabel> chanceTexts = [];
    public List<TextLabel> intervalTexts = [];
    public TextLabel? meanFinalText;
    public TextLabel? medianFinalText;
    public TextLabel? rollsText;
    public TextLabel? rollsMedianText;
    public TextLabel? edgeSeenText;
    public TextLabel? edgeIntervalText;
    public TextLabel? edgeExactText;
    public TextLabel? heldText;
    public TextLabel? ranText;
    public LabHistogram? histogram;
    public LabPaths? paths;

    readonly int[] choices = [0, 1, 6, 4, 0, 4, 6];
    LabRun? run;

    public bool IsOpen => screen != null && screen.ActiveSelf;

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
        else if (progressText != null)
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
        if (stats != null && stats.IsOpen) stats.screen?.SetActive(false);
        RefreshChoices();
        screen?.SetActive(true);
    }

    public void Close()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        screen?.SetActive(false);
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
    public void StartRun()
    {
        if (run != null || Settings(out _) is not { } settings) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        run = LabRun.Start(settings);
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
        var auto = autoPlay;
        var round = table?.roundDriver?.Round;
        if (settings == null || auto == null || round == null) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var strategy = new LabAutoStrategy(settings.Strategy, settings.Table, settings.Unit, round, StrategyTitle(settings.Strategy.Name));
        if (!auto.Play(strategy, settings.StopWin, settings.StopLoss, settings.MaxRolls))
        {
            if (progressText != null) progressText.Text = Localisation.GetString("lab_play_wait");
            return;
        }

        screen?.SetActive(false);
        if (stats != null && stats.IsOpen) stats.screen?.SetActive(false);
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
        return Strategies.OfBets(name, Localisation.GetString("lab_strategy_" + name + "_line"), felt ? FeltBets() : table?.rebet?.Bets ?? [], unit);
    }

    IEnumerable<(EArea Area, long Coins)> FeltBets()
    {
        var bets = new List<(EArea, long)>();
        if (table == null) return bets;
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
        if (strategyLine != null) strategyLine.Text = why ?? Localisation.GetString("lab_strategy_" + StrategyName + "_line");
        if (levelLine != null)
            levelLine.Text = Localisation.GetString("lab_level_line").Replace("{0}", CoinText.CoinLongToString(unit), StringComparison.Ordinal)
                .Replace("{1}", CoinText.CoinLongToString(info.BetMax), StringComparison.Ordinal)
                .Replace("{2}", CoinText.CoinLongToString(info.TableMax), StringComparison.Ordinal);
        RefreshButtons();
    }

    static string Share(int percent, long bankroll, string sign) =>
        percent == 0 ? Localisation.GetString("lab_none") : sign + CoinText.CoinLongToString(bankroll / 100 * percent) + " (" + percent.ToString(CultureInfo.InvariantCulture) + "%)";

    void RefreshButtons()
    {
        bool running = run != null;
        if (runButton != null) runButton.Interactable = !running && Settings(out _) != null;
        if (cancelButton != null) cancelButton.Interactable = running;
        playButton?.Node.SetActive(Result != null && autoPlay != null);
        if (playButton != null) playButton.Interactable = !running;
    }

    void ShowProgress(LabRun r)
    {
        if (progressFill != null) progressFill.FillAmount = (float)r.Progress;
        if (progressText != null)
            progressText.Text = Localisation.GetString("lab_progress").Replace("{0}", CoinText.CoinLongToString(r.Done), StringComparison.Ordinal)
                .Replace("{1}", CoinText.CoinLongToString(r.Settings.Sessions), StringComparison.Ordinal);
    }

    void ShowResult(LabResult result)
    {
        var report = result.Report;
        var s = report.Settings;
        emptyNote?.Node.SetActive(false);
        results?.SetActive(true);
        (ESessionEnd End, bool Set)[] ends = [(ESessionEnd.WinGoal, s.StopWin > 0), (ESessionEnd.LossLimit, s.StopLoss > 0), (ESessionEnd.Ruin, true)];
        for (int i = 0; i < ends.Length && i < chanceTexts.Count && i < intervalTexts.Count; i++)
        {
            var chance = report.Chance(ends[i].End);
            chanceTexts[i].Text = ends[i].Set ? Percent(chance.Value) : "—";
            intervalTexts[i].Text = ends[i].Set ? Interval(chance) : Localisation.GetString("lab_none");
        }

        if (meanFinalText != null) meanFinalText.Text = Coins(report.FinalBankroll.Value);
        if (medianFinalText != null) medianFinalText.Text = CoinText.CoinLongToString(result.Figures.MedianFinal);
        if (rollsText != null) rollsText.Text = (report.Sessions == 0 ? 0 : (double)report.Rolls / report.Sessions).ToString("#,0.0", CultureInfo.InvariantCulture);
        if (rollsMedianText != null) rollsMedianText.Text = Localisation.GetString("lab_rolls_median").Replace("{0}", CoinText.CoinLongToString(result.Figures.MedianRolls), StringComparison.Ordinal);
        if (edgeSeenText != null) edgeSeenText.Text = Edge(report.HouseEdge.Value);
        if (edgeIntervalText != null) edgeIntervalText.Text = Localisation.GetString("lab_interval").Replace("{0}", Edge(report.HouseEdge.Low), StringComparison.Ordinal).Replace("{1}", Edge(report.HouseEdge.High), StringComparison.Ordinal);
        if (edgeExactText != null) edgeExactText.Text = Edge(report.ExactEdge);
        if (heldText != null)
        {
            heldText.Node.SetActive(s.Strategy.Progression != EProgression.None);
            heldText.Text = Localisation.GetString("lab_held").Replace("{0}", CoinText.CoinLongToString(report.Held), StringComparison.Ordinal);
        }

        if (ranText != null)
            ranText.Text = StrategyTitle(s.Strategy.Name) + " · " + Localisation.GetString("lab_ran")
                .Replace("{0}", CoinText.CoinLongToString(report.Sessions), StringComparison.Ordinal)
                .Replace("{1}", s.Seed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{2}", report.Threads.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        histogram?.Show(result.Figures, s.Bankroll);
        paths?.Show(result.Figures.Paths, s.Bankroll);
        if (progressFill != null) progressFill.FillAmount = 1;
        if (progressText != null) progressText.Text = Localisation.GetString("lab_done").Replace("{0}", CoinText.CoinLongToString(report.Sessions), StringComparison.Ordinal);
    }

    static string StrategyTitle(string name) => Localisation.GetString("lab_strategy_" + name);

    static string Interval(Estimate e) =>
        Localisation.GetString("lab_interval").Replace("{0}", Percent(e.Low), StringComparison.Ordinal).Replace("{1}", Percent(e.High), StringComparison.Ordinal);

    /// <summary>A chance as a percentage: one decimal, two below one percent.</summary>
    static string Percent(double p) =>
        !double.IsFinite(p) ? "—" : (p * 100).ToString(p < 0.01 && p > 0 ? "0.00" : "0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>A house edge as a percentage with three decimals.</summary>
    static string Edge(double e) => !double.IsFinite(e) ? "—" : (e * 100).ToString("0.000", CultureInfo.InvariantCulture) + "%";

    static string Coins(double coins) => double.IsFinite(coins) ? CoinText.CoinLongToString((long)Math.Round(coins)) : "—";
}
