namespace Craps.Shell;

/// <summary>The message widgets every screen reaches through the services object.</summary>
public sealed partial class GameHelper
{
#pragma warning disable IDE1006 // the widgets keep their established lower-case names
    /// <summary>The floating tip.</summary>
    public Tip? tip;

    /// <summary>The one-line dialog.</summary>
    public DialogMessage? dialogMessage;

    /// <summary>The purchase panels.</summary>
    public PurchaseMessage? purchaseMessage;
#pragma warning restore IDE1006
}
