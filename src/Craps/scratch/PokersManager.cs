using System.Collections;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Scratch;

/// <summary>The nine cards of the ticket: dealt from the services, flown onto their places one after another, glinting now and then, scratched by a press, by rubbing, or all at once.</summary>
/// <remarks>
/// <para>Cards leave the deal point <see cref="DealInterval"/> apart, growing from a tenth of their size as they fly to
/// their place in <see cref="FlySeconds"/>; a card can be pressed as soon as it exists.</para>
/// <para>Rubbing: with the pointer held down, every covered card the pointer passes over is scratched, wherever the
/// stroke began on the ticket. The manager's own node is the ticket's surface and takes the pointer, so a stroke may
/// start between the cards.</para>
/// <para>The glint: 1.5 s after the deal starts, and then after a random 0 to 2 s each time, one covered card chosen at
/// random glints; once every card is uncovered no glint starts.</para>
/// </remarks>
public sealed class PokersManager : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The template a card is made from.</summary>
    public const string PokerItemTemplate = "PokerItem";

    /// <summary>Where every card starts, in the manager's frame.</summary>
    public static readonly Vector3 DealPosition = new(25f, 190f, 0f);

    /// <summary>A card's scale when it leaves the deal point.</summary>
    public const float DealScale = 0.1f;

    /// <summary>Seconds a card takes to its place.</summary>
    public const float FlySeconds = 0.3f;

    /// <summary>Seconds between two cards leaving the deal point.</summary>
    public const float DealInterval = 0.2f;

    /// <summary>Seconds before a glint.</summary>
    public const float ShineWait = 1.5f;

    /// <summary>The longest pause after a glint before the next wait begins.</summary>
    public const float ShineMaxPause = 2f;

    /// <summary>Canvas units between the points of a rubbing stroke that are tested against the cards.</summary>
    public const float RubStep = 8f;

    /// <summary>The ticket's target card.</summary>
    public Poker? targetPoker;

    /// <summary>The nine places of the cards, in deal order, in the manager's frame.</summary>
    public List<Vector2> pokerPosList = [];

    /// <summary>The card widgets of the ticket, in deal order.</summary>
    public List<PokerItem> pokerItemList = [];

    /// <summary>The nine cards of the deal.</summary>
    public List<Poker> pokerList = [];

    /// <summary>The services: the deal and the card pictures.</summary>
    public GameHelper gameHelper = null!;

    /// <summary>The ticket the cards are counted by.</summary>
    public GameScratcher gameScratcher = null!;

    /// <summary>A ticket taken up again: the cards it had uncovered are laid out uncovered.</summary>
    DealtTicket? dealt;

    /// <summary>Deals a ticket for <paramref name="poker"/> and lays it out: the previous ticket's cards go first.</summary>
    public void Init(Poker poker)
    {
        ArgumentNullException.ThrowIfNull(poker);
        Reset();
        targetPoker = poker;
        dealt = null;
        pokerList = gameHelper != null ? gameHelper.GetScratchPokers(poker) : ScratchDeal.GetScratchPokers(poker, Services.Random, Log, Node);
        StopRoutine("DelayShowPokers");
        StopRoutine("DelayPokerShine");
        StartRoutine("DelayShowPokers", DelayShowPokers());
        StartRoutine("DelayPokerShine", DelayPokerShine());
    }

    /// <summary>Lays out a ticket already dealt: its nine cards fly in as a new deal's do, and those uncovered before stay uncovered.</summary>
    public void Init(DealtTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        Reset();
        targetPoker = ticket.Target;
        pokerList = [.. ticket.Cards];
        dealt = ticket;
        StopRoutine("DelayShowPokers");
        StopRoutine("DelayPokerShine");
        StartRoutine("DelayShowPokers", DelayShowPokers());
        StartRoutine("DelayPokerShine", DelayPokerShine());
    }

    /// <summary>Removes every card widget.</summary>
    public void Reset()
    {
        pokerItemList.Clear();
        pokerList.Clear();
        var children = Node.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
    }

    /// <summary>Presses every card still covered; cards already being scratched are skipped.</summary>
    public void ScratchAll()
    {
        foreach (var item in pokerItemList.ToArray())
        {
            if (!item.IsShow) item.OnPokerButtonClicked();
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => Rub(eventData.Position - eventData.Delta, eventData.Position);

    public void OnDrag(PointerEventData eventData) => Rub(eventData.Position - eventData.Delta, eventData.Position);

    /// <summary>Scratches every covered card the stroke from <paramref name="from"/> to <paramref name="to"/> passes over.</summary>
    void Rub(Vector2 from, Vector2 to)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / RubStep));
        foreach (var item in pokerItemList.ToArray())
        {
            if (item.IsShow || item.IsDestroyed) continue;
            for (int s = 0; s <= steps; s++)
            {
                if (!item.Node.ContainsWorldPoint(Vector2.Lerp(from, to, s / (float)steps))) continue;
                item.OnPokerButtonClicked();
                break;
            }
        }
    }

    IEnumerator DelayShowPokers()
    {
        yield return new WaitEndOfFrame();
        var interval = new WaitSeconds(DealInterval);
        for (int i = 0; i < pokerList.Count; i++)
        {
            var node = Game.Instantiate(PokerItemTemplate, Node);
            var item = node?.GetComponent<PokerItem>();
            if (node == null || item == null)
            {
                Log.Error($"No card could be made from the template \"{PokerItemTemplate}\"", Node);
                yield break;
            }

            node.Name = PokerItemTemplate + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            node.Rotation = 0f;
            node.LocalScale = new Vector3(DealScale, DealScale, 1f);
            node.LocalPosition = DealPosition;
            item.gameHelper = gameHelper;
            item.gameScratcher = gameScratcher;
            pokerItemList.Add(item);
            item.Init(pokerList[i]);
            if (dealt != null && dealt.IsUncovered(i)) item.ShowScratched();
            AudioControl.Instance?.PlaySound(EAudioClip.Deal);
            var place = i < pokerPosList.Count ? pokerPosList[i] : Vector2.Zero;
            node.ScaleTo(1f, FlySeconds);
            node.LocalMoveTo(new Vector3(place, 0f), FlySeconds);
            yield return interval;
        }
    }

    IEnumerator DelayPokerShine()
    {
        yield return new WaitSeconds(ShineWait);
        if (pokerItemList.TrueForAll(static item => item.IsShow)) yield break;

        var random = Services.Random;
        int index;
        do index = random.Range(0, pokerItemList.Count);
        while (pokerItemList[index].IsShow);
        pokerItemList[index].Shine();

        yield return new WaitSeconds(random.Range(0f, ShineMaxPause));
        StartRoutine("DelayPokerShine", DelayPokerShine());
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameHelper);
        check.Need(gameScratcher);
    }
}
