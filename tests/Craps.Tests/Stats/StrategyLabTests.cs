/*
 * Drives the strategy lab through its buttons and checks its figures against the simulator's and
 * against its own records. Open and Press bring the lab to a set of choices, which lab.Settings
 * turns into SessionSettings or refuses with a reason. A click on Run starts a run in the
 * background; the tests step the host until lab.Running is null and only then read lab.Result.
 * Binning, the progress line and the opening rule are checked by direct calls. Sharing
 * GameCollection keeps xUnit from running these tests in parallel with the others in it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Craps.Lab;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Common;
using Craps.Shell;
using Craps.Sim;
using Craps.Stats;
using Craps.Tests.Table;

namespace Craps.Tests.Stats;

/// <summary>The strategy lab at the table: its choices make the simulator's run, its figures are the simulator's, and its own records add up.</summary>
[Collection(GameCollection.Name)]
public class StrategyLabTests
{
    const string Panel = LabLayout.LabName + "/" + LabLayout.ScreenName + "/Panel/";

    /// <summary>
    /// Needs the table on screen, since it clicks the table's own lab button.
    /// </summary>
    static StrategyLab Open(TableGame t)
    {
        t.Host.Click("GameCrap/" + LabLayout.TableButtonPath);
        var lab = t.Host.Find(LabLayout.LabName).GetComponent<StrategyLab>()!;
        Assert.True(lab.IsOpen);
        return lab;
    }

    /// <summary>
    /// Each click moves a choice on from where it stands, so the counts the tests pass depend on
    /// the choices the lab opens with and on the order of its options.
    /// </summary>
    static void Press(TableGame t, string button, int times)
    {
        for (int i = 0; i < times; i++) t.Host.Click(Panel + "Choices/" + button);
    }

    static JsonObject Json(Action<Stream> write)
    {
        using var output = new MemoryStream();
        write(output);
        var json = JsonNode.Parse(output.ToArray())!.AsObject();
        // Remove returns true only if the field was there, so this also proves the report wrote
        // its seconds before they are left out of the comparison.
        Assert.True(json.Remove("seconds"));
        return json;
    }

    /// <summary>
    /// Both cases make the same choices and must match the same simulator output, so the number of
    /// threads may not change a figure.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_labs_figures_are_the_simulators_for_the_same_options_and_seed_on_one_thread_and_on_every_core(bool oneThread)
    {
        var t = TableGame.Start();
        var lab = Open(t);
        // 6-8 press at table 2, a bankroll of 100 units (100,000), win goal and loss limit half of it, 200 rolls, 1,000 sessions
        Press(t, "StrategyMore", 10);
        Press(t, "LevelMore", 1);
        Press(t, "BankrollLess", 3);
        Press(t, "WinGoalLess", 1);
        Press(t, "LossLimitMore", 3);
        Press(t, "RollLimitLess", 2);
        Press(t, "SessionsLess", 3);
        var settings = lab.Settings(out string? why)!;
        Assert.Null(why);
        // Pins what the presses led to; if a default or a list of options changes, the test stops
        // here and not at a puzzling difference in the figures.
        Assert.Equal(("6-8-press", 2, 1_000L, 100_000L, 50_000L, 50_000L, 200L, 1_000L), (settings.Strategy.Name, settings.Level, settings.Unit, settings.Bankroll, settings.StopWin, settings.StopLoss, settings.MaxRolls, settings.Sessions));

        LabResult result;
        if (oneThread)
        {
            // Starts the run without the screen, because the lab's own Run button chooses the
            // thread count itself.
            var run = LabRun.Start(settings with { Threads = 1 });
            Assert.True(run.Wait(TimeSpan.FromSeconds(60)));
            result = run.Result!;
            Assert.Equal(1, result.Report.Threads);
        }
        else
        {
            t.Host.Click(Panel + "Choices/Run");
            Assert.NotNull(lab.Running);
            // The result is read after Running turns null; stepping the host is what lets the lab
            // notice that its run has ended.
            t.Host.RunUntil(() => lab.Running == null, 60_000, "the lab's run ends");
            result = lab.Result!;
            // 1,000 / 16 is 62 in whole numbers, so a machine offering more threads than that is
            // still expected to use 62.
            Assert.Equal(Math.Min(LabRun.Threads, 1_000 / 16), result.Report.Threads);
        }

        using var sim = new StringWriter();
        // No unit, seed or thread count is passed, so the match also relies on the simulator's
        // defaults agreeing with the lab's settings.
        int code = Craps.Sim.Program.Run(
            ["--strategy", "6-8-press", "--level", "2", "--bankroll", "100000", "--stop-win", "50000", "--stop-loss", "50000", "--max-rolls", "200", "--sessions", "1000", "--json"],
            sim, TextWriter.Null);
        Assert.Equal(0, code);
        var expected = JsonNode.Parse(sim.ToString())!.AsObject();
        expected.Remove("seconds");
        var seen = Json(result.Report.WriteJson);
        Assert.True(JsonNode.DeepEquals(expected, seen), $"{expected}\n{seen}");

        if (!oneThread)
        {
            // the screen shows those figures
            double mean = expected["finalBankroll"]!["mean"]!.GetValue<double>();
            Assert.Equal(GameHelper.CoinLongToString((long)Math.Round(mean)), lab.meanFinalText!.Text);
            // The report holds the edge as a fraction: 0.034531 is shown as 3.453%.
            string exact = (expected["houseEdge"]!["exact"]!.GetValue<double>() * 100).ToString("0.000", CultureInfo.InvariantCulture) + "%";
            Assert.Equal(exact, lab.edgeExactText!.Text);
            Assert.Contains(expected["progressionHeld"]!.GetValue<long>().ToString("#,0", CultureInfo.InvariantCulture), lab.heldText!.Text);
            Assert.True(lab.results!.ActiveSelf);
            Assert.False(lab.emptyNote!.Node.ActiveSelf);
        }
    }

    [Fact]
    public void The_labs_records_add_up_to_its_sessions_the_histogram_holds_every_final_bankroll_and_each_path_ends_where_its_session_did()
    {
        var settings = new SessionSettings { Strategy = Strategies.Find("field-martingale")!, Unit = 100, Bankroll = 5_000, StopWin = 2_000, MaxRolls = 300, Sessions = 2_000, Threads = 3 };
        // The runner fills this watch session by session, so the figures can be made from it only
        // after Run returns.
        var watch = new SessionWatch(settings.Sessions, LabRun.PathCount, CancellationToken.None);

        SessionRun run = SessionRunner.Run(settings, watch);
        var figures = LabFigures.Of(watch);

        Assert.Equal(settings.Sessions, watch.Done);
        // The runner's own total is compared with the sum of the rolls the watch kept for each
        // session.
        Assert.Equal(run.Sessions.Rolls, watch.Rolls.Sum());
        Assert.Equal(settings.Sessions, figures.Bins.Sum());
        Assert.InRange(figures.Bins.Count, 2, LabFigures.MaxBins);
        // A round width starts with 1, 2 or 5, so its first digit is enough to check.
        Assert.Contains(figures.BinWidth.ToString(CultureInfo.InvariantCulture)[0], "125");
        foreach (long final in watch.Finals)
        {
            // With a low of 60,000 and a width of 10,000, a final of 228,300 gives 168,300 /
            // 10,000 = 16, the last of 17 bins.
            long bin = (final - figures.BinLow) / figures.BinWidth;
            Assert.InRange(bin, 0, figures.Bins.Count - 1);
        }

        long[] sorted = [.. watch.Finals.Order()];
        // With 2,000 sessions the index is 1,999 / 2 = 999, the lower of the two middle values, so
        // the median is a bankroll some session really ended with and not an average.
        Assert.Equal(sorted[(sorted.Length - 1) / 2], figures.MedianFinal);
        Assert.Equal(LabRun.PathCount, figures.Paths.Count);
        for (int i = 0; i < figures.Paths.Count; i++)
        {
            var path = figures.Paths[i];
            // Path i belongs to session i. It holds the starting bankroll and then one entry per
            // roll, hence one more than the session's rolls.
            Assert.Equal((settings.Bankroll, watch.Finals[i], watch.Rolls[i] + 1), (path[0], path[^1], (long)path.Count));
            Assert.All(path, coins => Assert.True(coins >= 0));
        }
    }

    /// <summary>
    /// The start is the low rounded down to a multiple of the width, and the count is (high -
    /// start) / width + 1. For 40 to 250 by 10 that is 21 + 1 = 22: the high lies on a bin's lower
    /// edge and needs that bin too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1)]
    [InlineData(5, 5, 5, 1, 1)]
    [InlineData(999, 1_000, 999, 1, 2)]
    [InlineData(40, 250, 40, 10, 22)]
    [InlineData(61_000, 228_300, 60_000, 10_000, 17)]
    [InlineData(0, 1_000_000_000, 0, 50_000_000, 21)]
    public void The_histogram_bins_are_as_few_round_widths_as_cover_the_bankrolls(long low, long high, long start, long width, int count)
    {
        Assert.Equal((start, width, count), LabFigures.Binning(low, high));
    }

    [Fact]
    public void A_cancelled_run_ends_soon_without_figures_and_the_game_goes_on_meanwhile()
    {
        var t = TableGame.Start();
        var lab = Open(t);
        Press(t, "SessionsLess", 4);
        t.Host.Click(Panel + "Choices/Run");
        // Kept in a local because lab.Running is null once the run ends, and the run's final state
        // is checked after that.
        var run = lab.Running!;
        Assert.False(t.Host.Find<Button>(Panel + "Choices/Run").Interactable);
        Assert.True(t.Host.Find<Button>(Panel + "Choices/Cancel").Interactable);

        t.Host.Click(Panel + "Choices/Cancel");
        // Cancel only asks the run to stop, so frames are stepped until the lab has let go of it.
        t.Host.RunUntil(() => lab.Running == null, 60_000, "the cancelled run ends");

        Assert.True(run.IsCancelled && run.IsFinished);
        Assert.Null(run.Result);
        Assert.Null(lab.Result);
        Assert.Equal("Stopped. An unfinished run shows no figures.", lab.progressText!.Text);
        Assert.True(t.Host.Find<Button>(Panel + "Choices/Run").Interactable);
    }

    [Fact]
    public void While_a_run_plays_the_labs_frames_allocate_nothing_on_the_game_thread_and_its_line_counts_the_sessions_done()
    {
        var t = TableGame.Start();
        var lab = Open(t);
        // the longest run offered: 100,000 sessions of up to 10,000 rolls, still playing when the frames are done
        Press(t, "SessionsMore", 3);
        Press(t, "RollLimitMore", 3);
        t.Host.Click(Panel + "Choices/Run");
        var run = lab.Running!;
        Assert.Equal((100_000L, 10_000L), (run.Settings.Sessions, run.Settings.MaxRolls));
        // The finally block stops the long run even when an assertion fails; otherwise it would go
        // on using the processor during later tests.
        try
        {
            // the line's buffer is made in the first frames
            t.Host.Step(10);
            // Read before the measured frames, as doneAfter is read behind them, so the count on
            // screen must lie between the two.
            long doneBefore = run.Done;
            // Counts this thread's allocations only, so what the threads playing the sessions
            // allocate does not disturb the zero expected below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.Host.Step(30);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            long doneAfter = run.Done;

            // Had the run ended early, the frames measured would not all be those of a run in
            // progress.
            Assert.False(run.IsFinished);
            Assert.Equal(0, allocated);
            string line = lab.progressText!.Text;
            const string Start = "Playing sessions: ", End = " of 100,000";
            Assert.StartsWith(Start, line);
            Assert.EndsWith(End, line);
            string count = line[Start.Length..^End.Length];
            long done = GameHelper.CoinStringToLong(count);
            // Writing the parsed number again must give the same text, which proves the count is
            // grouped as the game writes coins.
            Assert.Equal(GameHelper.CoinLongToString(done), count);
            Assert.InRange(done, doneBefore, doneAfter);
            // the bar was filled just before the line was written, from the count of that moment
            Assert.InRange(lab.progressFill!.FillAmount, doneBefore / 100_000f - 1e-6f, done / 100_000f + 1e-6f);
        }
        finally
        {
            run.Cancel();
            Assert.True(run.Wait(TimeSpan.FromSeconds(60)));
        }
    }

    /// <summary>
    /// A placeholder may come in either order, twice or not at all; {2}, {x} and the broken {
    /// 0-like pieces must stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Playing sessions: {0} of {1}")]
    [InlineData("Играем сессии: {0} из {1}")]
    [InlineData("{1} / {0}{0}")]
    [InlineData("{2} {x} { {0 }{1")]
    [InlineData("no counts")]
    [InlineData("")]
    public void The_progress_line_written_into_a_buffer_is_the_line_with_its_counts_put_in(string line)
    {
        // The line with {0} twice grows most, from 12 characters to 28, well within the spare
        // room.
        var buffer = new char[line.Length + 54];

        Assert.True(StrategyLab.TryFill(line, 1_234_567, 100_000, buffer, out int written));

        // The counts contain no braces, so the second replacement cannot touch what the first put
        // in.
        string expected = line.Replace("{0}", GameHelper.CoinLongToString(1_234_567), StringComparison.Ordinal).Replace("{1}", GameHelper.CoinLongToString(100_000), StringComparison.Ordinal);
        // The empty line is the exception: it fits a buffer of length zero, and Math.Max keeps
        // that length from becoming -1.
        Assert.Equal(expected, new string(buffer, 0, written));
        // one character short does not fit
        Assert.Equal(expected.Length == 0, StrategyLab.TryFill(line, 1_234_567, 100_000, new char[Math.Max(0, expected.Length - 1)], out _));
    }

    [Fact]
    public void The_bets_on_the_felt_are_a_strategy_of_their_own_and_an_empty_felt_or_bets_without_a_line_bet_cannot_run()
    {
        var t = TableGame.Start();
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.Field);
        var lab = Open(t);

        Press(t, "StrategyLess", 2);
        Assert.Equal(StrategyLab.FeltName, lab.StrategyName);
        var settings = lab.Settings(out _)!;
        // The two chips on the pass line merge into one bet: 1,100 in units of 100 is 11, and the
        // field's 100 is 1.
        Assert.Equal([new KeepBet(EArea.PassLine, 11, false), new KeepBet(EArea.Field, 1, false)], settings.Strategy.Keeps.ToArray());
        Assert.True(t.Host.Find<Button>(Panel + "Choices/Run").Interactable);

        // no last roll yet: nothing to play, and the lab says so
        Press(t, "StrategyMore", 1);
        Assert.Equal(StrategyLab.LastRollName, lab.StrategyName);
        // Null settings come with the reason, which the lab also shows in its strategy line while
        // Run is disabled.
        Assert.Null(lab.Settings(out string? why));
        Assert.Equal(Localisation.GetString("lab_no_bets"), why);
        Assert.Equal(why, lab.strategyLine!.Text);
        Assert.False(t.Host.Find<Button>(Panel + "Choices/Run").Interactable);

        // a field bet alone never opens on a come-out roll
        var fieldOnly = Strategies.OfBets("felt", "", [(EArea.Field, 100)], 100)!;
        Assert.False(Strategies.CanOpen(fieldOnly));
        // Adding a don't pass bet to the same field bet is enough to let the strategy open.
        Assert.True(Strategies.CanOpen(Strategies.OfBets("felt", "", [(EArea.Field, 100), (EArea.DontPassH, 100)], 100)!));
    }
}
