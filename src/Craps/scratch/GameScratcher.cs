using System.Collections;
using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Scratch;

/// <summary>The ticket screen: the face-up target, the nine covered cards, the prize table with its climbing arrow, scratch all, and the end of the ticket.</summary>
/// <remarks>
/// <para>A ticket: <see cref="Show"/> deals it; every uncovered card higher than the target moves the arrow one row up
/// (22 units, row 0 at −106) and lights that row; when all nine are counted the screen waits 1 s (2 s after scratch
/// all), takes the ticket from the stock, hides itself and hands the prize of its row to the scratcher hall, whose
/// result panel pays it.</para>
/// <para>Leaving a ticket before it ends (quitting the game mid-ticket) neither uses it up nor pays it: the stock only
/// loses the ticket when it ends, and the deal is not kept, so the ticket is still owned and the next scratch deals a
/// fresh one. A ticket that has ended is paid once, by the hall.</para>
/// </remarks>
public sealed class GameScratcher : Component
{
    /// <summary>Units between two rows of the prize table.</summary>
    public const float RowHeight = 22f;

    /// <summary>Seconds the arrow takes to a new row.</summary>
    public const float ArrowSeconds = 0.5f;

    /// <summary>Seconds before scratch all can be pressed on a new ticket.</summary>
    public const float EnableButtonSeconds = 2f;

    /// <summary>Seconds between the last card counted and the end of the ticket.</summary>
    public const float ExitSeconds = 1f;

    /// <summary>Seconds between the last card counted and the end of the ticket after scratch all.</summary>
    public const float ExitSecondsAfterScratchAll = 2f;

    /// <summary>The lit row's colour: 255, 214, 99.</summary>
    public static readonly Rgba HighlightColor = new(1f, 0.8392157f, 0.3882353f, 1f);

    /// <summary>The prize for 0 to 9 higher cards.</summary>
    public List<long> winChipsList = [.. ScratchPayTable.Amounts];

    /// <summary>The face-up target card.</summary>
    public PokerItem? targetPoker;

    /// <summary>The nine ticket cards.</summary>
    public PokersManager? pokersManager;

    /// <summary>Scratch all.</summary>
    public Button? scratchAllButton;

    /// <summary>The arrow beside the prize table.</summary>
    public Image? arrowImage;

    /// <summary>The arrow's rest position, at row 0.</summary>
    public Vector3 arrowOriginalPos = new(-126.3f, -106f, 0f);

    /// <summary>The prize table's ten amount labels, row 0 first.</summary>
    public List<TextLabel> chipTextList = [];

    /// <summary>Scratch all was pressed during this ticket.</summary>
    public bool IsScratchAll;

    /// <summary>The services: the deal.</summary>
    public GameHelper? gameHelper;

    /// <summary>The screens: the scratcher hall the ticket's prize goes to.</summary>
    public CanvasControl? canvasControl;

    int remainPokerNumber;
    int greaterPokerNumber;

    /// <summary>Cards not yet uncovered and counted.</summary>
    public int RemainPokerNumber => remainPokerNumber;

    /// <summary>Uncovered cards higher than the target so far. Writing it moves the arrow to that row, plays the count's sound and lights the row.</summary>
    public int GreaterPokerNumber
    {
        get => greaterPokerNumber;
        set
        {
            greaterPokerNumber = value;
            if (arrowImage != null)
            {
                var arrow = arrowImage.Node;
                arrow.KillTweens();
                arrow.LocalMoveYTo(value * RowHeight + arrowOriginalPos.Y, ArrowSeconds);
            }

            AudioControl.Instance?.PlaySound(EAudioClip.ScratchWin);
            for (int i = 0; i < chipTextList.Count; i++) chipTextList[i].Color = i == value ? HighlightColor : Rgba.White;
        }
    }

    /// <summary>The prize of the ticket as it stands: the row of <see cref="GreaterPokerNumber"/>.</summary>
    public long CurrentPrize => greaterPokerNumber >= 0 && greaterPokerNumber < winChipsList.Count ? winChipsList[greaterPokerNumber] : 0;

    /// <summary>Starts a new ticket.</summary>
    public void Show()
    {
        if (scratchAllButton != null) scratchAllButton.Interactable = false;
        var target = gameHelper != null ? gameHelper.GetRandomTargetPoker() : ScratchDeal.GetRandomTargetPoker(Services.Random);
        Log.Info(target.ToString(), Node);
        targetPoker?.Init(target);
        pokersManager?.Init(target);
        IsScratchAll = false;
        if (arrowImage != null)
        {
            arrowImage.Node.KillTweens();
            arrowImage.Node.LocalPosition = arrowOriginalPos;
        }

        GreaterPokerNumber = 0;
        remainPokerNumber = ScratchDeal.TicketSize;
        StopRoutine("DelayExitScratch");
        StopRoutine("DelayEnableButton");
        StartRoutine("DelayEnableButton", DelayEnableButton());
    }

    /// <summary>Scratch all: every covered card is scratched at once.</summary>
    public void OnScratchAllButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        if (scratchAllButton != null) scratchAllButton.Interactable = false;
        IsScratchAll = true;
        pokersManager?.ScratchAll();
    }

    /// <summary>A ticket card has been uncovered: it is counted, and the ticket ends once all nine are.</summary>
    public void ScratchOnePoker(Poker poker)
    {
        ArgumentNullException.ThrowIfNull(poker);
        var target = targetPoker?.Poker ?? pokersManager?.targetPoker;
        if (target != null && poker > target) GreaterPokerNumber = GreaterPokerNumber + 1;
        remainPokerNumber--;
        if (remainPokerNumber == 0) StartRoutine("DelayExitScratch", DelayExitScratch());
    }

    IEnumerator DelayEnableButton()
    {
        yield return new WaitSeconds(EnableButtonSeconds);
        if (scratchAllButton != null) scratchAllButton.Interactable = true;
    }

    IEnumerator DelayExitScratch()
    {
        yield return new WaitSeconds(IsScratchAll ? ExitSecondsAfterScratchAll : ExitSeconds);
        long prize = CurrentPrize;
        ScratcherManager.Instance.NumberMinusOne(EScratcherType.Poker);
        Node.SetActive(false);
        pokersManager?.Reset();
        canvasControl?.gameScratcherHall?.Show(prize);
    }
}
