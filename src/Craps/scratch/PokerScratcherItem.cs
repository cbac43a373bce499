using System.Globalization;
using Craps.Platform;

namespace Craps.Scratch;

/// <summary>The scratcher hall's ticket panel: the tickets owned with the scratch button, or, with none left, the offer to buy one.</summary>
public sealed class PokerScratcherItem : Component
{
    /// <summary>Shown when no ticket is owned: the offer to buy one.</summary>
    public Node? purchasePanelTransform;

    /// <summary>Shown when tickets are owned: their number and the scratch button.</summary>
    public Node? ownPanelTransform;

    /// <summary>The number of tickets owned.</summary>
    public TextLabel? numberText;

    /// <summary>Shows the panel that fits the stock.</summary>
    public void Init()
    {
        int n = ScratcherManager.Instance.PokerNumber;
        if (n <= 0)
        {
            purchasePanelTransform?.SetActive(true);
            ownPanelTransform?.SetActive(false);
            return;
        }

        purchasePanelTransform?.SetActive(false);
        ownPanelTransform?.SetActive(true);
        if (numberText != null) numberText.Text = n.ToString(CultureInfo.InvariantCulture);
    }
}
