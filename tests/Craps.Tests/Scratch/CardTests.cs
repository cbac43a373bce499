/*
 * Pins how scratch cards compare, how they print, and which picture each one gets. Comparison
 * looks at the rank alone, while equality needs the suit as well. The picture tests share three
 * sprite lists that are built once for the class and only read; the lookups find entries by
 * position, worked out from the numeric values of suit and rank, so the order of the lists is part
 * of what is tested.
 */
using Craps.Platform;
using Craps.Scratch;

namespace Craps.Tests.Scratch;

public class CardTests
{
    static readonly List<Sprite> Suits = PokerPictures.SuitSprites();
    static readonly List<Sprite> Ranks = PokerPictures.RankSprites();
    static readonly List<Sprite> Courts = PokerPictures.CourtSprites();

    [Fact]
    public void Cards_of_one_rank_in_two_suits_are_neither_higher_nor_lower_nor_equal()
    {
        var heart = new Poker(EPokerColor.Heart, EPokerNumber._7);
        var club = new Poker(EPokerColor.Club, EPokerNumber._7);

        // Two cards can be neither higher, lower nor equal, so "not higher and not lower" must not
        // be read as equality.
        Assert.False(heart > club);
        Assert.False(heart < club);
        Assert.False(heart == club);
        Assert.True(heart != club);
        Assert.True(heart == new Poker(EPokerColor.Heart, EPokerNumber._7));
    }

    [Fact]
    public void The_ace_is_lower_than_every_other_rank_and_suits_never_count()
    {
        var ace = new Poker(EPokerColor.Spade, EPokerNumber._A);
        foreach (var number in Enum.GetValues<EPokerNumber>().Where(n => n != EPokerNumber._A))
        {
            // The other card is a heart, whose suit value 0 is below the spade's 1. If suits broke
            // into the comparison, the ace would no longer be the lower card throughout.
            var other = new Poker(EPokerColor.Heart, number);
            Assert.True(ace < other);
            Assert.True(other > ace);
            Assert.False(ace > other);
        }
    }

    [Theory]
    [InlineData(EPokerColor.Heart, EPokerNumber._A, "Heart_A")]
    [InlineData(EPokerColor.Club, EPokerNumber._10, "Club_10")]
    [InlineData(EPokerColor.Diamond, EPokerNumber._Q, "Diamond_Q")]
    public void A_card_prints_as_its_suit_and_rank_names(EPokerColor color, EPokerNumber number, string text) =>
        Assert.Equal(text, new Poker(color, number).ToString());

    [Theory]
    [InlineData(EPokerColor.Diamond, EPokerNumber._Q, "card/court/Diamond_Q")] // entry 7 of the court figures
    [InlineData(EPokerColor.Heart, EPokerNumber._J, "card/court/Heart_J")]
    [InlineData(EPokerColor.Club, EPokerNumber._K, "card/court/Club_K")]
    [InlineData(EPokerColor.Spade, EPokerNumber._10, "card/suit/Spade")] // ranks up to 10 show their suit
    [InlineData(EPokerColor.Diamond, EPokerNumber._A, "card/suit/Diamond")]
    public void The_big_picture_is_the_suit_up_to_ten_and_the_court_figure_above(EPokerColor color, EPokerNumber number, string sprite) =>
        Assert.Equal(sprite, PokerPictures.GetPokerIconSprite(Suits, Courts, new Poker(color, number))?.Name);

    [Fact]
    public void The_court_figures_lie_at_rank_less_eleven_plus_three_times_the_suit()
    {
        // Three figures for each of four suits. The position is rank - 11 + 3 * suit: the queen of
        // diamonds lies at 12 - 11 + 3 * 2 = 7, the king of clubs at 13 - 11 + 3 * 3 = 11, the
        // last entry.
        Assert.Equal(12, Courts.Count);
        Assert.Same(Courts[7], PokerPictures.GetPokerIconSprite(Suits, Courts, new Poker(EPokerColor.Diamond, EPokerNumber._Q)));
        foreach (var color in Enum.GetValues<EPokerColor>())
            for (var number = EPokerNumber._J; number <= EPokerNumber._K; number++)
                Assert.Equal($"card/court/{color}{number}", Courts[(int)number - 11 + 3 * (int)color].Name);
    }

    [Fact]
    public void Rank_pictures_are_read_by_the_rank_value_and_the_empty_card_has_none()
    {
        // Thirteen ranks need fourteen entries because the rank value is the index: the ace reads
        // entry 1 and the king entry 13.
        Assert.Equal(14, Ranks.Count);
        Assert.Null(PokerPictures.GetPokerNumberSprite(Ranks, new Poker()));
        // Rank 14 is the first index past the end, and must give null, not throw.
        Assert.Null(PokerPictures.GetPokerNumberSprite(Ranks, new Poker(EPokerColor.Heart, (EPokerNumber)14)));
        Assert.Equal("card/rank/_A", PokerPictures.GetPokerNumberSprite(Ranks, new Poker(EPokerColor.Club, EPokerNumber._A))?.Name);
        Assert.Equal("card/rank/_K", PokerPictures.GetPokerNumberSprite(Ranks, new Poker(EPokerColor.Club, EPokerNumber._K))?.Name);
    }

    [Fact]
    public void A_suit_outside_the_four_has_no_suit_and_no_court_picture()
    {
        // Suit 4 is the first value after Club. Paired with a king it also leads the court lookup
        // past its list: 13 - 11 + 3 * 4 = 14, with only 12 entries.
        var odd = new Poker((EPokerColor)4, EPokerNumber._K);
        Assert.Null(PokerPictures.GetPokerColorSprite(Suits, odd));
        Assert.Null(PokerPictures.GetPokerIconSprite(Suits, Courts, odd));
        Assert.Equal("card/suit/Club", PokerPictures.GetPokerColorSprite(Suits, new Poker(EPokerColor.Club, EPokerNumber._3))?.Name);
    }
}
