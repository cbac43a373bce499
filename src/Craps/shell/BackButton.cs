using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Table;

namespace Craps.Shell;

/// <summary>The device back key (Escape on a keyboard) and the quit panel behind it.</summary>
/// <remarks>
/// One press closes the topmost open panel, and nothing else: the quit panel (it lies over everything); the table's
/// question before leaving (as its stay button does); the table's list of keys; the statistics; the store, the tutorial, the payout table and the settings, the
/// topmost of them first; then the achievements and the daily gift; then the table's no-money panel. With none open, in
/// the lobby it asks whether to quit; anywhere else it takes the player back to the lobby (the scratcher hall gives
/// way; a scratch ticket in play stays over the lobby and is finished first, which a tip says), which at the table may ask first and
/// does nothing while a roll is in play. The quit panel's cancel button and the dim mask around it close it like the
/// back key does; its confirm button quits.
/// </remarks>
public sealed class BackButton : Component
{
    /// <summary>The craps table controller.</summary>
    public GameCrap gameManager = null!;

    /// <summary>The settings panel.</summary>
    public GameSetting gameSetting = null!;

    /// <summary>The lobby.</summary>
    public Node gameHall = null!;

    /// <summary>The panel that asks whether to quit.</summary>
    public Node quitPanel = null!;

    /// <summary>The achievements panel.</summary>
    public Node achivPanel = null!;

    /// <summary>The daily gift panel.</summary>
    public Node dailyGiftPanel = null!;

    /// <summary>The payout table panel.</summary>
    public Node payoutsPanel = null!;

    /// <summary>The tutorial.</summary>
    public GameTutorial gameTutor = null!;

    /// <summary>The scratcher hall: the back key takes the player from it to the lobby, so the hall gives way.</summary>
    public Node scratcherHall = null!;

    /// <summary>The store.</summary>
    public GameStore gameStore = null!;

    /// <summary>The statistics: their screen lies over the store, the tutorial and the settings.</summary>
    public Stats.GameStats stats = null!;

    /// <summary>The strategy lab: its screen lies over the statistics.</summary>
    public Stats.StrategyLab lab = null!;

    /// <summary>The ticket screen: a ticket in play stays up until it is scratched to the end, and the back key says so.</summary>
    public Node scratchScreen = null!;

    /// <summary>The tip the back key shows over a ticket in play.</summary>
    public const string FinishTicketKey = "finish_ticket";

    /// <summary>Where that tip rises: over the top of the ticket, clear of its cards and buttons, which stay pressable.</summary>
    public static readonly Vector3 FinishTicketTipPos = new(0, 240, 0);

    protected internal override void OnUpdate()
    {
        if (Game.Input.UseBackKey()) BackButtonLogic();
    }

    /// <summary>One press of the back key: acts on the first case that applies, and on nothing else.</summary>
    public void BackButtonLogic()
    {
        if (IsOpen(quitPanel))
        {
            quitPanel!.SetActive(false);
        }
        else if (gameManager.leaveTablePanel is { IsOpen: true } leave)
        {
            leave.OnStayButtonClicked();
        }
        else if (gameManager.tableKeys is { IsKeysPanelOpen: true } keys)
        {
            keys.CloseKeysPanel();
        }
        else if (lab.IsOpen)
        {
            lab.Close();
        }
        else if (stats.IsOpen)
        {
            stats.Close();
        }
        else if (gameStore.Node.ActiveSelf)
        {
            gameStore.Close();
        }
        else if (gameTutor.Node.ActiveSelf)
        {
            gameTutor.OnCloseButtonClicked();
        }
        else if (IsOpen(payoutsPanel))
        {
            if (gameSetting != null) gameSetting.OnPayOutCloseButtonClicked();
            else payoutsPanel!.SetActive(false);
        }
        else if (gameSetting.Node.ActiveSelf)
        {
            gameSetting.OnCloseButtonClicked();
        }
        else if (IsOpen(achivPanel))
        {
            achivPanel!.SetActive(false);
        }
        else if (IsOpen(dailyGiftPanel))
        {
            dailyGiftPanel!.SetActive(false);
        }
        else if (gameManager.helper.noMoneyPanel is { ActiveSelf: true } noMoney)
        {
            AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
            noMoney.SetActive(false);
        }
        else if (IsOpen(gameHall))
        {
            quitPanel.SetActive(true);
        }
        else
        {
            gameManager.OnBackButtonClicked();
            if (IsOpen(scratcherHall)) scratcherHall!.SetActive(false);
            if (IsOpen(scratchScreen))
                GameHelper.Instance?.ShowTip(FinishTicketTipPos, Localisation.GetString(FinishTicketKey, Node));
        }
    }

    /// <summary>
    /// The player closes the window: true when the game may end now. The first close asks, as the back key does in the
    /// lobby: at the table with bets standing on the felt the table's question comes up (they stay on the felt for the
    /// next start), anywhere else the quit panel. A close while either is up quits at once; the host then ends the game
    /// as quitting does (a roll in play settled as it fell, the chips placed since the last roll handed back).
    /// </summary>
    public bool MayClose()
    {
        gameManager.StopAutoPlay(EAutoPlayStop.WindowClosed);
        var leave = gameManager.leaveTablePanel;
        if (IsOpen(quitPanel) || leave is { IsOpen: true, LeaveTo: ELeaveTo.QuitGame }) return true;
        if (!IsOpen(gameHall) && gameManager.AskBeforeQuit()) return false;
        if (leave is { IsOpen: true }) leave.Node.SetActive(false);
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        quitPanel.SetActive(true);
        return quitPanel == null;
    }

    /// <summary>The quit panel's cancel button: closes the panel.</summary>
    public void OnQuitCancelButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        quitPanel.SetActive(false);
    }

    /// <summary>Ends the game. Coins still on their way to the balance are credited first; every other change is already in the preference store, so nothing is left unsaved. The host closes its window when it sees the request.</summary>
    public void QuitApp()
    {
        GameHelper.Instance?.FlushPendingCoins();
        Game.Quit();
    }

    static bool IsOpen(Node? panel) => panel != null && panel.ActiveSelf;

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameManager);
        check.Need(gameSetting);
        check.Need(gameHall);
        check.Need(quitPanel);
        check.Need(achivPanel);
        check.Need(dailyGiftPanel);
        check.Need(payoutsPanel);
        check.Need(gameTutor);
        check.Need(scratcherHall);
        check.Need(gameStore);
        check.Need(stats);
        check.Need(lab);
        check.Need(scratchScreen);
    }
}
