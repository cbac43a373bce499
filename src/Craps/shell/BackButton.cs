using System.Numerics;
using Craps.Platform;
using Craps.Table;

namespace Craps.Shell;

/// <summary>The device back key (Escape on a keyboard) and the quit panel behind it.</summary>
/// <remarks>
/// One press closes the topmost of the panels it knows, in a fixed order; in the lobby it asks whether to
/// quit; anywhere else it takes the player back to the lobby (the scratcher hall gives way; a scratch ticket in play
/// stays over the lobby and is finished first, which a tip says). The settings panel and the store are not
/// among the cases: they stay open and the press goes on to the next case. The quit panel's cancel button
/// and the dim mask around it close it like the back key does; its confirm button quits.
/// </remarks>
public sealed class BackButton : Component
{
    /// <summary>The craps table controller.</summary>
    public GameCrap? gameManager;

    /// <summary>The settings panel.</summary>
    public GameSetting? gameSetting;

    /// <summary>The lobby.</summary>
    public Node? gameHall;

    /// <summary>The panel that asks whether to quit.</summary>
    public Node? quitPanel;

    /// <summary>The achievements panel.</summary>
    public Node? achivPanel;

    /// <summary>The daily gift panel.</summary>
    public Node? dailyGiftPanel;

    /// <summary>The payout table panel.</summary>
    public Node? payoutsPanel;

    /// <summary>The tutorial.</summary>
    public GameTutorial? gameTutor;

    /// <summary>The scratcher hall: the back key takes the player from it to the lobby, so the hall gives way.</summary>
    public Node? scratcherHall;

    /// <summary>The ticket screen: a ticket in play stays up until it is scratched to the end, and the back key says so.</summary>
    public Node? scratchScreen;

    /// <summary>The tip the back key shows over a ticket in play.</summary>
    public const string FinishTicketKey = "finish_ticket";

    /// <summary>Where that tip rises: over the top of the ticket, clear of its cards and buttons, which stay pressable.</summary>
    public static readonly Vector3 FinishTicketTipPos = new(0, 240, 0);

    protected internal override void OnUpdate()
    {
        if (Game.Input.BackKeyPressed) BackButtonLogic();
    }

    /// <summary>One press of the back key: acts on the first case that applies, and on nothing else.</summary>
    public void BackButtonLogic()
    {
        if (IsOpen(quitPanel))
        {
            quitPanel!.SetActive(false);
        }
        else if (IsOpen(achivPanel))
        {
            achivPanel!.SetActive(false);
        }
        else if (IsOpen(dailyGiftPanel))
        {
            dailyGiftPanel!.SetActive(false);
        }
        else if (IsOpen(payoutsPanel))
        {
            if (gameSetting != null) gameSetting.OnPayOutCloseButtonClicked();
            else payoutsPanel!.SetActive(false);
        }
        else if (gameTutor != null && gameTutor.Node.ActiveSelf)
        {
            gameTutor.OnCloseButtonClicked();
        }
        else if (IsOpen(gameHall))
        {
            quitPanel?.SetActive(true);
        }
        else
        {
            gameManager?.OnBackButtonClicked();
            if (IsOpen(scratcherHall)) scratcherHall!.SetActive(false);
            if (IsOpen(scratchScreen))
                GameHelper.Instance?.ShowTip(FinishTicketTipPos, Localisation.GetString(FinishTicketKey, Node));
        }
    }

    /// <summary>The quit panel's cancel button: closes the panel.</summary>
    public void OnQuitCancelButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        quitPanel?.SetActive(false);
    }

    /// <summary>Ends the game. Coins still on their way to the balance are credited first; every other change is already in the preference store, so nothing is left unsaved. The host closes its window when it sees the request.</summary>
    public void QuitApp()
    {
        GameHelper.Instance?.FlushPendingCoins();
        Game.Quit();
    }

    static bool IsOpen(Node? panel) => panel != null && panel.ActiveSelf;
}
