using System.Numerics;
using Craps.Platform;
using Craps.Rewards;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The daily gift's board: a panel over a dark cover with the title, a line on the streak, and the 30 day cells in a
/// scrolling grid of six columns; every fifth day has a cloth of its own and a bigger heap of coins.
/// </summary>
/// <remarks>The panel shrinks into the lobby's daily-gift button when the board closes and pops out of it again.</remarks>
public static class DailyGiftLayout
{
    /// <summary>The board's node under the scene.</summary>
    public const string DailyGiftName = "DailyGift";

    /// <summary>The lobby's button that opens the board.</summary>
    public const string LobbyButtonName = "DailyGiftButton";

    public static readonly Vector2 PanelSize = new(1040, 630);

    public static readonly Vector2 ViewSize = new(960, 436);

    public static readonly Vector2 CellSize = new(146, 170);

    const int Columns = 6;
    const float Gap = 16, Padding = 12;

    /// <summary>Builds the board, hidden, as the next child of <paramref name="scene"/>, wired to <paramref name="helper"/>.</summary>
    public static GameDailyGift Build(Node scene, GameHall lobby, GameHelper helper)
    {
        var root = ShellUi.Screen(scene, DailyGiftName, active: false);
        var gift = root.AddComponent<GameDailyGift>();
        gift.helper = helper;
        gift.coverImage = ShellUi.Veil(root, 0.62f, null).GetComponent<Image>()!;

        var button = lobby.Node.Find(LobbyButtonName);
        var marker = ShellUi.Box(root, "OriginalPos", Vector2.Zero, new Vector2(10, 10));
        if (button != null) marker.LocalPosition = button.WorldCenter;
        gift.originalPosTransform = marker;

        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, PanelSize, takesPointer: true).Node;
        gift.panel = panel;
        ShellUi.Picture(panel, "GiftLeft", "icon/gift", new Vector2(-170, 270), new Vector2(44, 44));
        ShellUi.Picture(panel, "GiftRight", "icon/gift", new Vector2(170, 270), new Vector2(44, 44));
        ShellUi.Label(panel, "Title", ShellUi.Text("daily_gift"), new Vector2(0, 268), new Vector2(280, 50), 38, ShellUi.Gold, bold: true);
        gift.giftText = ShellUi.Label(panel, "Text", ShellUi.Text("daily_gift_text"), new Vector2(0, 222), new Vector2(860, 32), 22, ShellUi.Cream);
        var close = ShellUi.CloseButton(panel, new Vector2(486, 282), gift.OnCloseButtonClicked);
        _ = close;

        var frame = ShellUi.Picture(panel, "BoardFrame", "panel/dark", new Vector2(0, -44), ViewSize + new Vector2(20, 20)).Node;
        var scroll = ShellUi.Box(frame, "Board", Vector2.Zero, ViewSize);
        var view = scroll.AddComponent<ScrollView>();
        view.Horizontal = false;
        var viewport = ShellUi.Box(scroll, "Viewport", Vector2.Zero, ViewSize);
        view.Viewport = viewport;
        int rows = (GameDailyGift.DayCount + Columns - 1) / Columns;
        var contentSize = new Vector2(ViewSize.X, rows * CellSize.Y + (rows - 1) * Gap + 2 * Padding);
        var content = ShellUi.Box(viewport, "Days", Vector2.Zero, contentSize);
        view.Content = content;
        view.NormalizedPosition = new Vector2(0, 1);
        gift.scrollRectTransform = view;
        gift.viewPortRectTransform = viewport;
        gift.dailyGiftItemsParentTransform = content;

        float left = -(Columns * CellSize.X + (Columns - 1) * Gap) * 0.5f + CellSize.X * 0.5f;
        float top = contentSize.Y * 0.5f - Padding - CellSize.Y * 0.5f;
        for (int i = 0; i < GameDailyGift.DayCount; i++)
        {
            int column = i % Columns, row = i / Columns;
            var at = new Vector2(left + column * (CellSize.X + Gap), top - row * (CellSize.Y + Gap));
            BuildCell(content, i + 1, gift.dailyGiftCoinsList[i], at);
        }

        return gift;
    }

    static void BuildCell(Node content, int day, int coins, Vector2 position)
    {
        var bg = ShellUi.Picture(content, "Day" + day, "rewards/cell/normal", position, CellSize);
        var node = bg.Node;
        var cell = node.AddComponent<DailyGiftItem>();
        cell.bgImage = bg;
        cell.normalSprite = new Sprite("rewards/cell/normal", CellSize);
        cell.fiveDaySprite = new Sprite("rewards/cell/five", CellSize);
        cell.todaySprite = new Sprite("rewards/cell/today", CellSize);
        bool fifth = day % 5 == 0;

        cell.dayText = ShellUi.Label(node, "DayText", ShellUi.Text("day") + " " + day, new Vector2(0, 62), new Vector2(130, 30), 22,
            fifth ? ShellUi.Gold : ShellUi.Cream, bold: true);
        var heap = fifth ? new Vector2(112, 80) : new Vector2(92, 66);
        ShellUi.Picture(node, "Coins", "shell/coins/" + Heap(coins), new Vector2(0, 4), heap);
        cell.coinText = ShellUi.Label(node, "CoinText", GameHelper.CoinLongToString(coins), new Vector2(0, -56), new Vector2(130, 32), 25, ShellUi.Gold,
            bold: true);

        cell.coverImage = ShellUi.Picture(node, "Cover", "rewards/cover", Vector2.Zero, CellSize);
        cell.coverImage.Node.SetActive(false);
        var mark = ShellUi.Picture(node, "Mark", "rewards/mark", new Vector2(0, 4), new Vector2(92, 92));
        mark.FillMethod = FillMethod.Radial;
        mark.FillOrigin = FillOrigin.Top;
        mark.FillAmount = 0f;
        cell.markImage = mark;
    }

    /// <summary>The heap of coins a day shows: a few coins up to a pile, by its amount.</summary>
    static int Heap(int coins) => coins switch
    {
        <= 5000 => 1,
        <= 12000 => 2,
        <= 17000 => 3,
        _ => 4,
    };
}
