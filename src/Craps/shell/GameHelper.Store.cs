namespace Craps.Shell;

/// <summary>The ad and promotion settings of the services object.</summary>
/// <remarks>
/// Each name gives a moment (closing the store, going back to the lobby, going from a screen to the game,
/// closing an interstitial, collecting a gift) and an offer, with the chance in percent of making it.
/// The game shows no ads and makes no offers, so nothing reads these; they are kept with the game so an ad
/// service can be plugged in with the tuning it was designed with.
/// </remarks>
public sealed partial class GameHelper
{
    /// <summary>Coins granted for watching a rewarded video.</summary>
    public const int RewardedVideoCoin = 2000;

    /// <summary>A ceiling on the scratch-ticket stock (the stock itself has none).</summary>
    public const int ScratcherMaxNumber = 99;

    /// <summary>Chance of a rewarded video on closing the store.</summary>
    public const int CloseStore_RewardedVideo_P = 50;

    /// <summary>Chance of a promotion on closing the store.</summary>
    public const int CloseStore_Promotion_P = 50;

    /// <summary>Chance of a rewarded video on going back to the lobby.</summary>
    public const int BackToHall_RewardedVideo_P = 30;

    /// <summary>Chance of an interstitial on going back to the lobby.</summary>
    public const int BackToHall_Interstitial_P = 30;

    /// <summary>Chance of a promotion on going back to the lobby.</summary>
    public const int BackToHall_Promotion_P = 30;

    /// <summary>Chance of an interstitial on going from a screen to the game.</summary>
    public const int ScreenToGame_Interstitial_P = 50;

    /// <summary>Chance of the remove-ads promotion on closing an interstitial.</summary>
    public const int CloseInsterstitial_RemoveAdPromotion_P = 50;

    /// <summary>Chance of the login-sale promotion on collecting the daily gift.</summary>
    public const int GainDailyGifts_LoginSalePromotion_P = 50;

    /// <summary>Chance of an interstitial on collecting the hourly gift.</summary>
    public const int GainHourlyGifts_Interstitial_P = 50;
}
