/*
 * Checks how the game starts: the loading screen, the hand-over to the game scene, the first state
 * of lobby and table, and the start of the analytics tracker. Tests that begin at the start scene
 * step the host themselves and watch the scene index, while those on the game scene get a game
 * that has already waited for its lobby. The tracker hangs on the game's root and not in a scene,
 * so it is reached through its static Instance before and after the change of scene. Its calls and
 * callbacks are read from a recording service and from the log.
 */
using Craps.Layout;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Tests.ShellFlows;

/// <summary>
/// CanvasControl, GameHelper and AttributionTracker are reached through static members, so these
/// tests must not run beside others that build a game.
/// </summary>
[Collection(GameCollection.Name)]
public class StartUpTests
{
    [Fact]
    public void The_start_scene_fills_its_loading_bar_and_hands_over_to_the_game_scene_after_four_and_a_half_seconds()
    {
        var game = ShellGame.Create(CrapsGame.StartScene);
        var host = game.Host;
        var fill = host.Find("StartScene/LoadingFill").GetComponent<Image>()!;

        // Half of the four and a half seconds, so the bar stands near one half; the range leaves
        // room for whole frames.
        host.RunSeconds(2.25);
        Assert.Equal(0, host.Game.SceneIndex);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);

        // Now at 4.45 seconds, just short of the hand-over, and the game scene's CanvasControl
        // must not exist yet. The 0.1 seconds that follow carry the time past 4.5.
        host.RunSeconds(2.2);
        Assert.Equal(0, host.Game.SceneIndex);
        Assert.Null(CanvasControl.Instance);

