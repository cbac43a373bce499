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
        var figures = SoakPlayer.Play(seed: 2, actions: 2500);

        // the run went everywhere the books look: rolls decided chips, the game ended and started again, gifts,
        // rewards and tickets were taken
        Assert.True(figures.Decided > 20, figures.Text());
        Assert.True(figures.Quits > 0 && figures.Kills > 0 && figures.SceneUnloads > 0, figures.Text());
        Assert.True(figures.DailyGifts > 0 && figures.HourlyGifts > 0 && figures.AchievementRewards > 0 && figures.LevelGifts > 0, figures.Text());
        Assert.True(figures.TicketsBought > 0 && figures.TicketsEnded > 0, figures.Text());
        // games ended with bets standing and with a roll in play, and the next start found them
        Assert.True(figures.CarriedOver > 0 && figures.RollsCarried > 0, figures.Text());
        Assert.Equal(figures.Actions, figures.Where.Sum());
    }
}
