namespace Craps.Shell;

/// <summary>The message widgets every screen reaches through the services object.</summary>
public sealed partial class GameHelper
{
    /// <summary>The floating tip.</summary>
    public Tip tip = null!;

    /// <summary>The one-line dialog.</summary>
    public DialogMessage dialogMessage = null!;

    /// <summary>The purchase panels.</summary>
    public PurchaseMessage purchaseMessage = null!;
}
