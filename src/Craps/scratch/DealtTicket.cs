using System.Text;
using Craps.Platform;
using Craps.Save;

namespace Craps.Scratch;

/// <summary>A ticket in play as the save keeps it: the target, the nine cards in deal order, and which of them are uncovered.</summary>
/// <remarks>
/// <para>Stored under <see cref="StoredKeys.ScratchTicket"/> from the deal until the ticket ends, so a ticket left before its
/// last card (by quitting, or by the game being killed) comes back as it was: the same target, the same nine cards, the
/// uncovered ones still uncovered. It is one line of text: the target, ";", the nine cards separated by ",", ";", and
/// one digit per card, 1 for uncovered and 0 for covered. A card is written in its own text form:</para>
/// <code>Heart_7;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q,Spade_3;001000010</code>
/// <para>A ticket read back must be one the deal can make: a 5 to a 10 as the target, and 3 to 8 of the nine higher.</para>
/// </remarks>
public sealed class DealtTicket
{
    readonly Poker[] cards;
    readonly bool[] uncovered;

    /// <summary>A ticket of <paramref name="target"/> and its nine <paramref name="cards"/>, all covered.</summary>
    public DealtTicket(Poker target, IReadOnlyList<Poker> cards)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(cards);
        if (cards.Count != ScratchDeal.TicketSize) throw new ArgumentException($"a ticket has {ScratchDeal.TicketSize} cards, not {cards.Count}", nameof(cards));
        Target = target;
        this.cards = [.. cards];
        uncovered = new bool[cards.Count];
    }

    /// <summary>The face-up target card.</summary>
    public Poker Target { get; }

    /// <summary>The nine cards in deal order.</summary>
    public IReadOnlyList<Poker> Cards => cards;

    /// <summary>Cards uncovered so far.</summary>
    public int UncoveredCount => uncovered.Count(static u => u);

    /// <summary>Uncovered cards higher than the target.</summary>
    public int UncoveredHigher
    {
        get
        {
            int n = 0;
            for (int i = 0; i < cards.Length; i++)
            {
                if (uncovered[i] && cards[i] > Target) n++;
            }

            return n;
        }
    }

    /// <summary>Whether card <paramref name="index"/> is uncovered.</summary>
    public bool IsUncovered(int index) => index >= 0 && index < uncovered.Length && uncovered[index];

    /// <summary>Card <paramref name="index"/> is uncovered; false when it already was, or there is no such card.</summary>
    public bool Uncover(int index)
    {
        if (index < 0 || index >= uncovered.Length || uncovered[index]) return false;
        uncovered[index] = true;
        return true;
    }

    /// <summary>The ticket's stored text.</summary>
    public string ToText()
    {
        var text = new StringBuilder(160);
        text.Append(Target).Append(';');
        for (int i = 0; i < cards.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(cards[i]);
        }

        text.Append(';');
        foreach (bool u in uncovered) text.Append(u ? '1' : '0');
        return text.ToString();
    }

    /// <summary>Stores the ticket as it stands.</summary>
    public void Save(IPreferenceStore store) => store.SetString(StoredKeys.ScratchTicket, ToText());

    /// <summary>Forgets the stored ticket (the ticket has ended).</summary>
    public static void Forget(IPreferenceStore store)
    {
        if (store.HasKey(StoredKeys.ScratchTicket)) store.DeleteKey(StoredKeys.ScratchTicket);
    }

    /// <summary>The ticket stored in <paramref name="store"/>, or null when none is; a stored text that is no ticket is logged and forgotten.</summary>
    public static DealtTicket? Load(IPreferenceStore store, ILog log)
    {
        if (!store.HasKey(StoredKeys.ScratchTicket)) return null;
        if (TryParse(store.GetString(StoredKeys.ScratchTicket), out var ticket, out var problem)) return ticket;
        log.Error($"The stored scratch ticket could not be read ({problem}); a new one is dealt");
        Forget(store);
        return null;
    }

    /// <summary>What is wrong with <paramref name="text"/> as a stored ticket, in words for the log; null when it is one the deal can make.</summary>
    public static string? Problem(string text) => TryParse(text, out _, out var problem) ? null : problem;

    /// <summary>Reads a stored ticket; false, with what is wrong, when <paramref name="text"/> is no ticket the deal can make.</summary>
    public static bool TryParse(string text, out DealtTicket? ticket, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        ticket = null;
        var parts = text.Split(';');
        if (parts.Length != 3)
        {
            problem = "not a target, the cards and their covers";
            return false;
        }

        var cardTexts = parts[1].Split(',');
        if (!TryParseCard(parts[0], out var target) || target.Number < MinTarget || target.Number > MaxTarget)
        {
            problem = $"the target \"{Shorten(parts[0])}\" is not a 5 to a 10";
            return false;
        }

        if (cardTexts.Length != ScratchDeal.TicketSize || parts[2].Length != ScratchDeal.TicketSize)
        {
            problem = $"not {ScratchDeal.TicketSize} cards with a cover each";
            return false;
        }

        var cards = new Poker[ScratchDeal.TicketSize];
        for (int i = 0; i < cards.Length; i++)
        {
            if (!TryParseCard(cardTexts[i], out var card))
            {
                problem = $"\"{Shorten(cardTexts[i])}\" is not a card";
                return false;
            }

            cards[i] = card;
        }

        int higher = cards.Count(c => c > target);
        if (higher < MinHigher || higher > MaxHigher)
        {
            problem = $"{higher} of the cards are higher than the target, outside {MinHigher} to {MaxHigher}";
            return false;
        }

        var read = new DealtTicket(target, cards);
        for (int i = 0; i < cards.Length; i++)
        {
            char c = parts[2][i];
            if (c is not ('0' or '1'))
            {
                problem = $"the covers \"{Shorten(parts[2])}\" are not 0s and 1s";
                return false;
            }

            read.uncovered[i] = c == '1';
        }

        ticket = read;
        problem = null;
        return true;
    }

    static EPokerNumber MinTarget => (EPokerNumber)ScratchDeal.TargetRanks.Min(r => r.Value);

    static EPokerNumber MaxTarget => (EPokerNumber)ScratchDeal.TargetRanks.Max(r => r.Value);

    static int MinHigher => ScratchDeal.HigherCardCounts.Min(r => r.Value);

    static int MaxHigher => ScratchDeal.HigherCardCounts.Max(r => r.Value);

    /// <summary>A card from its text form, "Heart_7": the suit's name followed by the rank's.</summary>
    static bool TryParseCard(string text, out Poker card)
    {
        card = new Poker();
        int split = text.IndexOf('_');
        if (split <= 0) return false;
        string color = text[..split], number = text[split..];
        // Enum parsing takes numbers too; only the names themselves are cards
        if (!Enum.TryParse(color, out EPokerColor c) || !Enum.IsDefined(c) || c.ToString() != color) return false;
        if (!Enum.TryParse(number, out EPokerNumber n) || !Enum.IsDefined(n) || n.ToString() != number) return false;
        card = new Poker(c, n);
        return true;
    }

    static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
