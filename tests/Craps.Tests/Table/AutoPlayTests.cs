using Craps.Dice;
using Craps.Lab;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Stats;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>
/// Auto-play at the table: the lab's strategies put their bets down through the table's placement and the dice are
/// thrown by the Roll button, so a run balances to the coin against the same bets put down and rolled by hand; and
/// each way it stops stops it, with its reason, the stopping key or click doing nothing else.
/// </summary>
[Collection(GameCollection.Name)]
public class AutoPlayTests
{
    const string LabPanel = LabLayout.LabName + "/" + LabLayout.ScreenName + "/Panel/";

    static AutoPlay Auto(TableGame t) => t.Table.autoPlay!;

    /// <summary>A game at table 1 with instant throws, so that hundreds of rolls take few frames.</summary>
    static TableGame Start(long coins, int seed = 11)
    {
        var t = TableGame.Start(coins: coins, frameTime: 1.0 / 20.0, seed: seed);
        ThrowSpeed.Write(t.Host.Game.Services.Preferences, EThrowSpeed.Instant);
        t.Host.DragFrames = 3;
        return t;
    }

    static LabAutoStrategy Strategy(TableGame t, string name)
    {
        var level = CrapsTables.GetCrapSceneInfo(t.Table.LevelId)!;
        return new LabAutoStrategy(Strategies.Find(name)!, level, StrategyTable.RackOf(level)[0], t.Table.Round, name);
    }

    static void RunUntilStopped(TableGame t, int frames = 200_000) =>
        t.Host.RunUntil(() => !Auto(t).IsPlaying && t.Table.IsRollInPlay == false && t.Roller.IsInBox, frames, "auto-play stops and its last roll settles");

    /// <summary>What a roll had on the felt when it was thrown, and the coins in hand then.</summary>
    sealed record Throw(List<(EArea Area, long Coins)> Placed, string Felt, long Coins)
    {
        public DiceState? Dice { get; set; }
    }

    static string FeltOf(TableGame t) =>
        string.Join(" ", t.Table.Round.Chips.ToArray().Select(c => $"{c.PlacedArea}>{c.Area}:{c.Value}"));

