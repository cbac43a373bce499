using System.Numerics;
using Craps.Platform;

namespace Craps.Scratch;

/// <summary>The pictures a card is shown with: suit pictures, rank pictures and court figures, and the lookups by card.</summary>
/// <remarks>
/// <para>Three ordered lists: 4 suit pictures by suit value (Heart, Spade, Diamond, Club); rank pictures by the rank
/// value itself (1 to 13; entry 0 is never read, so the list has 14 entries); 12 court figures, Heart J, Q, K, then
/// Spade, Diamond and Club, at (rank − 11) + 3 × suit.</para>
/// <para>Rank pictures are white, for the card to tint red or black; suit pictures and court figures carry their own
/// colours. The suit picture is also the big picture in the middle of a card of rank 10 or lower, shown at its own size
/// (<see cref="SuitSize"/>); a court card shows its figure there (<see cref="CourtSize"/>).</para>
/// </remarks>
public static class PokerPictures
{
    /// <summary>The suit picture's own size.</summary>
    public static readonly Vector2 SuitSize = new(56, 56);

    /// <summary>The rank picture's own size.</summary>
    public static readonly Vector2 RankSize = new(22, 26);

    /// <summary>The court figure's own size.</summary>
    public static readonly Vector2 CourtSize = new(60, 96);

    /// <summary>Court figures per suit: J, Q and K.</summary>
    public const int CourtsPerSuit = 3;

    /// <summary>The 4 suit pictures, by suit value.</summary>
    public static List<Sprite> SuitSprites()
    {
        var list = new List<Sprite>(4);
        foreach (var color in Enum.GetValues<EPokerColor>()) list.Add(new Sprite("card/suit/" + color, SuitSize));
        return list;
    }

    /// <summary>The rank pictures by rank value: entry 0 (never read) then the ace to the king.</summary>
    public static List<Sprite> RankSprites()
    {
        var list = new List<Sprite>(14) { new("card/rank/none", RankSize) };
        foreach (var number in Enum.GetValues<EPokerNumber>()) list.Add(new Sprite("card/rank/" + number, RankSize));
        return list;
    }

    /// <summary>The 12 court figures: J, Q, K of hearts, then of spades, diamonds and clubs.</summary>
    public static List<Sprite> CourtSprites()
    {
        var list = new List<Sprite>(12);
        foreach (var color in Enum.GetValues<EPokerColor>())
            for (var number = EPokerNumber._J; number <= EPokerNumber._K; number++)
                list.Add(new Sprite("card/court/" + color + number, CourtSize));
        return list;
    }

    /// <summary>The suit picture of <paramref name="poker"/>; none for a suit outside the four.</summary>
    public static Sprite? GetPokerColorSprite(IReadOnlyList<Sprite> colorSprites, Poker poker)
    {
        ArgumentNullException.ThrowIfNull(poker);
        int suit = (int)poker.Color;
        return suit >= 0 && suit < 4 && suit < colorSprites.Count ? colorSprites[suit] : null;
    }

    /// <summary>The rank picture of <paramref name="poker"/>; none for a rank outside 1 to 13 (the empty card's 0 included).</summary>
    public static Sprite? GetPokerNumberSprite(IReadOnlyList<Sprite> numberSprites, Poker poker)
    {
        ArgumentNullException.ThrowIfNull(poker);
        int rank = (int)poker.Number;
        return rank >= 1 && rank <= 13 && rank < numberSprites.Count ? numberSprites[rank] : null;
    }

    /// <summary>The big picture of <paramref name="poker"/>: its suit picture for ranks up to 10, its court figure for J, Q and K.</summary>
    public static Sprite? GetPokerIconSprite(IReadOnlyList<Sprite> colorSprites, IReadOnlyList<Sprite> iconSprites, Poker poker)
    {
        ArgumentNullException.ThrowIfNull(poker);
        int rank = (int)poker.Number;
        if (rank <= (int)EPokerNumber._10) return GetPokerColorSprite(colorSprites, poker);
        int suit = (int)poker.Color;
        if (rank > (int)EPokerNumber._K || suit < 0 || suit >= 4) return null;
        int index = rank - (int)EPokerNumber._J + CourtsPerSuit * suit;
        return index < iconSprites.Count ? iconSprites[index] : null;
    }
}
