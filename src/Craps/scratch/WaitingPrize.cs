using System.Globalization;
using Craps.Platform;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Scratch;

/// <summary>The prize of an ended ticket while it waits in the hall's result panel, as the save keeps it.</summary>
/// <remarks>
/// A ticket's end stores its prize under <see cref="StoredKeys.ScratchPrize"/> in the same save that takes the ticket
/// from the stock, so no quit and no crash can lose it or pay it twice: it is forgotten in the save that pays it
/// (collecting it, leaving the hall, quitting), and one still stored when the game starts was left waiting by a run
/// that ended abruptly; the start pays it then.
/// </remarks>
public static class WaitingPrize
{
    /// <summary>The prize stored as waiting; 0 when none is.</summary>
    public static long Read(IPreferenceStore store) =>
        store.HasKey(StoredKeys.ScratchPrize)
        && long.TryParse(store.GetString(StoredKeys.ScratchPrize), NumberStyles.None, CultureInfo.InvariantCulture, out long prize)
            ? prize
            : 0;

    /// <summary>Stores <paramref name="prize"/> as the prize waiting, or forgets the waiting prize when it is 0 or less.</summary>
    public static void Owe(IPreferenceStore store, long prize)
    {
        if (prize > 0) store.SetString(StoredKeys.ScratchPrize, prize.ToString(CultureInfo.InvariantCulture));
        else Forget(store);
    }

    /// <summary>No prize is waiting any more.</summary>
    public static void Forget(IPreferenceStore store)
    {
        if (store.HasKey(StoredKeys.ScratchPrize)) store.DeleteKey(StoredKeys.ScratchPrize);
    }

    /// <summary>A start: a prize left waiting by the last run goes into <paramref name="wallet"/>, in one save with its forgetting.</summary>
    /// <returns>The coins paid.</returns>
    public static long PayLeftWaiting(IPreferenceStore store, Player wallet, ILog log)
    {
        if (!store.HasKey(StoredKeys.ScratchPrize)) return 0;
        long prize = Read(store);
        long before = wallet.Coins;
        store.SaveTogether(() =>
        {
            if (prize > 0) wallet.ChangeCoins(prize);
            Forget(store);
        });
        long paid = wallet.Coins - before;
        log.Info($"A scratch ticket's prize of {paid} coins left waiting by the last run was paid");
        return paid;
    }
}
