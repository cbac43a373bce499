using System.Globalization;
using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The panel that asks before the window is closed at the table with bets still riding on it: how many coins stand on
/// the felt and that they stay there for the next start, with quit and stay.
/// </summary>
/// <remarks>The table opens it (<see cref="TableExit.AskBeforeQuit"/>) for a quit only: leaving the table for the lobby or
/// the scratch cards asks nothing, the bets wait at the table. Quit hands the decision back to the table, stay (or the
/// dim veil, or the back key) only closes it.</remarks>
public sealed class LeaveTablePanel : Component
{
    /// <summary>The table that asked; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The panel's title, its text and the caption of its leave button.</summary>
    public TextLabel titleText = null!, bodyText = null!, leaveText = null!;

    /// <summary>Where the player goes on leave.</summary>
    public ELeaveTo LeaveTo { get; private set; }

    /// <summary>The coins the panel said stand on the felt.</summary>
    public long StandingCoins { get; private set; }

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Asks whether to go to <paramref name="to"/> (the table asks only before a quit), with the <paramref name="standingCoins"/> still on the felt.</summary>
    public void Ask(ELeaveTo to, long standingCoins)
    {
        LeaveTo = to;
        StandingCoins = standingCoins;
        bool quit = to == ELeaveTo.QuitGame;
        titleText.Text = Localisation.GetString(quit ? "leave_quit_title" : "leave_title");
        leaveText.Text = Localisation.GetString(quit ? "quit_yes" : "leave_yes");
        if (bodyText != null)
            bodyText.Text = string.Format(CultureInfo.InvariantCulture, Localisation.GetString(quit ? "leave_quit_text" : "leave_text"), CoinText.CoinLongToString(standingCoins));
        Node.SetActive(true);
    }

    /// <summary>Quit: the table goes where it was asked, the bets standing on it kept for the next start.</summary>
    public void OnLeaveButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Node.SetActive(false);
        gameCrap.Leave(LeaveTo);
    }

    /// <summary>Stay: the panel closes and the table plays on as it was.</summary>
    public void OnStayButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Node.SetActive(false);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(titleText);
        check.Need(bodyText);
        check.Need(leaveText);
    }
}
