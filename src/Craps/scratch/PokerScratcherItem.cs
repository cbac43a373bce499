using System.Globalization;
using Craps.Platform;

namespace Craps.Scratch;

/// <summary>The scratcher hall's ticket panel: the tickets owned with the scratch button, or, with none left, the offer to buy one.</summary>
public sealed class PokerScratcherItem : Component
{
    /// <summary>Shown when no ticket is owned: the offer to buy one.</summary>
    public Node purchasePanelTransform = null!;

    /// <summary>Shown when tickets are owned: their number and the scratch button.</summary>
    public Node ownPanelTransform = null!;

    /// <summary>The number of tickets owned.</summary>
    public TextLabel numberText = null!;

    /// <summary>Shows the panel that fits the stock.</summary>
    public void Init()
    {
        int n = ScratcherManager.Instance.PokerNumber;
        if (n <= 0)
        {
            purchasePanelTransform.SetActive(true);
            ownPanelTransform.SetActive(false);
            return;
        }

        purchasePanelTransform.SetActive(false);
        ownPanelTransform.SetActive(true);
        numberText.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(purchasePanelTransform);
        check.Need(ownPanelTransform);
        check.Need(numberText);
    }
}
