using Craps.Sim.Soak;

namespace Craps.Tests.Sim;

/// <summary>
/// A short soak of the whole game: a seeded random player through tables, rolls, panels, gifts, tickets, quits, kills
/// and restarts on one store, checked after every action (no exception, no error line, every coin accounted for). A
/// failure names its seed and action and the command that plays it again; the long run is the simulator's
/// <c>--soak</c>.
/// </summary>
[Collection(GameCollection.Name)]
public class SoakTests
{
    [Fact]
    public void A_random_player_leaves_every_coin_accounted_for_after_every_action()
    {
        // Seeds are played, 2,500 actions each, until together they went everywhere the books look (at most four): a
        // change to the game moves where one seed's player goes, and the books must balance wherever that is.
        var runs = new List<SoakFigures>();
        for (int seed = 1; seed <= 4 && !WentEverywhere(runs); seed++)
        {
            var figures = SoakPlayer.Play(seed, actions: 2500);
            Assert.Equal(figures.Actions, figures.Where.Sum());
            runs.Add(figures);
        }

        Assert.True(WentEverywhere(runs), string.Join("\n\n", runs.Select(r => r.Text())));
        // leaving a table, and the game ending, lose no coin: the standing bets wait at their table
        Assert.Equal(0, runs.Sum(r => r.Forfeited));
    }

    /// <summary>
    /// Rolls decided chips, the game ended and started again every way, gifts, rewards and tickets were taken, and games
    /// ended with bets standing and with a roll in play that the next start found, and bets left waiting at a table were
    /// found back on entering it.
    /// </summary>
    static bool WentEverywhere(List<SoakFigures> runs) =>
        runs.Sum(r => r.Decided) > 20
        && runs.Sum(r => r.Quits) > 0 && runs.Sum(r => r.Kills) > 0 && runs.Sum(r => r.SceneUnloads) > 0
        && runs.Sum(r => r.DailyGifts) > 0 && runs.Sum(r => r.HourlyGifts) > 0
        && runs.Sum(r => r.AchievementRewards) > 0 && runs.Sum(r => r.LevelGifts) > 0
        && runs.Sum(r => r.TicketsBought) > 0 && runs.Sum(r => r.TicketsEnded) > 0
        && runs.Sum(r => r.CarriedOver) > 0 && runs.Sum(r => r.RollsCarried) > 0
        && runs.Sum(r => r.BroughtBack) > 0;
}
