using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>What the table tells the achievement tracker while it plays: the areas that won, the line win and the round of a point.</summary>
[Collection(GameCollection.Name)]
public class TableAchievementTests
{
    sealed class Tracker : ITableAchievements
    {
        public bool IsRoundStart { get; set; }

        public bool IsWinRound { get; set; }

        public List<EArea> Wins { get; } = [];

        public int RoundsCounted { get; private set; }

        public int Refreshes { get; private set; }

        public void SetWinDictionary(EArea eArea) => Wins.Add(eArea);

        public void UpdateGameAchievementsData() => RoundsCounted++;

        public void UpdateGameAchievementsEffect() => Refreshes++;

        public void Show() { }
    }

    static (TableGame Game, Tracker Tracker) Start()
    {
        var t = TableGame.Start(coins: 10_000);
        var tracker = new Tracker();
        t.Table.tableAchievements = tracker;
        return (t, tracker);
    }

    [Fact]
    public void A_point_set_over_a_line_bet_starts_a_round_that_is_counted_when_the_point_is_decided()
    {
        var (t, tracker) = Start();
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.Field);

        // come-out 4: the field wins and is recorded, the point is set over the pass-line bet
        t.Roll(2, 2);
        Assert.Equal([EArea.Field], tracker.Wins);
        Assert.False(tracker.IsWinRound);
        Assert.True(tracker.IsRoundStart);
        Assert.Equal(0, tracker.RoundsCounted);

        // the point is made: the pass line wins, no line bet is left, the round is counted once
        t.Roll(1, 3);
        Assert.True(tracker.IsWinRound);
        Assert.Equal([EArea.Field, EArea.PassLine], tracker.Wins);
        Assert.False(tracker.IsRoundStart);
        Assert.Equal((1, 1), (tracker.RoundsCounted, tracker.Refreshes));
    }

    [Fact]
    public void A_dont_pass_win_is_a_line_win_with_no_record_and_a_point_set_without_a_line_bet_starts_no_round()
    {
        var (t, tracker) = Start();
        t.Drop(TableGame.Chip100, EArea.DontPassH);
        t.Drop(TableGame.Chip100, EArea.PlaceWin6);

        // come-out 3: don't pass wins; place 6 is off on the come-out and stays
        t.Roll(1, 2);
        Assert.True(tracker.IsWinRound);
        Assert.Empty(tracker.Wins);

        // come-out 6 with only place 6 on the table: the point is set, but no round begins, so its end counts nothing
        t.Roll(2, 4);
        Assert.True(t.Table.IsPointOn);
        Assert.False(tracker.IsRoundStart);
        t.Roll(3, 4);
        Assert.False(t.Table.IsPointOn);
        Assert.Equal(0, tracker.RoundsCounted);
    }
}
