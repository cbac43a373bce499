using System.Globalization;
using System.Numerics;
using Craps.Platform;
using Craps.Scratch;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The scratch ticket screen: the target card on the left, the nine cards on the ticket in the middle, the prize table
/// with its arrow and scratch all on the right; and the card template the ticket's cards are made from.
/// </summary>
/// <remarks>
/// The prize table keeps the ticket's own units (rows 22 apart, row 0 at −106, the arrow at x −126.3) and is drawn
/// <see cref="PayTableScale"/> times larger, so its text reads well. A card is 110 × 154; the target card is the same
/// card shown <see cref="TargetScale"/> times larger.
/// </remarks>
public static class ScratchTicketLayout
{
    /// <summary>The ticket screen's node under the scene.</summary>
    public const string ScreenName = "Scratcher";

    /// <summary>A card's size.</summary>
    public static readonly Vector2 CardSize = new(110, 154);

    /// <summary>How much larger the target card is drawn.</summary>
    public const float TargetScale = 1.45f;

    /// <summary>How much larger the prize table is drawn than its own units.</summary>
    public const float PayTableScale = 1.42f;

    /// <summary>Centre-to-centre distances of the nine places.</summary>
    public static readonly Vector2 CardSpacing = new(128, 168);

    static readonly Rgba Gold = ShellUi.Gold;
    static readonly Rgba Cream = ShellUi.Cream;

    /// <summary>Registers the card template "PokerItem".</summary>
    public static void RegisterTemplates(Game game) => game.Templates.Register(PokersManager.PokerItemTemplate, () => BuildCard(withCover: true));

    /// <summary>Builds the ticket screen, hidden, as the next child of <paramref name="scene"/>.</summary>
    public static GameScratcher Build(Node scene, CanvasControl canvas, GameHelper helper)
    {
        var screen = ShellUi.Screen(scene, ScreenName, active: false);
        var scratcher = screen.AddComponent<GameScratcher>();
        scratcher.gameHelper = helper;
        scratcher.canvasControl = canvas;
        ShellUi.Picture(screen, "Backdrop", "scratch/backdrop", Vector2.Zero, Game.CanvasSize, takesPointer: true);

        ShellUi.Label(screen, "Title", ShellUi.Text("scratcher_title"), new Vector2(0, 322), new Vector2(600, 50), 36, Gold, bold: true);

        BuildTarget(screen, scratcher, helper);
        BuildTicket(screen, scratcher, helper);
        BuildPayTable(screen, scratcher);

        var all = ShellUi.TextButton(screen, "ScratchAllButton", "button/gold", ShellUi.Text("scratch_all"), new Vector2(440, -268), new Vector2(300, 76), 32,
            ShellUi.OnGold, scratcher.OnScratchAllButtonClicked);
        all.Node.AddComponent<ButtonEffect>();
        scratcher.scratchAllButton = all;
        return scratcher;
    }

    static void BuildTarget(Node screen, GameScratcher scratcher, GameHelper helper)
    {
        var column = ShellUi.Picture(screen, "TargetPanel", "scratch/target", new Vector2(-468, 30), new Vector2(240, 380)).Node;
        ShellUi.Label(column, "Caption", ShellUi.Text("target_card"), new Vector2(0, 158), new Vector2(220, 36), 26, Gold, bold: true);
        var card = BuildCard(withCover: false);
        card.Name = "TargetPoker";
        card.SetParent(column);
        card.LocalPosition = new Vector3(0, -12, 0);
        card.LocalScale = new Vector3(TargetScale, TargetScale, 1);
        scratcher.targetPoker = card.GetComponent<PokerItem>()!;
        scratcher.targetPoker.gameHelper = helper;

        ShellUi.Label(screen, "Rules", ShellUi.Text("scratch_rules"), new Vector2(-468, -244), new Vector2(250, 118), 19, Cream, wrap: true);
    }

    static void BuildTicket(Node screen, GameScratcher scratcher, GameHelper helper)
    {
        ShellUi.Picture(screen, "Ticket", "scratch/ticket", new Vector2(-20, -18), new Vector2(452, 600));
        var surface = ShellUi.Picture(screen, "Pokers", "scratch/surface", new Vector2(-20, -30), new Vector2(410, 530), takesPointer: true);
        var manager = surface.Node.AddComponent<PokersManager>();
        manager.gameHelper = helper;
        manager.gameScratcher = scratcher;
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                manager.pokerPosList.Add(new Vector2((column - 1) * CardSpacing.X, (1 - row) * CardSpacing.Y));
        scratcher.pokersManager = manager;
    }

