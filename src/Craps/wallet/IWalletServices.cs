namespace Craps.Wallet;

/// <summary>
/// The wallet and the award display as the parts below the shell reach them (the flying coins, the coin counters, the
/// statistics): the services object, which the layout hands them.
/// </summary>
public interface IWalletServices
{
    /// <summary>The wallet; null until the services have started.</summary>
    Player? Wallet { get; }

    /// <summary>Coins already in the wallet that the counters do not show yet, because they are still flying to the balance.</summary>
    long HeldBackCoins { get; }

    /// <summary>The display can run its award routine (its object is shown and on).</summary>
    bool IsActiveAndEnabled { get; }

    /// <summary>Floats "+" and <paramref name="number"/> over the screens, then credits it to the wallet.</summary>
    void ShowAddCoins(long number, bool isShowRewardedCoins);

    /// <summary>Floats "+" and the sum of <paramref name="number"/> coins to credit and <paramref name="heldBack"/> coins credited with their claim, then credits the first.</summary>
    void ShowAddCoins(long number, long heldBack);

    /// <summary>Lets the counters show <paramref name="number"/> of the coins held back.</summary>
    void ShowHeldBackCoins(long number);
}