    [Theory]
    [InlineData("pass-2come-2x", 7)]
    [InlineData("6-8-press", 21)]
    [InlineData("dont-pass-2dc", 5)]
    public void Five_hundred_rolls_of_auto_play_balance_to_the_coin_against_the_lab_and_against_the_same_bets_put_down_and_rolled_by_hand(string name, int seed)
    {
        const long Coins = 1_000_000;
        var auto = Start(Coins, seed);
        var throws = new List<Throw>();
        auto.Roller.ReadyChanged += () =>
        {
            if (auto.Roller.IsReady || !Auto(auto).IsPlaying) return;
            throws.Add(new Throw([.. auto.Chips.TableCurrentChipList.Select(c => (c.OnArea, c.Value))], FeltOf(auto), auto.Coins));
        };
        auto.Table.RollSettled += roll => throws[^1].Dice = roll.Dice;

        Assert.True(Auto(auto).Play(Strategy(auto, name), 0, 0, 500));
        RunUntilStopped(auto);

        Assert.Equal(EAutoPlayStop.RollLimit, Auto(auto).LastStop);
        Assert.Equal(500, throws.Count);
        Assert.Equal(500, Auto(auto).Rolls);
        Assert.All(throws, th => Assert.NotNull(th.Dice));
        // the strategy made bets beyond the line, and they were settled both ways
        Assert.Contains(throws, th => th.Placed.Any(p => p.Area is not (EArea.PassLine or EArea.DontPassH)));
        long autoCoins = auto.Coins;
        string autoFelt = FeltOf(auto);
        Assert.Equal(autoCoins + auto.Chips.GetAllChipsValue() - Coins, Auto(auto).Net);

        // the lab's own table, played the same strategy on the same dice, ends with the same coins and the same felt
        var level = CrapsTables.GetCrapSceneInfo(1)!;
        var lab = new SimTable(level, new BetTally(level.CandiChipList.Count));
        var strategy = Strategies.Find(name)!;
        var state = new StrategyState();
        state.Start(strategy.Keeps.Length);
        lab.Sit(Coins);
        foreach (var th in throws)
        {
            strategy.PlaceBets(lab, StrategyTable.RackOf(level)[0], state);
            lab.Roll(th.Dice!);
        }

        Assert.Equal(autoCoins, lab.Balance);
        Assert.Equal(auto.Chips.GetAllChipsValue(), lab.OnTable);
        for (var area = (EArea)0; area < EArea.Count; area++) Assert.Equal(auto.Chips.GetEAreaChipsValue(area), lab.StakeOn(area));

        var hand = Start(Coins, seed);
        var rack = hand.Chips.candiChipsTranforTransform!;
        int SlotOf(long coins) => Enumerable.Range(0, rack.ChildCount).First(i => rack.GetChild(i).GetComponent<Chip>()!.Value == coins);
        for (int i = 0; i < throws.Count; i++)
        {
            var th = throws[i];
            foreach (var (area, coins) in th.Placed) hand.Drop(SlotOf(coins), area);
            Assert.True(th.Felt == FeltOf(hand), $"roll {i + 1}: the felt by hand {FeltOf(hand)} is not auto-play's {th.Felt}");
            Assert.True(th.Coins == hand.Coins, $"roll {i + 1}: {hand.Coins} in hand by hand, {th.Coins} under auto-play");
            hand.Roll(th.Dice!.Number1, th.Dice.Number2);
        }

        Assert.Equal(autoCoins, hand.Coins);
        Assert.Equal(autoFelt, FeltOf(hand));
    }

