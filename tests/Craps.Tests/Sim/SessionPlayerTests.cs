using Craps.Lab;
using Craps.Rules;
using Craps.Sim;
using Craps.Tests.Rules;

namespace Craps.Tests.Sim;

public class SessionPlayerTests
{
    public static TheoryData<string, long, long, long, long, int[], string, long, long> Sessions => new()
    {
        // strategy, bankroll, win goal, loss limit, roll limit, the faces thrown; how it ends, final bankroll, rolls
        // two craps take a 200 bankroll; nothing is left for a bet
        { "pass", 200, 0, 0, 1_000, [1, 1, 1, 2], nameof(ESessionEnd.Ruin), 0, 2 },
        // 7 and 11 win twice: up 200 stops the betting
        { "pass", 1_000, 200, 0, 1_000, [3, 4, 5, 6], nameof(ESessionEnd.WinGoal), 1_200, 2 },
        { "pass", 1_000, 0, 200, 1_000, [1, 1, 6, 6], nameof(ESessionEnd.LossLimit), 800, 2 },
        // the point 4 is set on the last roll of betting: no odds go down, the line bet is played out and made
        { "pass-1x", 1_000, 0, 0, 1, [2, 2, 1, 5, 3, 1], nameof(ESessionEnd.MaxRolls), 1_100, 3 },
        // the win goal counts the chips on the table: 100 on the line, 900 in hand, up 100 after the 7
        { "pass-2x", 1_000, 100, 0, 1_000, [3, 4], nameof(ESessionEnd.WinGoal), 1_100, 1 },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_session_bets_until_a_stop_rule_then_plays_out_its_chips(
        string strategy, long bankroll, long stopWin, long stopLoss, long maxRolls, int[] faces, string end, long final, long rolls)
    {
        var settings = new SessionSettings
        {
            Strategy = Strategies.Find(strategy)!, Unit = 100, Bankroll = bankroll, StopWin = stopWin, StopLoss = stopLoss, MaxRolls = maxRolls,
        };
        var player = new SessionPlayer(settings, new BetTally(settings.Table.CandiChipList.Count));
        var dice = new ScriptedRandom(faces);

        SessionResult result = player.Play(dice);

        Assert.Equal((Enum.Parse<ESessionEnd>(end), final, rolls), (result.End, result.FinalBankroll, result.Rolls));
        Assert.Equal(faces.Length, dice.Asked.Count);
        Assert.Equal(final, bankroll - result.Staked + result.Credited);
    }

    [Fact]
    public void A_new_session_starts_from_an_empty_table_and_the_full_bankroll()
    {
        var settings = new SessionSettings { Strategy = Strategies.Find("pass")!, Unit = 100, Bankroll = 500, MaxRolls = 1 };
        var player = new SessionPlayer(settings, new BetTally(settings.Table.CandiChipList.Count));

        // the first session stops with its point 6 still to settle; the second starts on a come-out roll
        SessionResult first = player.Play(new ScriptedRandom(3, 3, 1, 6));
        SessionResult second = player.Play(new ScriptedRandom(5, 6));

        Assert.Equal((400L, 2L), (first.FinalBankroll, first.Rolls));
        Assert.Equal((600L, 1L, 100L), (second.FinalBankroll, second.Rolls, second.Staked));
        Assert.Equal((Int128)200, player.Tally.Staked(EArea.PassLine));
    }
}
