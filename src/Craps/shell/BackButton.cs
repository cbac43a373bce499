using Craps.Platform;
using Craps.Table;

namespace Craps.Shell;

/// <summary>The device back key (Escape on a keyboard) and the quit panel behind it.</summary>
/// <remarks>
/// One press closes the topmost of the panels it knows, in a fixed order; in the lobby it asks whether to
/// quit; anywhere else it takes the player back to the lobby (the scratcher hall gives way; a scratch ticket in play
/// stays over the lobby and is finished first). The settings panel and the store are not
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
        else if (gameManager?.leaveTablePanel is { IsOpen: true } leave)
        {
            leave.OnStayButtonClicked();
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
