using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// The table's ways out: back to the lobby, to the scratch cards and quitting the game. The chips placed since the last
/// roll come back; bets from earlier rolls still riding on the felt wait at the table for the player to come back (a
/// short notice says so; a quit asks first, and keeps them for the next start), and while a roll is in play the table
/// cannot be left at all.
/// </summary>
public sealed class TableExit : Component
{
    /// <summary>The table being left: its buttons, chips, leave panel and the screens it goes to; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The round, reset on leaving and settled before a quit; set by the layout.</summary>
    public RoundDriver roundDriver = null!;

    bool IsRollInPlay => roundDriver.IsRollInPlay == true;

    /// <summary>The back and scratch-card buttons cannot be pressed while a roll is in play, and look it.</summary>
    public void SetLeaveButtons(bool rollInPlay)
    {
        var table = gameCrap;
        if (table.backButton != null) table.backButton.Interactable = !rollInPlay;
        if (table.scratcherButton != null) table.scratcherButton.Interactable = !rollInPlay;
    }

    /// <summary>
    /// Back to the lobby: the chips placed since the last roll come back, the bets from earlier rolls wait at the table,
    /// and the round is reset. While a roll is in play nothing happens: the roll is settled as it fell, and the table is
    /// left only after that.
    /// </summary>
    public void OnBackButtonClicked()
    {
        if (IsRollInPlay) return;
        Leave(ELeaveTo.Lobby);
    }

    /// <summary>
    /// To the scratch cards: the chips placed since the last roll come back, the table screen hides and the scratcher
    /// hall comes up. The bets from earlier rolls wait at the table, as with the back button.
    /// </summary>
    public void OnScratcherButtonClicked()
    {
        if (IsRollInPlay) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Leave(ELeaveTo.ScratchCards);
    }

    /// <summary>
    /// The coins a player leaving now would leave standing at the table: the bets from earlier rolls still on the felt
    /// (the chips placed since the last roll come back), and while a roll is in play every chip on it.
    /// </summary>
    public long StandingCoins
    {
        get
        {
            var chips = gameCrap.chipsManager;
            long total = chips.GetAllChipsValue();
            if (IsRollInPlay) return total;
            foreach (var chip in chips.TableCurrentChipList) total -= chip.Value;
            return total;
        }
    }

    /// <summary>Leaves the table for <paramref name="to"/>: the chips placed since the last roll come back, every other chip waits at the table (or, quitting, for the next start).</summary>
    public void Leave(ELeaveTo to) => Services.Preferences.SaveTogether(() => LeaveNow(to));

    void LeaveNow(ELeaveTo to)
    {
        var table = gameCrap;
        var canvas = table.canvas;
        switch (to)
        {
            case ELeaveTo.Lobby:
                table.chipsManager.OnClearButtonClicked(true);
                table.feltKeeper.LeaveFeltWaiting();
                AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
                canvas.gameSetting.Hide();
                canvas.gameHall.Node.SetActive(true);
                roundDriver.ResetRound();
                table.ReturnToHallCount = table.ReturnToHallCount + 1;
                break;
            case ELeaveTo.ScratchCards:
                table.chipsManager.Clear(true);
                table.feltKeeper.LeaveFeltWaiting();
                canvas.gameSetting.Hide();
                roundDriver.ResetRound();
                table.Node.SetActive(false);
                canvas.gameScratcherHall.Show(0);
                break;
            case ELeaveTo.QuitGame:
                PrepareToQuit();
                table.helper.FlushPendingCoins();
                Game.Quit();
                break;
        }
    }

    /// <summary>
    /// The window is being closed: with bets that would be lost on the felt the table asks first and answers true (the
    /// game stays open for the answer); otherwise false and the game may end.
    /// </summary>
    public bool AskBeforeQuit()
    {
        var table = gameCrap;
        if (!table.Node.ActiveInHierarchy) return false;
        long standing = StandingCoins;
        var panel = table.leaveTablePanel;
        if (standing <= 0) return false;
        panel.Ask(ELeaveTo.QuitGame, standing);
        return true;
    }

    /// <summary>
    /// The game is about to end: a roll in play is settled as it fell (it was drawn when the dice were thrown), and the
    /// chips placed since the last roll come back. Bets still standing stay in the save, and go back on their table at
    /// the next start.
    /// </summary>
    public void PrepareToQuit()
    {
        roundDriver.SettleRollInPlay();
        gameCrap.chipsManager.Clear(true);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(roundDriver);
    }
}
