using Craps.Platform;
using Craps.Rules;
using Craps.Save;

namespace Craps.Wallet;

/// <summary>The wallet: the coin balance and the paid flag, read from and written to the preference store on every use.</summary>
/// <remarks>
/// <para>No stored balance reads as the start balance, the one a start stores: so after the test panel's resets delete
/// the balance, the wallet holds exactly what the next start will store, and a win before then is counted from it.
/// A stored balance that is not a decimal 64-bit number (this game never writes one) reads as no balance at all,
/// so the next start gives the player a fresh <see cref="CrapsTables.StartCoins"/> instead of a wallet that cannot
/// be read. A store that reads a file checks its values with <see cref="StoredKeys.Problem"/> first and sets aside a
/// file with such a balance (or a negative one), telling the player, before the wallet ever sees it.</para>
/// </remarks>
public sealed class Player
{
    private readonly IPreferenceStore store;
    private readonly Action? updatePlayerCoin;
    private readonly long startCoins;

    /// <summary>
    /// Opens the wallet. On a first start (no stored balance) the balance is set to <paramref name="startCoins"/>;
    /// the paid flag is always written back, so it is stored from then on.
    /// </summary>
    /// <param name="store">The preference store.</param>
    /// <param name="updatePlayerCoin">Refreshes the coin counters; called after every stored balance write, the first-start write included.</param>
    /// <param name="startCoins">The balance of a new player.</param>
    public Player(IPreferenceStore store, Action? updatePlayerCoin = null, long startCoins = CrapsTables.StartCoins)
    {
        this.store = store;
        this.updatePlayerCoin = updatePlayerCoin;
        this.startCoins = startCoins;
        if (StoredBalance() is null)
        {
            Coins = startCoins;
        }

        IsPaid = IsPaid;
    }

    /// <summary>
    /// The stored balance; the start balance when none is stored. Setting a negative balance does nothing at all; any
    /// other value is stored and the coin counters are refreshed.
    /// </summary>
    public long Coins
    {
        get => StoredBalance() ?? startCoins;

        private set
        {
            if (value < 0)
            {
                return;
            }

            Save(value);
            updatePlayerCoin?.Invoke();
        }
    }

    /// <summary>True only when the stored paid flag is 1.</summary>
    public bool IsPaid
    {
        get => store.HasKey(StoredKeys.IsPaid) && store.GetInt(StoredKeys.IsPaid) == 1;

        private set
        {
            store.SetInt(StoredKeys.IsPaid, value ? 1 : 0);
        }
    }

    /// <summary>
    /// Adds <paramref name="addNumber"/> (negative to take coins) to the stored balance. A change that would leave the
    /// balance below 0 is ignored entirely; so is a gain too large for a 64-bit balance, which would wrap below 0.
    /// </summary>
    public void ChangeCoins(long addNumber) => Coins = unchecked(addNumber + Coins);

    public void SetIsPaid(bool flag) => IsPaid = flag;

    /// <summary>
    /// Back to a new player for the test panel: the counters show the start balance, then the balance and paid flag
    /// keys are deleted; until the next start stores it again the balance reads as the start balance, not paid.
    /// </summary>
    public void ResetData()
    {
        Coins = startCoins;
        IsPaid = false;
        store.DeleteKey(StoredKeys.Coins);
        store.DeleteKey(StoredKeys.IsPaid);
    }

    /// <summary>The balance in the store; null when none is stored or it is not a decimal 64-bit number.</summary>
    private long? StoredBalance()
    {
        return store.TryGetDecimalText(StoredKeys.Coins, out long stored) ? stored : null;
    }

    /// <summary>The balance goes to the store as decimal text, written from the stack without a new string.</summary>
    private void Save(long coins) => store.SetDecimalText(StoredKeys.Coins, coins);
}
