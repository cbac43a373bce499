using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Stats;
using Craps.Tests.Table;

namespace Craps.Tests.Stats;

/// <summary>The statistics at the table: counted from the rolls the table settles, shown on their screen, stored with the roll and read back after a restart.</summary>
[Collection(GameCollection.Name)]
public class StatsFlowTests
{
    const string Screen = StatsLayout.StatsName + "/" + StatsLayout.ScreenName;
    const string Panel = Screen + "/Panel/";

    static string Text(TableGame t, string path) => t.Host.Find(Panel + path).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// 100 on the pass line and 100 on the field: 6 (point; field lost), 4 (field won), 6 (point made; field lost),
    /// then 100 on the pass line alone: 7 (a come-out winner), 6 (point), 7 (seven-out after 5 rolls).
    /// </summary>
    static TableGame PlayASession()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Roll(3, 3);
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Roll(1, 3);
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Roll(2, 4);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(5, 2);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(4, 2);
        t.Roll(6, 1);
        return t;
    }

    [Fact]
    public void Rolls_at_the_table_show_on_the_screen_with_both_charts_and_are_read_back_as_all_time_after_a_restart()
    {
        var t = PlayASession();
        Assert.Equal(10_000 + 200 - 100 - 100, t.Coins);

        t.Host.Click(t.Table.statsButton!.Node);
        Assert.True(t.Host.Find(Screen).ActiveSelf);
        // rolls, points made, seven-outs, longest hand, biggest win: this session and, on a fresh save, all time alike
        string[] figures = ["6", "1", "1", "5", "100"];
        for (int i = 0; i < figures.Length; i++)
        {
            Assert.Equal(figures[i], Text(t, $"Figures/Row{i + 1}/Session"));
            Assert.Equal(figures[i], Text(t, $"Figures/Row{i + 1}/AllTime"));
        }

        Assert.Equal(("Pass line", "+200", "−100"), (Text(t, "Bets/Row1/Name"), Text(t, "Bets/Row1/SessionWon"), Text(t, "Bets/Row1/SessionLost")));
        Assert.Equal(("Field", "+100", "−200"), (Text(t, "Bets/Row2/Name"), Text(t, "Bets/Row2/SessionWon"), Text(t, "Bets/Row2/SessionLost")));
        Assert.False(t.Host.Find(Panel + "Bets/Row3").ActiveSelf);

        // the sums of the six rolls: three 6s, two 7s, a 4; fair dice make a 7 once in six rolls
        var sums = t.Host.Find(Panel + "Sums").GetComponent<SumsChart>()!;
        Assert.Equal("Sums this session: 6 rolls", sums.titleText!.Text);
        Assert.Equal(4, sums.ScaleTop);
        Assert.Equal(sums.plotHeight * 3 / 4, sums.cameBars[6 - 2].Node.Size.Y, 3);
        Assert.Equal(sums.plotHeight * 2 / 4, sums.cameBars[7 - 2].Node.Size.Y, 3);
        Assert.False(sums.cameBars[8 - 2].Node.ActiveSelf);
        Assert.Equal(sums.plotHeight * (6.0f * 6 / 36) / 4, sums.fairBars[7 - 2].Node.Size.Y, 3);
        Assert.Equal("3", sums.countTexts[6 - 2].Text);

        // the balance: the start and one point per roll, left to right
        var balance = t.Host.Find(Panel + "Balance").GetComponent<BalanceChart>()!;
        var line = balance.line!;
        Assert.Equal(7, line.Points.Count);
        Assert.True(line.Points.Zip(line.Points.Skip(1)).All(p => p.First.X < p.Second.X));
        Assert.Equal("After the last roll 10,000", balance.nowText!.Text);
        // the faint line of the start is labelled with the balance it marks
        Assert.Equal("10,000", balance.startText!.Text);
        Assert.Equal(balance.startLine!.Node.LocalPosition.Y, balance.startText.Node.LocalPosition.Y);
        Assert.False(balance.emptyNote!.ActiveSelf);

        // the back key closes the screen and leaves the player at the table
        t.Host.PressBack();
        Assert.False(t.Host.Find(Screen).ActiveSelf);
        Assert.False(t.Host.Find("Lobby").ActiveSelf);

        var again = TableGame.Restart(t);
        again.Host.Click("Lobby/TopBar/Stats");
        Assert.True(again.Host.Find(Screen).ActiveSelf);
        for (int i = 0; i < figures.Length; i++)
        {
            Assert.Equal("0", Text(again, $"Figures/Row{i + 1}/Session"));
            Assert.Equal(figures[i], Text(again, $"Figures/Row{i + 1}/AllTime"));
        }

        Assert.Equal(("Pass line", "0", "+200", "−100"), (Text(again, "Bets/Row1/Name"), Text(again, "Bets/Row1/SessionWon"), Text(again, "Bets/Row1/AllTimeWon"), Text(again, "Bets/Row1/AllTimeLost")));
        Assert.Equal(3, StatsStore.Read(again.Host.Game.Services.Preferences, again.Log).SumCount(6));
        Assert.True(again.Host.Find(Panel + "Balance/Empty").ActiveSelf);
        Assert.Empty(again.Log.Errors);
    }

    [Fact]
    public void A_roll_and_the_figures_it_changes_reach_the_save_together()
    {
        var t = TableGame.Start(coins: 10_000);
        var store = (MemoryPreferenceStore)t.Host.Game.Services.Preferences;
        var saves = new List<(string Coins, int Rolls, string Won)>();
        store.Saved += s => saves.Add((s.GetString(StoredKeys.Coins), s.GetInt(StoredKeys.StatsRolls), s.GetString(StatsStore.WonKey(EArea.PassLine))));
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(5, 6);

        Assert.Equal(10_100, t.Coins);
        // no save holds the roll's coins without its figures, nor its figures without its coins
        Assert.Contains(("10100", 1, "100"), saves);
        Assert.All(saves, s => Assert.Equal(s.Coins == "10100", s.Rolls == 1));
    }

    [Fact]
    public void The_S_key_opens_the_screen_only_where_its_buttons_could_be_pressed_and_closes_it()
    {
        var t = TableGame.Start();
        var screen = t.Host.Find(Screen);
        void PressS()
        {
            t.Host.Game.Input.PressKey(EKey.S);
            t.Host.Step();
        }

        PressS();
        Assert.True(screen.ActiveSelf);
        PressS();
        Assert.False(screen.ActiveSelf);

        // the tutorial lies over the table's top bar: the key waits until it is closed
        t.Host.Click(t.Table.guideButton!.Node);
        PressS();
        Assert.False(screen.ActiveSelf);
        t.Host.PressBack();
        PressS();
        Assert.True(screen.ActiveSelf);
        t.Host.PressBack();
        Assert.False(screen.ActiveSelf);

        // from the lobby too, and not while the quit panel covers it
        t.Host.Click(t.Table.backButton!.Node);
        PressS();
        Assert.True(screen.ActiveSelf);
        PressS();
        t.Host.PressBack();
        Assert.True(t.Host.Find(ShellLayout.QuitPanelName).ActiveSelf);
        PressS();
        Assert.False(screen.ActiveSelf);
    }
}
