using Craps.Common;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Shell;

/// <summary>A table level's card in the lobby: dimmed, with the reason, while the balance is under the level's minimum bet.</summary>
/// <remarks>The card stays a button: a player may sit down at a table they cannot afford (the table then says so at the first bet).</remarks>
public sealed class TableCard : Component
{
    /// <summary>The level the card enters.</summary>
    public int level;

    /// <summary>The veil over the card and the line that says why; shown while the balance is under the minimum.</summary>
    public Node? dim;
    public TextLabel? reasonText;

    /// <summary>True while the card is dimmed.</summary>
    public bool IsOutOfReach => dim != null && dim.ActiveSelf;

    /// <summary>Dims the card when <paramref name="coins"/> are under the level's minimum bet, and says so.</summary>
    public void Refresh(long coins)
    {
        var info = CrapsTables.GetCrapSceneInfo(level);
        if (info == null || dim == null) return;
        bool short_ = coins < info.JoinMinCoins;
        dim.SetActive(short_);
        if (short_ && reasonText != null)
        {
            // the line changes only with the language: made once for each string-table text, not at every change of the balance
            var template = Localisation.GetString("table_needs");
            if (!ReferenceEquals(template, reasonTemplate) || reasonLevel != level)
            {
                reasonTemplate = template;
                reasonLevel = level;
                reasonLine = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, GameHelper.CoinLongToString(info.JoinMinCoins));
            }

            reasonText.Text = reasonLine!;
        }
    }

    string? reasonTemplate, reasonLine;
    int reasonLevel;
}
