using System.Collections;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The purchase panels: the spinning wait panel, coins purchased, purchase failed and ticket purchased.</summary>
/// <remarks>
/// <para>The component sits on a node that stays shown; the four panels show and hide below it. The spinner turns at
/// 250° a second on every frame, whether or not the wait panel is up. The coins-purchased and failed panels clear all
/// panels 3 s after they show; the ticket-purchased panel stays until the panels are cleared.</para>
/// <para>Two things these panels do belong to screens of their own: closing the store when coins were bought
/// (<see cref="CloseStore"/>) and adding the bought ticket to the stock (<see cref="AddScratcherTicket"/>). Those
/// screens set the hooks; while a hook is not set its step is skipped.</para>
/// </remarks>
public sealed class PurchaseMessage : Component
{
    /// <summary>Degrees the spinner turns a second.</summary>
    public const float SpinnerSpeed = 250f;

    /// <summary>Seconds a result panel stays up.</summary>
    public const float ResultSeconds = 3f;

    /// <summary>The name of the clearing timer.</summary>
    public const string DelayResetRoutine = "DelayReset";

    /// <summary>The wait panel.</summary>
    public Node purchasingTransform = null!;

    /// <summary>The spinner on the wait panel.</summary>
    public Image purchasingImage = null!;

    /// <summary>The coins-purchased panel.</summary>
    public Node purchasedTransform = null!;

    /// <summary>The coins purchased, in the coin text form.</summary>
    public TextLabel purchaseCoinsText = null!;

    /// <summary>The purchase-failed panel.</summary>
    public Node purchasedFailTransform = null!;

    /// <summary>The ticket-purchased panel.</summary>
    public Node scratcherPurchasedTransform = null!;

    /// <summary>The spinner's angle in degrees: 0 at start, within (0, 360] once it turns.</summary>
    public float z;

    /// <summary>Closes the store (the store screen sets it); called when coins were bought.</summary>
    public Action? CloseStore;

    /// <summary>Adds one scratch ticket to the stored stock and saves it (the ticket stock sets it); called when a ticket was bought.</summary>
    public Action? AddScratcherTicket;

    /// <summary>Shows the wait panel until another operation hides it.</summary>
    public void ShowWaitImage() => purchasingTransform.SetActive(true);

    /// <summary>Coins were bought: closes the store and shows the amount for 3 s. The wallet is not changed here.</summary>
    public void ShowPurchasedTransform(long number)
    {
        CloseStore?.Invoke();
        purchasingTransform.SetActive(false);
        purchasedFailTransform.SetActive(false);
        purchaseCoinsText.Text = GameHelper.CoinLongToString(number);
        purchasedTransform.SetActive(true);
        StartRoutine(DelayResetRoutine, DelayReset());
    }

    /// <summary>The purchase failed: shows the failed panel for 3 s.</summary>
    public void ShowPurchasedFailTransform()
    {
        purchasingTransform.SetActive(false);
        purchasedFailTransform.SetActive(true);
        purchasedTransform.SetActive(false);
        StartRoutine(DelayResetRoutine, DelayReset());
    }

    /// <summary>A ticket was bought: shows the ticket panel until the panels are cleared and adds the ticket to the stock.</summary>
    public void ShowScratcherPurchasedTransform()
    {
        purchasingTransform.SetActive(false);
        purchasedFailTransform.SetActive(false);
        purchasedTransform.SetActive(false);
        scratcherPurchasedTransform.SetActive(true);
        AddScratcherTicket?.Invoke();
    }

    /// <summary>Hides all four panels.</summary>
    public void ResetAllTransforms()
    {
        purchasingTransform.SetActive(false);
        purchasedTransform.SetActive(false);
        purchasedFailTransform.SetActive(false);
        scratcherPurchasedTransform.SetActive(false);
    }

    protected internal override void OnUpdate()
    {
        z += DeltaTime * SpinnerSpeed;
        if (z > 360f) z -= 360f;
        purchasingImage.Node.Rotation = z;
    }

    IEnumerator DelayReset()
    {
        yield return new WaitSeconds(ResultSeconds);
        ResetAllTransforms();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(purchasingTransform);
        check.Need(purchasingImage);
        check.Need(purchasedTransform);
        check.Need(purchaseCoinsText);
        check.Need(purchasedFailTransform);
        check.Need(scratcherPurchasedTransform);
    }
}
