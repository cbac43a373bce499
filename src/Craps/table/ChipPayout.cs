using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// Carries out what the round decided for a settled table chip (<see cref="CrapsRound.SettleRoll"/>, which has booked
/// it in the roll's result and taken it off the round): a win is recorded for the achievements and pays the chip's share
/// of its bet into the wallet, a loss flies off the felt, a push pays the stake back.
/// </summary>
public static class ChipPayout
{
    /// <summary>A win: recorded, the chip flies home, its share of the bet's stake and winnings is credited and shown over its stack.</summary>
    public static void Win(Chip chip, GameCrap table, in ChipResult result)
    {
        var area = result.Chip.Area;
        var achievements = table.tableAchievements;
        if (area is EArea.PassLine or EArea.DontPassH or EArea.DontPassV)
        {
            achievements.IsWinRound = true;
            if (area == EArea.PassLine) achievements.SetWinDictionary(EArea.PassLine);
        }
        else
        {
            achievements.SetWinDictionary(area);
        }

        chip.TakeBack();
        long credited = result.Credited;
        var manager = chip.chipsManager;
        manager.stacks.NotePayout(area, credited - chip.Value);
        chip.Log.Info($"! ! ! WIN Coins : {credited}", chip.Node);
        manager.helper.Wallet?.ChangeCoins(credited);
    }

    /// <summary>A loss: the stake left the wallet when the chip went down; the chip flies off the top of the felt.</summary>
    public static void Lose(Chip chip, GameCrap table, in ChipResult result)
    {
        chip.Log.Info($"! ! ! Lose Coins : {chip.Value}", chip.Node);
        chip.LoseAndTakeAway();
    }

    /// <summary>A push: the chip flies home and its stake comes back.</summary>
    public static void ReturnPrincipal(Chip chip, GameCrap table, in ChipResult result)
    {
        chip.TakeBack();
        var manager = chip.chipsManager;
        manager.stacks.NotePush(result.Chip.Area, chip.Value);
        chip.Log.Info($"! ! ! Return Coins : {chip.Value}", chip.Node);
        manager.helper.Wallet?.ChangeCoins(result.Credited);
    }
}
