using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Layout;

/// <summary>
/// The lobby: a top bar with the game's name, the balance (with the "+" that opens the store), the guide and the
/// settings; a card for each table level with its minimum, single-spot limit, table limit and chip rack; and the
/// pulsing play-now button.
/// </summary>
/// <remarks>
/// The daily-gift, achievements and scratch-card buttons are built hidden, with no handler, for the screens that
/// open them to bind and show (<see cref="RewardsLayout"/> binds the first two); <see cref="HourlyGiftSlot"/> marks
/// where the hourly gift's plate goes. Card numbers come from <see cref="CrapsTables"/>.
/// </remarks>
public static class LobbyLayout
{
    /// <summary>The lobby's node under the scene.</summary>
    public const string LobbyName = "Lobby";

    /// <summary>The node under the lobby that marks the hourly gift's place (bottom left).</summary>
    public const string HourlyGiftSlot = "HourlyGiftSlot";

    static readonly Vector2 CardSize = new(380, 208);

    /// <summary>Builds the lobby as the next child of <paramref name="scene"/> (shown, over the table built before it).</summary>
    public static GameHall Build(Node scene)
    {
        var lobby = ShellUi.Screen(scene, LobbyName, active: true);
        var hall = lobby.AddComponent<GameHall>();
        // the backdrop takes the pointer so nothing of the table under the lobby can be pressed
        ShellUi.Picture(lobby, "Backdrop", "shell/lobby", Vector2.Zero, Game.CanvasSize, takesPointer: true);

        BuildTopBar(lobby, hall);

        ShellUi.Label(lobby, "Heading", ShellUi.Text("lobby_choose_table"), new Vector2(0, 252), new Vector2(700, 44), 30, ShellUi.Gold, bold: true);
        var tables = ShellUi.Box(lobby, "Tables", new Vector2(0, 18), new Vector2(1200, 440));
        for (int level = 1; level <= CrapsTables.LevelCount; level++)
        {
            int column = (level - 1) % 3, row = (level - 1) / 3;
            BuildTableCard(tables, hall, CrapsTables.GetCrapSceneInfo(level)!, new Vector2(-400 + column * 400, 110 - row * 224));
        }

        var playNow = ShellUi.TextButton(lobby, "PlayNow", "button/gold", ShellUi.Text("play_now"), new Vector2(0, -282), new Vector2(340, 84), 38,
            ShellUi.OnGold, hall.OnCrapPlayNowButtonClicked);
        playNow.Node.AddComponent<ButtonScaleEffect>().scaleFac = 1.06f;

        ShellUi.Box(lobby, HourlyGiftSlot, new Vector2(-470, -282), new Vector2(280, 96));
        BuildLaterButtons(lobby);
        return hall;
    }

    static void BuildTopBar(Node lobby, GameHall hall)
    {
        var bar = ShellUi.Picture(lobby, "TopBar", "panel/dark", new Vector2(0, 322), new Vector2(1256, 66), takesPointer: true).Node;
        ShellUi.Picture(bar, "Dice", "die/5", new Vector2(-588, 2), new Vector2(34, 34)).Node.Rotation = 12;
        ShellUi.Label(bar, "Title", ShellUi.Text("game_title"), new Vector2(-408, 0), new Vector2(300, 50), 34, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);

        var balance = ShellUi.Picture(bar, "Balance", "panel/tip", new Vector2(130, 0), new Vector2(340, 50)).Node;
        ShellUi.Picture(balance, "Coin", "icon/coin", new Vector2(-144, 0), new Vector2(40, 40));
        hall.coinsText = ShellUi.Label(balance, "Coins", "", new Vector2(-4, 0), new Vector2(230, 42), 28, Rgba.White, bold: true);
        hall.coinCounter = new CoinCounter(hall.coinsText, null, GameHelper.StartCoins);
        var add = ShellUi.IconButton(balance, "AddCoins", "button/green", "icon/plus", new Vector2(146, 0), new Vector2(44, 44), hall.OnAddCoinsButtonClicked);
        add.Node.AddComponent<ButtonEffect>();
        OverlayLayout.BuildHallAwardLabel(balance, new Vector2(0, -78));

        // the strategy lab and the statistics bind them when they are built
        var lab = ShellUi.IconButton(bar, "Lab", "button/dark", "icon/flask", new Vector2(344, 0), new Vector2(60, 50), null);
        lab.Node.AddComponent<ButtonEffect>();
        var stats = ShellUi.IconButton(bar, "Stats", "button/dark", "icon/chart", new Vector2(422, 0), new Vector2(60, 50), null);
        stats.Node.AddComponent<ButtonEffect>();
        var guide = ShellUi.IconButton(bar, "Guide", "button/dark", "icon/info", new Vector2(500, 0), new Vector2(60, 50), hall.OnGuideButtonClicked);
        guide.Node.AddComponent<ButtonEffect>();
        var settings = ShellUi.IconButton(bar, "Settings", "button/dark", "icon/settings", new Vector2(578, 0), new Vector2(60, 50), hall.OnSettingButtonClicked);
        settings.Node.AddComponent<ButtonEffect>();
    }

