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
    private readonly long startCoins;
    private readonly Action raiseChanged;
    private bool isOpen;

    /// <summary>
    /// Opens the wallet. On a first start (no stored balance) the balance is set to <paramref name="startCoins"/>;
    /// the paid flag is always written back, so it is stored from then on.
    /// </summary>
    /// <param name="store">The preference store.</param>
    /// <param name="changed">Listens to <see cref="Changed"/> from the start, so it hears of the first-start write too.</param>
    /// <param name="startCoins">The balance of a new player.</param>
    public Player(IPreferenceStore store, Action? changed = null, long startCoins = CrapsTables.StartCoins)
        : this(store, startCoins)
    {
        if (changed != null) Changed += changed;
        Open();
    }

    Player(IPreferenceStore store, long startCoins)
    {
        this.store = store;
        this.startCoins = startCoins;
        raiseChanged = RaiseChanged;
    }

    /// <summary>
    /// A wallet that touches nothing until <see cref="Open"/>: the layout makes it with the scene and hands it to the coin
    /// counters, which listen to it from then on; the services object opens it when it first becomes active.
    /// </summary>
    public static Player Unopened(IPreferenceStore store, long startCoins = CrapsTables.StartCoins) => new(store, startCoins);

    /// <summary>
    /// Raised when what the counters show may have changed: the balance was written, or coins held back from them were let
    /// go. A change made on its own raises it at once; the changes of one save (<see cref="IPreferenceStore.SaveTogether"/>)
    /// raise it once, after that save.
    /// </summary>
    public event Action? Changed;

    /// <summary>The first-start rule and the paid flag written back; once, whatever calls it again.</summary>
    public void Open()
    {
        if (isOpen) return;
        isOpen = true;
        if (StoredBalance() is null)
        {
            Coins = startCoins;
        }

        IsPaid = IsPaid;
    }

    /// <summary>
    /// The stored balance; the start balance when none is stored. Setting a negative balance does nothing at all; any
    /// other value is stored and <see cref="Changed"/> is raised.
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
            TellChanged();
        }
    }

    /// <summary>
    /// Coins in the balance that the counters do not show yet: a gift stores its claim and its coins in one save, and the
    /// coins show only when their flight reaches the balance (<see cref="CreditHeldBack"/>, <see cref="ShowHeldBack"/>).
    /// </summary>
    public long HeldBackCoins { get; private set; }

    /// <summary>The balance the counters show: the stored one without the coins held back.</summary>
    public long ShownCoins => Math.Max(0, Coins - HeldBackCoins);

    /// <summary>Credits <paramref name="number"/> coins at once and holds them back from the counters.</summary>
    /// <returns>True when the coins were credited (the amount is above 0 and the balance can hold it).</returns>
    public bool CreditHeldBack(long number)
    {
        if (number <= 0) return false;
        long before = Coins;
        HeldBackCoins += number;
        ChangeCoins(number);
        if (Coins != before) return true;
        HeldBackCoins -= number;
        return false;
    }

    /// <summary>Lets the counters show <paramref name="number"/> of the coins held back; they count up to include them.</summary>
    public void ShowHeldBack(long number)
    {
        if (number <= 0) return;
        HeldBackCoins = Math.Max(0, HeldBackCoins - number);
        TellChanged();
    }

    /// <summary>
    /// Credits <paramref name="number"/> coins (nothing when 0 or less) and lets the counters show <paramref name="heldBack"/>
    /// of the coins held back, telling them once: the end of a flight that carried both.
    /// </summary>
    public void CreditShowing(long number, long heldBack)
    {
        if (heldBack > 0) HeldBackCoins = Math.Max(0, HeldBackCoins - heldBack);
        long before = Coins;
        if (number > 0) ChangeCoins(number);
        if (heldBack > 0 && Coins == before) TellChanged();
    }

    /// <summary>
    /// Raises <see cref="Changed"/> once the save under way has ended (at once outside one): for a write of the wallet's own,
    /// and for a store emptied beneath it (the test panel's reset).
    /// </summary>
    public void TellChanged() => store.AfterSaveTogether(raiseChanged);

    void RaiseChanged() => Changed?.Invoke();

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
