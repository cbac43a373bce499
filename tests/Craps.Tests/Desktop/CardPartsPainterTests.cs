/*
 * Checks that the sprite registry leads picture names to a painter that can draw them, first for
 * the card pictures and then for what the scratch screens show. Both tests build the standard
 * registry, compare an entry's painter with a painter method, and then ask that painter's Draws
 * about the name, because a registry match alone does not prove the painter knows the picture. The
 * second test first builds the game scene in a headless host, since its names come from the live
 * screens.
 */
using Craps.Desktop.Render;
using Craps.Desktop.Render.Painters;
using Craps.Layout;
using Craps.Platform;
using Craps.Scratch;

namespace Craps.Tests.Desktop;

[Collection(GameCollection.Name)]
public class CardPartsPainterTests
{
    [Fact]
    public void Every_card_picture_the_game_names_reaches_the_card_painter_which_reads_its_rank_and_suit()
    {
        var registry = StandardSprites.CreateRegistry();
        // The cast turns the method into a delegate; delegates made from the same static method
        // compare equal, so the registry's own instance matches.
        var cardParts = (SpritePainter)CardPartsPainter.Paint;
        var names = PokerPictures.SuitSprites().Concat(PokerPictures.RankSprites()).Concat(PokerPictures.CourtSprites()).Select(s => s.Name)
            .Concat(["card/face", "card/cover", "skeleton/card-glint", "skeleton/card-scratch"]);
        Assert.All(names, name =>
        {
            Assert.Equal(cardParts, registry.Find(name)!.Painter);
            Assert.True(CardPartsPainter.Draws(name), name);
        });
        // The prefix of a rank picture is not enough: the rank after it must be one the painter
        // can read.
        Assert.False(CardPartsPainter.Draws("card/rank/_14"));

        Assert.All(Enum.GetValues<EPokerColor>(), color => Assert.NotNull(SuitShapes.Parse(color.ToString())));
        Assert.Equal(SuitShapes.Red, SuitShapes.InkOf(SuitShapes.Parse(nameof(EPokerColor.Diamond))!.Value));
        Assert.Equal(SuitShapes.Black, SuitShapes.InkOf(SuitShapes.Parse(nameof(EPokerColor.Club))!.Value));
        Assert.Equal(["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"], Enum.GetValues<EPokerNumber>().Select(n => CardPartsPainter.RankText(n.ToString())));
        Assert.Null(CardPartsPainter.RankText("none"));
        Assert.Equal(('♦', 'Q'), CardPartsPainter.ParseCourt("Diamond_Q"));
        // The slice drops the folder part, so "card/court/Diamond_Q" would be parsed as
        // "Diamond_Q".
        Assert.All(PokerPictures.CourtSprites(), sprite => Assert.NotNull(CardPartsPainter.ParseCourt(sprite.Name["card/court/".Length..])));
        // Heart is a good suit, but a ten is not a court card.
        Assert.Null(CardPartsPainter.ParseCourt("Heart_10"));
    }

    [Fact]
    public void Every_picture_on_the_scratch_screens_has_a_painter_of_its_own()
    {
        var host = new HeadlessHost(GameServices.CreateHeadless(resources: new Craps.Common.GameResources()));
        CrapsGame.Build(host.Game, CrapsGame.GameScene);
        var registry = StandardSprites.CreateRegistry();
        var fallback = (SpritePainter)FallbackPainter.Paint;
        var cardParts = (SpritePainter)CardPartsPainter.Paint;
        var scratch = (SpritePainter)ScratchPainter.Paint;
        var screens = new[] { ScratcherLayout.HallName, ScratchTicketLayout.ScreenName }.Select(n => host.Find(n))
            .Append(host.Game.Instantiate(PokersManager.PokerItemTemplate, host.Game.SceneRoot)!);

        // Images without a sprite give null, which OfType drops; skeletons are named through
        // SkeletonSprites.
        var names = screens.SelectMany(s => s.GetComponentsInChildren<Image>()).Select(i => i.Sprite?.Name).OfType<string>()
            .Concat(screens.SelectMany(s => s.GetComponentsInChildren<SkeletalAnimation>()).Select(a => SkeletonSprites.Name(a.Skeleton)))
            .Distinct().ToList();

        // Assert.All passes on an empty list, so one known name proves the screens were really
        // searched.
        Assert.Contains("scratch/ticket", names);
        Assert.All(names, name =>
        {
            var entry = registry.Find(name);
            // An entry keyed by the bare "skeleton/" prefix counts as no painter of its own, just
            // like the fallback.
            Assert.True(entry != null && entry.Painter != fallback && entry.Key != "skeleton/", $"{name} has no painter of its own");
            if (entry.Painter == cardParts) Assert.True(CardPartsPainter.Draws(name), $"{name} is not a card part");
            if (entry.Painter == scratch) Assert.True(ScratchPainter.Draws(SpriteRegistry.ArgumentOf(entry, name)), $"{name} is not a scratch picture");
        });
    }
}