    static void BuildPayTable(Node screen, GameScratcher scratcher)
    {
        var panel = ShellUi.Picture(screen, "PayTable", "scratch/paytable", new Vector2(440, 40), new Vector2(380, 470)).Node;
        var table = ShellUi.Box(panel, "Rows", new Vector2(14, -22), new Vector2(260, 300));
        table.LocalScale = new Vector3(PayTableScale, PayTableScale, 1);
        ShellUi.Label(table, "HigherCards", ShellUi.Text("higher_cards"), new Vector2(-62, 128), new Vector2(110, 22), 12, Gold, bold: true);
        ShellUi.Label(table, "Prize", ShellUi.Text("prize"), new Vector2(56, 128), new Vector2(120, 22), 12, Gold, bold: true);

        for (int row = 0; row < scratcher.winChipsList.Count; row++)
        {
            float y = row * GameScratcher.RowHeight + scratcher.arrowOriginalPos.Y;
            var line = ShellUi.Picture(table, "Row" + row, row % 2 == 0 ? "scratch/row" : "scratch/row/alt", new Vector2(0, y), new Vector2(236, 20)).Node;
            ShellUi.Label(line, "Count", row.ToString(CultureInfo.InvariantCulture), new Vector2(-62, 0), new Vector2(40, 20), 15, Cream, bold: true);
            var prize = ShellUi.Label(line, "Chips", GameHelper.CoinLongToString(scratcher.winChipsList[row]), new Vector2(48, 0), new Vector2(130, 20), 15,
                Rgba.White, TextAlignment.MiddleRight, bold: true);
            scratcher.chipTextList.Add(prize);
        }

        // the cards rank with the ace lowest, which players of other card games do not expect
        ShellUi.Label(panel, "AceLow", ShellUi.Text("ace_low"), new Vector2(0, -204), new Vector2(330, 26), 17, Cream);

        var arrow = ShellUi.Picture(table, "Arrow", "scratch/arrow", Vector2.Zero, new Vector2(26, 20));
        arrow.Node.LocalPosition = scratcher.arrowOriginalPos;
        scratcher.arrowImage = arrow;
    }

    /// <summary>
    /// A card: its face with the rank and suit in two opposite corners and the big picture in the middle; a ticket card
    /// adds the scratch cover (its press target, which shows the pressed look), the glint and the scratching.
    /// </summary>
    static Node BuildCard(bool withCover)
    {
        var card = new Node(PokersManager.PokerItemTemplate) { Size = CardSize };
        var face = card.AddComponent<Image>();
        face.Sprite = new Sprite("card/face", CardSize);
        face.RaycastTarget = withCover;
        var item = card.AddComponent<PokerItem>();

        item.numberImage = Part(card, "Number", PokerPictures.RankSize, new Vector2(-40, 57));
        item.colorImage = Part(card, "Color", new Vector2(16, 16), new Vector2(-40, 34));
        item.cornerNumberImage = Part(card, "CornerNumber", PokerPictures.RankSize, new Vector2(40, -57));
        item.cornerNumberImage.Node.Rotation = 180;
        item.cornerColorImage = Part(card, "CornerColor", new Vector2(16, 16), new Vector2(40, -34));
        item.cornerColorImage.Node.Rotation = 180;
        item.iconImage = Part(card, "Icon", PokerPictures.SuitSize, Vector2.Zero);
        if (!withCover) return card;

        item.coverImage = Part(card, "Cover", CardSize, Vector2.Zero, "card/cover");
        item.shineEffect = Effect(ShellUi.Box(card, "Shine", Vector2.Zero, CardSize), "card-glint", 0.6f);
        // the remains of the cover, scraped away from the top, lie under the flakes of the scratching
        var scratch = ShellUi.Box(card, "Scratch", Vector2.Zero, CardSize);
        var peel = scratch.AddComponent<Image>();
        peel.Sprite = new Sprite("card/cover", CardSize);
        peel.RaycastTarget = false;
        peel.FillMethod = FillMethod.Vertical;
        peel.FillOrigin = FillOrigin.Bottom;
        item.scratchPeel = peel;
        item.scratchEffect = Effect(scratch, "card-scratch", 0.5f);
        var fade = scratch.AddComponent<TransparencyGroup>();
        fade.BlocksPointer = false;
        item.scratchFade = fade;

        var button = card.AddComponent<Button>();
        button.TargetImage = item.coverImage;
        button.AddListener(item.OnPokerButtonClicked);
        item.pokerButton = button;
        return card;
    }

    static Image Part(Node card, string name, Vector2 size, Vector2 position, string? sprite = null)
    {
        var node = ShellUi.Box(card, name, position, size);
        var image = node.AddComponent<Image>();
        if (sprite != null) image.Sprite = new Sprite(sprite, size);
        image.RaycastTarget = false;
        return image;
    }

    static SkeletalAnimation Effect(Node node, string skeleton, float seconds)
    {
        var effect = node.AddComponent<SkeletalAnimation>();
        effect.Skeleton = skeleton;
        effect.SetAnimationLength(PokerItem.ShineAnimation, seconds);
        effect.SetAnimationLength(PokerItem.ScratchAnimation, seconds);
        node.SetActive(false);
        return effect;
    }
}
