using System.Globalization;
using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The panel that asks before the table is left with bets still riding on it: how many coins stand on the felt and
/// that they are lost, with leave and stay; before quitting, that they stay on the felt for the next time, with quit and stay.
/// </summary>
/// <remarks>The table opens it (<see cref="GameCrap"/>); leave hands the decision back to the table, stay (or the dim veil,
/// or the back key) only closes it.</remarks>
public sealed class LeaveTablePanel : Component
{
    /// <summary>The table that asked; set by the layout.</summary>
    public GameCrap? gameCrap;

    /// <summary>The panel's title, its text and the caption of its leave button.</summary>
    public TextLabel? titleText, bodyText, leaveText;

    /// <summary>Where the player goes on leave.</summary>
    public ELeaveTo LeaveTo { get; private set; }

    /// <summary>The coins the panel said are lost.</summary>
    public long StandingCoins { get; private set; }

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Asks whether to go to <paramref name="to"/>, losing the <paramref name="standingCoins"/> still on the felt.</summary>
    public void Ask(ELeaveTo to, long standingCoins)
    {
        LeaveTo = to;
        StandingCoins = standingCoins;
        bool quit = to == ELeaveTo.QuitGame;
        if (titleText != null) titleText.Text = Localisation.GetString(quit ? "leave_quit_title" : "leave_title");
        if (leaveText != null) leaveText.Text = Localisation.GetString(quit ? "quit_yes" : "leave_yes");
        if (bodyText != null)
            bodyText.Text = string.Format(CultureInfo.InvariantCulture, Localisation.GetString(quit ? "leave_quit_text" : "leave_text"), CoinText.CoinLongToString(standingCoins));
        Node.SetActive(true);
    }

    /// <summary>Leave (or quit): the table goes where it was asked, and the bets standing on it are lost.</summary>
    public void OnLeaveButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Node.SetActive(false);
        gameCrap?.Leave(LeaveTo);
    }

    /// <summary>Stay: the panel closes and the table plays on as it was.</summary>
    public void OnStayButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Node.SetActive(false);
    }
}