    static void BuildTableCard(Node parent, GameHall hall, CrapSceneInfo info, Vector2 position)
    {
        int level = info.Level;
        var card = ShellUi.Button(parent, "Table" + level, "shell/card/" + level, position, CardSize, () => hall.LoadCrapScene(level));
        var node = card.Node;
        card.Node.AddComponent<ButtonEffect>();

        ShellUi.Label(node, "Number", ShellUi.Text("table_level").ToUpperInvariant() + " " + level, new Vector2(-92, 76), new Vector2(170, 24), 17,
            ShellUi.Caption, TextAlignment.MiddleLeft, bold: true);
        ShellUi.Label(node, "Name", ShellUi.Text("level_name_" + level), new Vector2(-30, 48), new Vector2(296, 36), 28, ShellUi.Gold,
            TextAlignment.MiddleLeft, bold: true);

        Stat(node, "MinBet", "min_bet", info.JoinMinCoins, -122);
        Stat(node, "MaxBet", "max_bet", info.BetMax, 0);
        Stat(node, "TableLimit", "table_limit", info.TableMax, 122);

        var rack = ShellUi.Picture(node, "Rack", "panel/wood", new Vector2(0, -70), new Vector2(300, 54)).Node;
        for (int i = 0; i < info.CandiChipList.Count; i++)
        {
            var chip = info.CandiChipList[i];
            ShellUi.Picture(rack, "Chip" + (i + 1), "chip/" + chip, new Vector2(-112 + i * 56, 0), new Vector2(46, 46));
        }

        // out of reach: the card darkened in its own shape, and why, over its rack
        var tableCard = node.AddComponent<TableCard>();
        tableCard.level = level;
        var dim = ShellUi.Picture(node, "OutOfReach", "shell/card/" + level, Vector2.Zero, CardSize);
        dim.Color = new Rgba(0f, 0f, 0f, 0.55f);
        var reason = ShellUi.Picture(dim.Node, "Reason", "panel/tip", new Vector2(0, -70), new Vector2(300, 40)).Node;
        tableCard.reasonText = ShellUi.Label(reason, "Text", "", new Vector2(0, 1), new Vector2(284, 32), 20, ShellUi.Cream, bold: true);
        tableCard.dim = dim.Node;
        dim.Node.SetActive(false);
        // bets waiting at the level: a badge in the card's top corner, over the veil too
        var waiting = ShellUi.Picture(node, "BetsWaiting", "panel/tip", new Vector2(86, 76), new Vector2(196, 30)).Node;
        tableCard.waitingText = ShellUi.Label(waiting, "Text", "", new Vector2(0, 1), new Vector2(186, 26), 15, ShellUi.Gold, bold: true);
        tableCard.waiting = waiting;
        waiting.SetActive(false);
        hall.tableCards.Add(tableCard);
    }

    static void Stat(Node card, string name, string captionKey, long amount, float x)
    {
        var stat = ShellUi.Box(card, name, new Vector2(x, -4), new Vector2(118, 54));
        ShellUi.Label(stat, "Caption", ShellUi.Text(captionKey), new Vector2(0, 12), new Vector2(116, 22), 15, ShellUi.Caption);
        ShellUi.Label(stat, "Value", GameHelper.CoinLongToString(amount), new Vector2(0, -12), new Vector2(116, 28), 22, Rgba.White, bold: true);
    }

    /// <summary>The buttons of the daily gift, the achievements and the scratch cards: hidden until their screens exist and bind them.</summary>
    static void BuildLaterButtons(Node lobby)
    {
        (string Name, string Icon, string Key)[] later =
        [
            ("DailyGiftButton", "icon/gift", "lobby_daily_gift"),
            ("AchievementButton", "icon/trophy", "lobby_achievements"),
            ("ScratcherButton", "icon/ticket", "lobby_scratcher"),
        ];
        for (int i = 0; i < later.Length; i++)
        {
            var button = ShellUi.IconButton(lobby, later[i].Name, "button/dark", later[i].Icon, new Vector2(330 + i * 110, -276), new Vector2(92, 76), null);
            ShellUi.Label(button.Node, "Caption", ShellUi.Text(later[i].Key), new Vector2(0, -50), new Vector2(110, 22), 15, ShellUi.Cream);
            button.Node.SetActive(false);
        }
    }
}
