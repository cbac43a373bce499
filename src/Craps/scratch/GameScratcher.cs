using System.Collections;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Scratch;

/// <summary>The ticket screen: the face-up target, the nine covered cards, the prize table with its climbing arrow, scratch all, and the end of the ticket.</summary>
/// <remarks>
/// <para>A ticket: <see cref="Show"/> deals it; every uncovered card higher than the target moves the arrow one row up
/// (22 units, row 0 at −106) and lights that row; when all nine are counted the screen waits 1 s (2 s after scratch
/// all), takes the ticket from the stock, hides itself and hands the prize of its row to the scratcher hall, whose
/// result panel pays it.</para>
/// <para>The ticket in play is kept in the save from its deal to its end (<see cref="DealtTicket"/>): the deal is stored
/// as it is made, and every card as it is uncovered. Leaving a ticket before it ends (quitting the game mid-ticket, or
/// the game being killed) neither uses it up nor pays it, and the next scratch takes it up again as it was: the same
/// target and cards, the uncovered ones counted at once. So a ticket that looks bad cannot be swapped for a fresh one.
/// The ticket's end is one save: the ticket leaves the stock, the kept deal is forgotten, and its prize is stored as
/// waiting in the hall (<see cref="WaitingPrize"/>), which pays it once.</para>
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
    public PokerItem targetPoker = null!;

    /// <summary>The nine ticket cards.</summary>
    public PokersManager pokersManager = null!;

    /// <summary>Scratch all.</summary>
    public Button scratchAllButton = null!;

    /// <summary>The arrow beside the prize table.</summary>
    public Image arrowImage = null!;

    /// <summary>The arrow's rest position, at row 0.</summary>
    public Vector3 arrowOriginalPos = new(-126.3f, -106f, 0f);

    /// <summary>The prize table's ten amount labels, row 0 first.</summary>
    public List<TextLabel> chipTextList = [];

    /// <summary>Scratch all was pressed during this ticket.</summary>
    public bool IsScratchAll;

    /// <summary>The services: the deal.</summary>
    public GameHelper gameHelper = null!;

    /// <summary>The screens: the scratcher hall the ticket's prize goes to.</summary>
    public CanvasControl canvasControl = null!;

    int remainPokerNumber;
    int greaterPokerNumber;
    DealtTicket? ticket;

    /// <summary>Cards not yet uncovered and counted.</summary>
    public int RemainPokerNumber => remainPokerNumber;

    /// <summary>Uncovered cards higher than the target so far. Writing it moves the arrow to that row, plays the count's sound and lights the row.</summary>
    public int GreaterPokerNumber
    {
        get => greaterPokerNumber;
        set
        {
            greaterPokerNumber = value;
            var arrow = arrowImage.Node;
            arrow.KillTweens();
            arrow.LocalMoveYTo(value * RowHeight + arrowOriginalPos.Y, ArrowSeconds);

            AudioControl.Instance?.PlaySound(EAudioClip.ScratchWin);
            for (int i = 0; i < chipTextList.Count; i++) chipTextList[i].Color = i == value ? HighlightColor : Rgba.White;
        }
    }

    /// <summary>The prize of the ticket as it stands: the row of <see cref="GreaterPokerNumber"/>.</summary>
    public long CurrentPrize => greaterPokerNumber >= 0 && greaterPokerNumber < winChipsList.Count ? winChipsList[greaterPokerNumber] : 0;

    /// <summary>The ticket in play, as the save keeps it; null before the first deal and after the ticket's end.</summary>
    public DealtTicket? Ticket => ticket;

    /// <summary>Starts a ticket: the one left in play by an earlier run, as it was left, or else a new deal, stored at once.</summary>
    public void Show()
    {
        scratchAllButton.Interactable = false;
        var store = Services.Preferences;
        ticket = DealtTicket.Load(store, Log);
        Poker target;
        if (ticket != null)
        {
            target = ticket.Target;
            Log.Info(target.ToString(), Node);
            Log.Info($"The ticket left in play is taken up again with {ticket.UncoveredCount} of its cards uncovered", Node);
            targetPoker.Init(target);
            pokersManager.Init(ticket);
        }
        else
        {
            target = gameHelper != null ? gameHelper.GetRandomTargetPoker() : ScratchDeal.GetRandomTargetPoker(Services.Random);
            Log.Info(target.ToString(), Node);
            targetPoker.Init(target);
            pokersManager.Init(target);
            var cards = pokersManager.pokerList;
            if (cards is { Count: ScratchDeal.TicketSize })
            {
                ticket = new DealtTicket(target, cards);
                ticket.Save(store);
            }
        }

        IsScratchAll = false;
        arrowImage.Node.KillTweens();
        arrowImage.Node.LocalPosition = arrowOriginalPos;

        GreaterPokerNumber = ticket?.UncoveredHigher ?? 0;
        remainPokerNumber = ScratchDeal.TicketSize - (ticket?.UncoveredCount ?? 0);
        StopRoutine("DelayExitScratch");
        StopRoutine("DelayEnableButton");
        if (remainPokerNumber == 0) StartRoutine("DelayExitScratch", DelayExitScratch());
        else StartRoutine("DelayEnableButton", DelayEnableButton());
    }

    /// <summary>A ticket card was uncovered: the kept ticket says so at once, before the card is counted.</summary>
    public void OnPokerUncovered(PokerItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        int index = pokersManager.pokerItemList.IndexOf(item);
        if (ticket != null && ticket.Uncover(index)) ticket.Save(Services.Preferences);
    }

    /// <summary>Scratch all: every covered card is scratched at once.</summary>
    public void OnScratchAllButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        scratchAllButton.Interactable = false;
        IsScratchAll = true;
        pokersManager.ScratchAll();
    }

    /// <summary>A ticket card has been uncovered: it is counted, and the ticket ends once all nine are.</summary>
    public void ScratchOnePoker(Poker poker)
    {
        ArgumentNullException.ThrowIfNull(poker);
        var target = targetPoker.Poker ?? pokersManager.targetPoker;
        if (target != null && poker > target) GreaterPokerNumber = GreaterPokerNumber + 1;
        remainPokerNumber--;
        if (remainPokerNumber == 0) StartRoutine("DelayExitScratch", DelayExitScratch());
    }

    /// <summary>
    /// The ticket in play is dropped without an end, as when the test panel deletes it with the rest of the store: its
    /// cards go, it leaves nothing in the stock and pays nothing, and the ticket screen closes. True when it was showing.
    /// </summary>
    public bool EndWithoutPlay()
    {
        StopRoutine("DelayExitScratch");
        StopRoutine("DelayEnableButton");
        ticket = null;
        bool showing = Node.ActiveSelf;
        Node.SetActive(false);
        pokersManager.Reset();
        return showing;
    }

    IEnumerator DelayEnableButton()
    {
        yield return new WaitSeconds(EnableButtonSeconds);
        scratchAllButton.Interactable = true;
    }

    /// <summary>The ticket's end, in one save: it leaves the stock, its kept deal is forgotten, and its prize waits in the hall.</summary>
    IEnumerator DelayExitScratch()
    {
        yield return new WaitSeconds(IsScratchAll ? ExitSecondsAfterScratchAll : ExitSeconds);
        long prize = CurrentPrize;
        var store = Services.Preferences;
        var hall = canvasControl.gameScratcherHall;
        store.SaveTogether(() =>
        {
            ScratcherManager.Instance.NumberMinusOne(EScratcherType.Poker);
            DealtTicket.Forget(store);
            if (hall != null) hall.Show(prize);
            else gameHelper.Wallet?.ChangeCoins(prize);
        });
        ticket = null;
        Node.SetActive(false);
        pokersManager.Reset();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(targetPoker);
        check.Need(pokersManager);
        check.Need(scratchAllButton);
        check.Need(arrowImage);
        check.Need(gameHelper);
        check.Need(canvasControl);
    }
}