        host.RunSeconds(0.1);
        Assert.Equal(CrapsGame.GameScene, host.Game.SceneIndex);
        game.WaitForLobby();
        Assert.NotNull(GameHelper.player);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_loading_screen_names_each_step_of_the_start_in_order_while_its_bar_rises_to_full_before_the_hand_over(string language)
    {
        // The language is stored before the start, because the loading screen speaks from its
        // first frame, before any settings can be opened.
        var game = ShellGame.Create(CrapsGame.StartScene, prepare: s => s.SetString(Craps.Save.StoredKeys.Language, language));
        var host = game.Host;
        var fill = host.Find("StartScene/LoadingFill").GetComponent<Image>()!;
        var line = host.Find("StartScene/Loading").GetComponent<TextLabel>()!;

        // what each frame showed, until the frame that hands over to the game scene
        var lines = new List<string>();
        var fills = new List<float>();
        // The limit of 600 frames ends the loop if the hand-over never comes, and the scene check
        // after it then fails instead of the test hanging.
        for (int frame = 0; frame < 600 && host.Game.SceneIndex == CrapsGame.StartScene; frame++)
        {
            host.Step();
            lines.Add(line.Text);
            fills.Add(fill.FillAmount);
        }
        Assert.Equal(CrapsGame.GameScene, host.Game.SceneIndex);

        // The wordings are looked up in the language in force, one for each building step and last
        // the one shown while waiting for the hand-over.
        var expected = GameSceneLayout.StepKeys.Append(StartScene_Delay.WaitingKey).Select(k => Craps.Common.Localisation.GetString(k)).ToList();
        Assert.All(expected, text => Assert.False(text.StartsWith('^'), text));
        // The wordings must differ, or two neighbouring steps would melt into one when repeated
        // lines are dropped below.
        Assert.Equal(expected.Count, expected.Distinct().Count());
        // Keeps a line where it differs from the frame before, so A A B C C becomes A B C and can
        // be compared with the expected order.
        var told = lines.Where((text, i) => i == 0 || text != lines[i - 1]).ToList();
        Assert.Equal(expected, told);
        // the first frame only shows the screen; each frame after it names the step its end builds
        Assert.Equal(GameSceneLayout.StepKeys.Count + 1, lines.Count(text => text != expected[^1]));
        // The first step's wording therefore stands for two frames, which accounts for the one
        // added to the step count above.
        Assert.Equal(expected[0], lines[1]);

        Assert.Equal(0f, fills[0]);
        // The bar may stand still between frames but must not fall back.
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], $"frame {i}: {fills[i]} after {fills[i - 1]}");
        // The last sample comes from the frame that handed over, so the bar was full by then.
        Assert.Equal(1f, fills[^1]);
    }

    [Fact]
    public void The_game_scene_comes_up_with_the_lobby_over_the_table_and_every_panel_closed()
    {
        var game = ShellGame.Create();

        Assert.True(game.Canvas.gameCrap!.Node.ActiveSelf);
        Assert.True(game.Hall.Node.ActiveSelf);
        // The lobby comes after the table among its siblings and so lies over it, though both are
        // active.
        Assert.True(game.Hall.Node.GetSiblingIndex() > game.Canvas.gameCrap.Node.GetSiblingIndex());
        Assert.False(game.Setting.Node.ActiveSelf);
        Assert.False(game.Setting.isShow);
        Assert.False(game.Payouts.ActiveSelf);
        Assert.False(game.Tutorial.Node.ActiveSelf);
        Assert.False(game.Shop.Node.ActiveSelf);
        Assert.False(game.QuitPanel.ActiveSelf);
        Assert.Equal("100,000", game.Hall.coinsText!.Text);
    }

    [Fact]
    public void A_stored_balance_shows_at_once_in_the_lobby_and_at_the_table_with_no_count_up_from_the_start_balance()
    {
        // The stored balance differs from the starting 100,000, so a label first filled with the
        // default would show.
        var game = ShellGame.Create(prepare: s => s.SetString(Craps.Save.StoredKeys.Coins, "2500000"));

        Assert.Equal("2,500,000", game.Hall.coinsText!.Text);
        Assert.Equal("2,500,000", game.Canvas.gameCrap!.coinsText!.Text);
        Assert.Equal("2,500,000", game.Canvas.gameCrap.coinsText2!.Text);
        // and it stays: no count left running from the start balance writes an older amount a moment later
        game.Host.RunSeconds(1.5);
        Assert.Equal("2,500,000", game.Hall.coinsText.Text);
    }

    [Fact]
    public void The_tracker_keeps_running_in_the_background_survives_the_scene_change_and_starts_the_service_in_order()
    {
        var game = ShellGame.Create(CrapsGame.StartScene, ShellGame.DeveloperKey);
        // Five seconds carry the game past the hand-over, so the checks below see the tracker
        // after the scene it started in has gone.
        game.Host.RunSeconds(5);
        game.WaitForLobby();

        Assert.True(game.Host.Game.RunInBackground);
        var tracker = AttributionTracker.Instance!;
        Assert.Same(game.Host.Game.Root, tracker.Node.Parent);
        // The order counts: the key is given first, then loading names the object that receives
        // the callbacks.
        Assert.Equal([("init", ShellGame.DeveloperKey), ("load", AttributionTracker.CallbackObjectName)],
            game.Analytics.Calls.Select(c => (c.Kind, c.Name)).ToArray());
        Assert.Same(tracker, game.Analytics.Callbacks);
        Assert.DoesNotContain(game.Log.Lines, l => l.Text.Contains(ShellGame.DeveloperKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// No key, one that is too short, and one of the right 22 characters whose last is neither a
    /// letter nor a digit.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("short-key")]
    [InlineData("Ab3dEf6hIj9kLm2nOp5qR!")]
    public void Without_a_valid_key_analytics_is_off_the_service_is_never_called_and_the_key_is_not_logged(string? key)
    {
        var game = ShellGame.Create(CrapsGame.StartScene, key);
        game.Host.Step(2);
        // Reporting a purchase with analytics off must do nothing and must not throw.
        AttributionTracker.Instance!.TrackIAP("0.99", "1");

        Assert.Empty(game.Analytics.Calls);
        Assert.Single(game.Log.Lines, l => l.Text.StartsWith("Analytics is off", StringComparison.Ordinal));
        if (key != null) Assert.DoesNotContain(game.Log.Lines, l => l.Text.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_two_reports_send_their_parameters_in_order_and_an_ad_report_ignores_the_coins()
    {
        var game = ShellGame.Create(CrapsGame.StartScene, ShellGame.DeveloperKey);
        game.Host.Step(2);
        var tracker = AttributionTracker.Instance!;

        tracker.TrackIAP("4.99", "3");
        // The two ad reports differ in their coins, 2000 and 999999, and must still send the same
        // parameters, with a revenue of 0.
        tracker.TrackAd("2000", "2");
        tracker.TrackAd("999999", "2");

        var events = game.Analytics.Calls.Where(c => c.Kind == "event").ToArray();
        Assert.Equal("af_purchase", events[0].Name);
        Assert.Equal([new("af_currency", "USD"), new("af_revenue", "4.99"), new KeyValuePair<string, string>("af_quantity", "3")], events[0].Parameters);
        Assert.Equal("af_param_1", events[1].Name);
        Assert.Equal([new("af_revenue", "0"), new KeyValuePair<string, string>("af_quantity", "2")], events[1].Parameters);
        Assert.Equal(events[1].Parameters, events[2].Parameters);
    }

    /// <summary>
    /// Pairs each callback with the exact line it must log. The two spaces after
    /// onAppOpenAttribution are part of that text.
    /// </summary>
    public static TheoryData<Action<IAnalyticsCallbacks>, string> Callbacks => new()
    {
        { c => c.didReceiveConversionData("{\"af_status\":\"Organic\"}"), "AttributionTrackerCallbacks:: got conversion data = {\"af_status\":\"Organic\"}" },
        { c => c.didReceiveConversionDataWithError("timeout"), "AttributionTrackerCallbacks:: got conversion data error = timeout" },
        { c => c.onAppOpenAttribution("ok"), "AttributionTrackerCallbacks:: got onAppOpenAttribution  = ok" },
        { c => c.onAppOpenAttributionFailure("denied"), "AttributionTrackerCallbacks:: got onAppOpenAttributionFailure error = denied" },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Each_callback_of_the_service_writes_its_one_log_line(Action<IAnalyticsCallbacks> callback, string line)
    {
        var game = ShellGame.Create(CrapsGame.StartScene, ShellGame.DeveloperKey);
        game.Host.Step(2);
        // Starting the game writes lines of its own, so the count is taken just before the
        // callback.
        int before = game.Log.Lines.Count;

        // The callback goes to the object the tracker registered with the service, the way the
        // service itself would answer.
        callback(game.Analytics.Callbacks!);

        Assert.Equal(before + 1, game.Log.Lines.Count);
        Assert.Equal(new LogLine(LogLevel.Info, line, null), game.Log.Lines[^1]);
    }
}
