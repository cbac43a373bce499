using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// Carries out what the round decided for a settled table chip (<see cref="CrapsRound.Settle"/>): a win is recorded for
/// the achievements and pays stake and winnings into the wallet, a loss flies off the felt, a push pays the stake back;
/// each is booked in the roll's result and takes the chip's area out of the round's occupied areas.
/// </summary>
/// <remarks>Every outcome returns false: the chip leaves the table and its manager takes it off its lists.</remarks>
public static class ChipPayout
{
    /// <summary>A win: recorded, the chip flies home, stake and winnings are credited and shown over its stack.</summary>
    public static bool Win(Chip chip, GameCrap table, in ChipResult result)
    {
        var area = result.Chip.Area;
        var achievements = table.tableAchievements;
        if (area is EArea.PassLine or EArea.DontPassH or EArea.DontPassV)
        {
            if (achievements != null) achievements.IsWinRound = true;
            if (area == EArea.PassLine) achievements?.SetWinDictionary(EArea.PassLine);
        }
        else
        {
            achievements?.SetWinDictionary(area);
        }

        chip.TakeBack();
        long credited = result.Credited;
        var manager = chip.chipsManager;
        manager?.stacks?.NotePayout(area, credited - chip.Value);
        chip.Log.Info($"! ! ! WIN Coins : {credited}", chip.Node);
        manager?.helper?.Wallet?.ChangeCoins(credited);
        table.Round.Book(result);
        table.RemoveChipArea(area);
        return false;
    }

    /// <summary>A loss: the stake left the wallet when the chip went down; the chip flies off the top of the felt.</summary>
    public static bool Lose(Chip chip, GameCrap table, in ChipResult result)
    {
        chip.Log.Info($"! ! ! Lose Coins : {chip.Value}", chip.Node);
        table.Round.Book(result);
        chip.LoseAndTakeAway();
        table.RemoveChipArea(result.Chip.Area);
        return false;
    }

    /// <summary>A push: the chip flies home and its stake comes back.</summary>
    public static bool ReturnPrincipal(Chip chip, GameCrap table, in ChipResult result)
    {
        chip.TakeBack();
        var manager = chip.chipsManager;
        manager?.stacks?.NotePush(result.Chip.Area, chip.Value);
        chip.Log.Info($"! ! ! Return Coins : {chip.Value}", chip.Node);
        manager?.helper?.Wallet?.ChangeCoins(result.Credited);
        table.Round.Book(result);
        table.RemoveChipArea(result.Chip.Area);
        return false;
    }
}