    public static TheoryData<string> Stops => new() { "goal", "loss", "rolls", "short", "key", "other key", "back key", "click", "right-click", "click on a message", "leaving", "closing" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Each_stop_stops_auto_play_with_its_reason(string stop)
    {
        var t = Start(stop == "short" ? 250 : 100_000);
        var auto = Auto(t);
        // the goal is reached after a natural, the loss limit after a craps, the roll limit after three rolls; with 250
        // coins the point of 4 leaves 150 in hand, short of the 200 of odds the strategy wants behind the line
        (int, int)[] rolls = stop switch
        {
            "goal" => [(3, 4)],
            "loss" => [(1, 1)],
            "rolls" => [(3, 4), (1, 1), (5, 6)],
            "short" => [(2, 2)],
            _ => [],
        };
        foreach (var (d1, d2) in rolls) t.Dice.Push(d1, d2);
        long stopWin = stop == "goal" ? 100 : 0, stopLoss = stop == "loss" ? 100 : 0, rollLimit = stop == "rolls" ? 3 : 0;
        Assert.True(auto.Play(Strategy(t, "pass-2x"), stopWin, stopLoss, rollLimit));
        Assert.True(t.Host.Find("GameCrap/BottomBar/AutoPlayBar").ActiveSelf);
        int settled = t.LogCount("### CheckChips...");
        var bar = t.Host.Find("GameCrap/BottomBar/AutoPlayBar");
        // the bar tells why it stopped, with its rolls, and goes a few seconds later; it goes at once with the table
        void BarTellsWhy(EAutoPlayStop why)
        {
            Assert.Equal(why, auto.LastStop);
            bool showsWhy = why is not (EAutoPlayStop.LeftTable or EAutoPlayStop.WindowClosed);
            Assert.Equal(showsWhy, bar.ActiveSelf);
            if (!showsWhy) return;
            string text = bar.Find("Text")!.GetComponent<TextLabel>()!.Text;
            Assert.StartsWith("Auto-play stopped: " + Craps.Common.Localisation.GetString("auto_play_stop_" + why.ToString().ToLowerInvariant()), text);
            Assert.Contains($"rolls {auto.Rolls}", text);
            t.Host.Step((int)(AutoPlay.StopNoticeSeconds * 20) + 2);
        }

        var expected = stop switch
        {
            "goal" => EAutoPlayStop.WinGoal,
            "loss" => EAutoPlayStop.LossLimit,
            "rolls" => EAutoPlayStop.RollLimit,
            "short" => EAutoPlayStop.BalanceShort,
            "leaving" => EAutoPlayStop.LeftTable,
            "closing" => EAutoPlayStop.WindowClosed,
            _ => EAutoPlayStop.Player,
        };
        if (stop is "goal" or "loss" or "rolls" or "short")
        {
            RunUntilStopped(t, 2_000);
            BarTellsWhy(expected);
            Assert.Equal(rolls.Length, auto.Rolls);
            Assert.Equal(rolls.Length, t.LogCount("### CheckChips...") - settled);
            Assert.Equal(0, t.Dice.Pending);
            if (stop == "short")
            {
                // nothing of the roll that fell short went down: the line bet rides alone
                Assert.Equal(150, t.Coins);
                Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
                Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.PassOdds));
            }
        }
        else
        {
            // the first bets go down; the stop comes in the pause before the throw
            t.Host.RunUntil(() => t.Chips.GetAllChipsValue() > 0, 60, "the first bet goes down");
            long coins = t.Coins;
            switch (stop)
            {
                case "key":
                    t.Host.Game.Input.PressKey(EKey.Space);
                    t.Host.Step();
                    break;
                case "other key":
                    // a key with no use of its own in the game (a letter, Shift, F5) stops it as well
                    t.Host.Game.Input.PressKey(EKey.Other);
                    t.Host.Step();
                    break;
                case "back key":
                    t.Host.Game.Input.PressBack();
                    t.Host.Step();
                    Assert.False(t.InLobby);
                    break;
                case "click":
                    t.Host.Click(t.RollButton);
                    break;
                case "right-click":
                    var at = t.Area(EArea.PassLine).WorldCenter;
                    t.Host.Game.Input.SecondaryClick(new System.Numerics.Vector2(at.X, at.Y));
                    t.Host.Step();
                    break;
                case "click on a message":
                    // a message over the table lies above the cover: the press stops auto-play and the message closes
                    Craps.Shell.GameHelper.Instance!.ShowDialogMessage("a message");
                    t.Host.Click("Overlay/DialogMessage/Panel/Mask");
                    break;
                case "leaving":
                    t.Table.Leave(ELeaveTo.Lobby);
                    break;
                case "closing":
                    Assert.False(HostSurface.MayClose());
                    break;
            }

            Assert.False(auto.IsPlaying);
            BarTellsWhy(expected);
            t.Host.Step(20);
            // the key or click did nothing else: no roll, the pass line chip where it was (or back in hand on leaving)
            Assert.Equal(0, auto.Rolls);
            Assert.Equal(settled, t.LogCount("### CheckChips..."));
            Assert.True(t.Roller.IsInBox);
            if (stop != "leaving") Assert.Equal((coins, 100L), (t.Coins, t.Chips.GetEAreaChipsValue(EArea.PassLine)));
            else Assert.Equal(100_000, t.Coins);
        }

