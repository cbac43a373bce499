using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Table;

namespace Craps.Shell;

/// <summary>A table level's card in the lobby: dimmed, with the reason, while the balance is under the level's minimum bet.</summary>
/// <remarks>The card stays a button: a player may sit down at a table they cannot afford (the table then says so at the
/// first bet). While bets the player left wait on the level's felt, a badge on the card says how many coins they hold
/// ("Your bets here: 40,000"); it follows the stored felt as the lobby is shown.</remarks>
public sealed class TableCard : Component
{
    /// <summary>The level the card enters.</summary>
    public int level;

    /// <summary>The veil over the card and the line that says why; shown while the balance is under the minimum.</summary>
    public Node dim = null!;
    public TextLabel reasonText = null!;

    /// <summary>The badge of the bets waiting at the level, and its line; shown while the level's felt holds bets.</summary>
    public Node waiting = null!;
    public TextLabel waitingText = null!;

    /// <summary>The coins of the bets waiting at the level, as the badge shows them; 0 while none wait.</summary>
    public long WaitingCoins { get; private set; }

    /// <summary>True while the card is dimmed.</summary>
    public bool IsOutOfReach => dim.ActiveSelf;

    /// <summary>Dims the card when <paramref name="coins"/> are under the level's minimum bet, and says so.</summary>
    public void Refresh(long coins)
    {
        var info = CrapsTables.GetCrapSceneInfo(level);
        if (info == null) return;
        bool short_ = coins < info.JoinMinCoins;
        dim.SetActive(short_);
        if (short_)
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

    protected internal override void OnUpdate() => RefreshWaiting();

    /// <summary>Shows the badge while bets wait on the level's stored felt, with their coins; read again only when the stored felt or the language changes.</summary>
    public void RefreshWaiting()
    {
        var store = Services.Preferences;
        string key = StoredKeys.TableFeltOf(level);
        string? felt = store.HasKey(key) ? store.GetString(key) : null;
        var template = Localisation.GetString("table_bets_waiting");
        if (string.Equals(felt, waitingFelt, StringComparison.Ordinal) && ReferenceEquals(template, waitingTemplate)) return;
        waitingFelt = felt;
        waitingTemplate = template;
        WaitingCoins = felt != null && StoredFelt.TryParse(felt, out var read, out _) ? read!.Stakes : 0;
        waiting.SetActive(WaitingCoins > 0);
        if (WaitingCoins > 0)
            waitingText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, GameHelper.CoinLongToString(WaitingCoins));
    }

    string? waitingFelt, waitingTemplate;
    string? reasonTemplate, reasonLine;
    int reasonLevel;

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(dim);
        check.Need(reasonText);
        check.Need(waiting);
        check.Need(waitingText);
    }
}
