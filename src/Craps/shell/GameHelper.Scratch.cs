using Craps.Platform;
using Craps.Scratch;

namespace Craps.Shell;

/// <summary>The scratch deal and the card pictures of the services object; the deal itself is <see cref="ScratchDeal"/>, drawn from the game's shared random source.</summary>
public sealed partial class GameHelper
{
    /// <summary>The 4 suit pictures, by suit value.</summary>
    public List<Sprite> pokerColorSpriteList = PokerPictures.SuitSprites();

    /// <summary>The rank pictures by rank value (entry 0 is never read).</summary>
    public List<Sprite> pokerNumberSpriteList = PokerPictures.RankSprites();

    /// <summary>The 12 court figures: J, Q, K of hearts, spades, diamonds, then clubs.</summary>
    public List<Sprite> pokerIconSpriteList = PokerPictures.CourtSprites();

    /// <summary>A new ticket's target card: a 5 to a 10 in any suit.</summary>
    public Poker GetRandomTargetPoker() => ScratchDeal.GetRandomTargetPoker(Services.Random);

    /// <summary>The nine cards of a ticket for <paramref name="targetPoker"/>, in display order, 3 to 8 of them higher; a new list every call.</summary>
    public List<Poker> GetScratchPokers(Poker targetPoker) => ScratchDeal.GetScratchPokers(targetPoker, Services.Random, Log, Node);

    /// <summary>The suit picture of a card; null for a suit outside the four.</summary>
    public Sprite? GetPokerColorSprite(Poker poker) => PokerPictures.GetPokerColorSprite(pokerColorSpriteList, poker);

    /// <summary>The rank picture of a card; null for a rank outside the ace to the king.</summary>
    public Sprite? GetPokerNumberSprite(Poker poker) => PokerPictures.GetPokerNumberSprite(pokerNumberSpriteList, poker);

    /// <summary>The big picture of a card: the suit for ranks up to 10, the court figure for J, Q and K.</summary>
    public Sprite? GetPokerIconSprite(Poker poker) => PokerPictures.GetPokerIconSprite(pokerColorSpriteList, pokerIconSpriteList, poker);
}
