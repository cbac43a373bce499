using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;

namespace Craps.Layout;

/// <summary>
/// The craps table screen: the room and the wooden rail, the felt with its 56 bet areas and the point puck, the
/// chips on the table, the dice layer, the top bar (back, balance, the table's name and limits, the screens'
/// buttons), the bottom bar (state line, rack of five chips, Undo, Clear, Roll) and the no-money panel, all wired
/// into <see cref="GameCrap"/> and its companions.
/// </summary>
/// <remarks>
/// Coordinates are canvas units (origin at the centre, y up). The screen, the felt, the chips manager and the puck's
/// parent frame are laid out so that the table's frame is the canvas: the chips manager sits at the origin, unscaled,
/// so a position on the table is a canvas position. The puck's parent frame is placed so that its home
/// <see cref="GameHelper.CrapsPointOriginalPos"/> is <see cref="FeltLayout.PuckOffSpot"/> in the don't come bar.
/// </remarks>
public static partial class TableScreenLayout
{
    /// <summary>The screen's node name under the scene.</summary>
    public const string ScreenName = "GameCrap";

    /// <summary>Size of a rack chip; a chip on the table is this times <see cref="GameHelper.ChipOnDragScale"/>.</summary>
    public const float RackChipSize = 96f;

    /// <summary>Centres of the rack's five slots.</summary>
    public static readonly Vector2 RackCentre = new(-162f, -292f);

    public const float RackSpacing = 100f;

    /// <summary>The wooden rail around the felt.</summary>
    public static readonly FeltRect Rail = new(-638, 306, 638, -210);

    /// <summary>The puck's parent frame: its origin lies so that the puck's home is the OFF spot in the don't come bar.</summary>
    public static readonly Vector2 PuckFrameOrigin = FeltLayout.PuckOffSpot - new Vector2(GameHelper.CrapsPointOriginalPos.X, GameHelper.CrapsPointOriginalPos.Y);

    public static readonly Vector2 PuckSize = new(38f, 38f);

    static readonly Rgba Cream = ShellUi.Cream;
    static readonly Rgba Gold = ShellUi.Gold;

    /// <summary>The puck's two faces, each named with the word it shows in the player's language ("puck/on|ON").</summary>
    public static Sprite PuckOffSprite => new("puck/off|" + Localisation.GetString("point_off"), 64, 64);
    public static Sprite PuckOnSprite => new("puck/on|" + Localisation.GetString("point_on"), 64, 64);

    /// <summary>The three looks of a bet area.</summary>
    public static readonly Sprite AreaDarkSprite = new("feltlook/dark", 64, 64);
    public static readonly Sprite AreaLightSprite = new("feltlook/light", 64, 64);
    public static readonly Sprite AreaSelectSprite = new("feltlook/select", 64, 64);

    /// <summary>Registers the table chip's template "chip".</summary>
    public static void RegisterTemplates(Game game) => game.Templates.Register(ChipsManager.ChipTemplate, BuildTableChip);

    /// <summary>
    /// Builds the table screen under <paramref name="scene"/> and wires its companions: the chips, the areas and the
    /// dice get the table, and those that need them the services object <paramref name="helper"/> and the root
    /// controller <paramref name="canvas"/>. The caller hands the table to the root controller.
    /// </summary>
    public static GameCrap Build(Node scene, CanvasControl canvas, GameHelper helper)
    {
        var screen = new Node(ScreenName, scene) { Size = Game.CanvasSize };
        var gameCrap = screen.AddComponent<GameCrap>();
        gameCrap.canvas = canvas;
        gameCrap.helper = helper;
        BuildRoundParts(screen, gameCrap);
        // before the table's keys on this node, so that a key that stops auto-play does nothing else
        var autoPlay = screen.AddComponent<AutoPlay>();
        var placement = screen.AddComponent<BetPlacement>();
        placement.gameCrap = gameCrap;
        placement.helper = helper;
        var takeDown = screen.AddComponent<BetTakeDown>();
        takeDown.gameCrap = gameCrap;
        takeDown.helper = helper;

        // the room, the rail and the printed felt never move: the renderer may keep them as one picture
        ShellUi.Picture(screen, "Room", "rail/room", Vector2.Zero, Game.CanvasSize).Node.StaticLayer = true;
        ShellUi.Picture(screen, "Rail", "rail/frame", Rail.Centre, Rail.Size).Node.StaticLayer = true;
        var areas = BuildFelt(screen, gameCrap, placement, takeDown);

        var chipsNode = new Node("Chips", screen) { Size = Game.CanvasSize };
        var chipsManager = chipsNode.AddComponent<ChipsManager>();
        chipsManager.gameCrap = gameCrap;
        chipsManager.helper = helper;
        placement.chipsManager = chipsManager;
        takeDown.chipsManager = chipsManager;
        chipsManager.tableChipScale = Vector3.One * (ChipStackLayout.ChipSize / RackChipSize);
        // the puck sits on the chips of its box; the stacks' totals and payouts over both
        BuildPuck(screen, gameCrap);
        chipsManager.stacks = BuildStacks(screen, chipsManager);
        BuildStickmanCall(screen, gameCrap);

        var bottom = new Node("BottomBar", screen) { Size = Game.CanvasSize };
        var buttons = BuildBottomBar(bottom, gameCrap, chipsManager, placement);
        var dice = DiceLayout.Build(screen, buttons.Roll, buttons.Undo, buttons.Clear);
        dice.DiceManager.gameCrap = gameCrap;
        dice.DiceManager.chipsManager = chipsManager;
        dice.DiceManager.helper = helper;
        dice.DiceManager.lobby = canvas;
        // the rack lies over the dice and the table chips, so a dragged chip is always on top
        bottom.SetAsLastSibling();
        BuildTopBar(screen, gameCrap);
        gameCrap.coinCounter = new Wallet.CoinCounter(gameCrap.coinsText!, gameCrap.coinsText2, GameHelper.StartCoins);
        BuildAchievementIndicator(screen, gameCrap);
        BuildNoMoneyPanel(screen, helper);
        BuildLeavePanel(screen, gameCrap);
        BuildRebet(screen, gameCrap, chipsManager, placement, helper, buttons.Rebet, dice.DiceManager);

        gameCrap.chipsManager = chipsManager;
        gameCrap.crapsTableAreaManager = areas;
        gameCrap.diceManager = dice.DiceManager;
        gameCrap.historyPanelManager = dice.HistoryPanelManager;
        BuildKeys(screen, gameCrap, placement, takeDown, buttons, dice.DiceManager, chipsManager.candiChipsTranforTransform!);
        BuildAutoPlay(screen, bottom, autoPlay, gameCrap, placement, helper, dice.DiceManager);
        return gameCrap;
    }