        Assert.Equal(expected, auto.LastStop);
        Assert.False(bar.ActiveSelf);
    }

    /// <summary>A strategy that asks for odds behind the line on a come-out roll, where the table takes none.</summary>
    sealed class OddsTooSoon : IAutoStrategy
    {
        public string Title => "odds too soon";

        public int Level => 1;

        public void Begin(CrapsRound round)
        {
        }

        public void OnRollSettled()
        {
        }

        public void PlaceBets(AutoPlay table)
        {
            if (table.Place(EArea.PassLine, 100)) table.Place(EArea.PassOdds, 100);
        }
    }

    [Fact]
    public void A_chip_the_table_refuses_stops_auto_play_with_the_tables_reason_and_the_rolls_chips_come_back()
    {
        var t = Start(100_000);
        var auto = Auto(t);

        Assert.True(auto.Play(new OddsTooSoon(), 0, 0, 0));
        t.Host.Step(2);

        Assert.Equal(EAutoPlayStop.Refused, auto.LastStop);
        Assert.Equal("Pass line odds opens once a point is on", auto.StopDetail);
        Assert.Equal((100_000L, 0L), (t.Coins, t.Chips.GetAllChipsValue()));
        Assert.Equal(0, auto.Rolls);
        Assert.Equal("Auto-play stopped: the table refused a bet (Pass line odds opens once a point is on) · rolls 0 · net 0",
            t.Host.Find("GameCrap/BottomBar/AutoPlayBar/Text").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_labs_play_button_carries_its_strategy_level_and_limits_to_that_table_and_the_bar_counts_its_rolls()
    {
        var t = Start(100_000);
        t.Host.Click("GameCrap/" + LabLayout.TableButtonPath);
        var lab = t.Host.Find(LabLayout.LabName).GetComponent<StrategyLab>()!;
        var play = t.Host.Find(LabPanel + "PlayButton");
        Assert.False(play.ActiveSelf); // no figures yet
        // pass line with double odds at table 2, win goal +25% of a 100,000 bankroll, no loss limit, 50 rolls, 100 sessions
        for (int i = 0; i < 2; i++) t.Host.Click(LabPanel + "Choices/StrategyMore");
        t.Host.Click(LabPanel + "Choices/LevelMore");
        t.Host.Click(LabPanel + "Choices/BankrollLess");
        t.Host.Click(LabPanel + "Choices/BankrollLess");
        t.Host.Click(LabPanel + "Choices/BankrollLess");
        for (int i = 0; i < 4; i++) t.Host.Click(LabPanel + "Choices/WinGoalMore");
        for (int i = 0; i < 4; i++) t.Host.Click(LabPanel + "Choices/RollLimitLess");
        for (int i = 0; i < 3; i++) t.Host.Click(LabPanel + "Choices/SessionsLess");
        var settings = lab.Settings(out _)!;
        Assert.Equal(("pass-2x", 2, 25_000L, 0L, 50L), (settings.Strategy.Name, settings.Level, settings.StopWin, settings.StopLoss, settings.MaxRolls));
        t.Host.Click(LabPanel + "Choices/Run");
        t.Host.RunUntil(() => lab.Running == null, 60_000, "the lab's run ends");
        Assert.True(play.ActiveSelf);

        t.Host.Click(play);

        var auto = Auto(t);
        Assert.False(lab.IsOpen);
        Assert.True(auto.IsPlaying);
        Assert.Equal(2, t.Table.LevelId);
        Assert.Same(settings.Strategy, ((LabAutoStrategy)auto.Strategy!).Played);
        var bar = t.Host.Find("GameCrap/BottomBar/AutoPlayBar/Text").GetComponent<TextLabel>()!;
        t.Host.RunUntil(() => auto.Rolls == 2 && !t.Table.IsRollInPlay, 2_000, "two rolls are played");
        string net = auto.Net switch { > 0 => "+" + auto.Net.ToString("N0"), < 0 => "−" + (-auto.Net).ToString("N0"), _ => "0" };
        Assert.Equal($"Auto-play: Pass line, 2x odds · rolls 2 · net {net}", bar.Text);
        RunUntilStopped(t);
        Assert.True(auto.LastStop == EAutoPlayStop.RollLimit && auto.Rolls == 50 || auto.LastStop == EAutoPlayStop.WinGoal && auto.Net >= 25_000,
            $"stopped for {auto.LastStop} after {auto.Rolls} rolls, net {auto.Net}");
    }
}