    /// <summary>The table's parts, each on the screen and wired to the table and to one another: the round driver, the felt keeper, the puck, the state line and the ways out.</summary>
    static void BuildRoundParts(Node screen, GameCrap gameCrap)
    {
        var driver = screen.AddComponent<RoundDriver>();
        var felt = screen.AddComponent<FeltKeeper>();
        var puck = screen.AddComponent<PointPuck>();
        var line = screen.AddComponent<StateLine>();
        var exit = screen.AddComponent<TableExit>();
        driver.gameCrap = gameCrap;
        driver.pointPuck = puck;
        driver.stateLine = line;
        driver.feltKeeper = felt;
        driver.tableExit = exit;
        felt.gameCrap = gameCrap;
        felt.roundDriver = driver;
        felt.pointPuck = puck;
        felt.stateLine = line;
        puck.gameCrap = gameCrap;
        line.gameCrap = gameCrap;
        exit.gameCrap = gameCrap;
        exit.roundDriver = driver;
        gameCrap.roundDriver = driver;
        gameCrap.feltKeeper = felt;
        gameCrap.pointPuck = puck;
        gameCrap.stateLine = line;
        gameCrap.tableExit = exit;
    }

    /// <summary>The Rebet button's bets, wired to the table, the rack, the tip and the roll controller's pacing.</summary>
    static void BuildRebet(Node screen, GameCrap gameCrap, ChipsManager chipsManager, BetPlacement placement, GameHelper helper, Button button, Dice.DiceManager dice)
    {
        var rebet = screen.AddComponent<Rebet>();
        rebet.gameCrap = gameCrap;
        rebet.chipsManager = chipsManager;
        rebet.betPlacement = placement;
        rebet.helper = helper;
        rebet.rebetButton = button;
        button.AddListener(rebet.OnRebetButtonClicked);
        dice.rebetButton = button;
        dice.ReadyChanged += rebet.OnReadyChanged;
        gameCrap.rebet = rebet;
        rebet.Refresh();
    }

    // ------------------------------------------------------------------ chips

    /// <summary>A chip lying on the table: the picture only. It takes no pointer and has no contact shape, so once down it stays where its bet is.</summary>
    static Node BuildTableChip()
    {
        var node = new Node("TableChip") { Size = new Vector2(RackChipSize, RackChipSize) };
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        var chip = node.AddComponent<Chip>();
        chip.chipImage = image;
        return node;
    }

    /// <summary>A rack chip: takes the pointer; the area under the pointer takes it when it is let go.</summary>
    static Chip BuildRackChip(Node rack, int slot, ChipsManager chipsManager, BetPlacement placement)
    {
        var node = new Node("Chip" + slot, rack) { Size = new Vector2(RackChipSize, RackChipSize) };
        node.AnchoredPosition = new Vector2((slot - 2) * RackSpacing, 0f);
        var image = node.AddComponent<Image>();
        var chip = node.AddComponent<Chip>();
        chip.chipImage = image;
        chip.chipsManager = chipsManager;
        chip.betPlacement = placement;
        // the first level's rack until a level is entered
        chip.Init(CrapsTables.GetCrapSceneInfo(1)!.CandiChipList[slot]);
        image.Sprite = new Sprite("chip/" + chip.ChipType, GameHelper.ChipSpriteSize);
        return chip;
    }
}
