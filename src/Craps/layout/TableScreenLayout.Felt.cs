using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;

namespace Craps.Layout;

public static partial class TableScreenLayout
{
    /// <summary>The tag of every bet area's node, for contact listeners that meet the felt (the dice ignore it).</summary>
    public const string AreaTag = "TableArea";

    /// <summary>The sprite that prints an area's lines, captions, dice and payout on the felt, in the player's language.</summary>
    public static Sprite PrintSprite(EArea area) => FeltPrint.SpriteOf(area);

    /// <summary>The felt: the cloth, one area object per bet area (in <see cref="EArea"/> order) and the house's name.</summary>
    static CrapsTableAreaManager BuildFelt(Node screen, GameCrap gameCrap, BetPlacement placement)
    {
        var felt = new Node("Felt", screen) { Size = Game.CanvasSize };
        var cloth = ShellUi.Picture(felt, "Cloth", TableCloths.SpriteOf(1).Name, FeltLayout.Felt.Centre, FeltLayout.Felt.Size);
        cloth.Node.StaticLayer = true;
        gameCrap.feltImage = cloth;
        gameCrap.feltSprites = TableCloths.All();

        // the felt takes the pointer (under everything laid over it): a click puts the picked chip down, a right-click takes one back
        var target = new Node("Pointer", felt) { Size = FeltLayout.Felt.Size, AnchoredPosition = FeltLayout.Felt.Centre };
        var pointer = target.AddComponent<FeltPointer>();
        pointer.gameCrap = gameCrap;
        pointer.helper = gameCrap.helper;
        pointer.betPlacement = placement;

        var areasNode = new Node("Areas", felt) { Size = Game.CanvasSize };
        var manager = areasNode.AddComponent<CrapsTableAreaManager>();
        manager.gameCrap = gameCrap;
        foreach (var area in FeltLayout.Areas)
        {
            var node = BuildArea(areasNode, area, gameCrap);
            int number = CrapsTables.GetAreaNumber(area.Area);
            if (area.Area is >= EArea.ComeOdds4 and <= EArea.ComeOdds10) manager.comeOddsAreaTransformList[number - 4] = node;
            if (area.Area is >= EArea.DontComeOdds4 and <= EArea.DontComeOdds10) manager.dontComeOddsAreaTransformList[number - 4] = node;
        }

        // the house's name printed in the free corner of the cloth under the proposition bets
        var logo = ShellUi.Label(felt, "Logo", Localisation.GetString("game_title"), new Vector2(486f, -128f), new Vector2(250f, 56f), 34f,
            ShellUi.Gold.WithAlpha(0.4f), bold: true);
        logo.Node.AddComponent<TransparencyGroup>().BlocksPointer = false;
        logo.Node.StaticLayer = true;
        return manager;
    }

    /// <summary>One bet area: its trigger rectangle, its printed look, and over it the image that shows its state.</summary>
    static Node BuildArea(Node parent, FeltArea area, GameCrap gameCrap)
    {
        var node = new Node(area.Area.ToString(), parent)
        {
            Size = area.Rect.Size,
            AnchoredPosition = area.Rect.Centre,
            Tag = AreaTag,
            Trigger = TriggerShape.NodeRectangle,
        };
        var tableArea = node.AddComponent<CrapsTableArea>();
        tableArea.AreaType = area.Area;
        tableArea.gameCrap = gameCrap;
        tableArea.darkSprite = AreaDarkSprite;
        tableArea.lightSprite = AreaLightSprite;
        tableArea.selectSprite = AreaSelectSprite;

        // the print is part of the felt's kept picture; the look beside it is drawn live over it
        var print = new Node("Print", node) { Size = area.Rect.Size, StaticLayer = true };
        var printImage = print.AddComponent<Image>();
        printImage.Sprite = PrintSprite(area.Area);
        printImage.RaycastTarget = false;

        var look = new Node("Look", node) { Size = area.Rect.Size };
        var lookImage = look.AddComponent<Image>();
        lookImage.RaycastTarget = false;
        tableArea.image = lookImage;
        tableArea.InitUI();
        return node;
    }

    /// <summary>The point puck in its frame, at home and OFF; its seven spots mark the place boxes' corners.</summary>
    static void BuildPuck(Node screen, GameCrap gameCrap)
    {
        var frame = new Node("PuckFrame", screen) { Size = Vector2.Zero, AnchoredPosition = PuckFrameOrigin };
        var puck = new Node("Puck", frame) { Size = PuckSize };
        puck.AnchoredPosition = new Vector2(GameHelper.CrapsPointOriginalPos.X, GameHelper.CrapsPointOriginalPos.Y);
        var image = puck.AddComponent<Image>();
        var off = PuckOffSprite;
        image.Sprite = off;
        image.RaycastTarget = false;

        for (int n = 4; n <= 10; n++)
        {
            // seven has no box: its entry stays at the puck's home and is never used
            var spot = n == 7 ? FeltLayout.PuckOffSpot : FeltLayout.PuckSpot(n);
            var local = spot - PuckFrameOrigin;
            gameCrap.crapPointPosList[n - 4] = new Vector3(local, 0f);
        }

        gameCrap.crapsPointImage = image;
        gameCrap.crapsPointOffSprite = off;
        gameCrap.crapsPointOnSprite = PuckOnSprite;
    }

    /// <summary>One label per area for its stack's total, and one float per area for its payout, over the chips.</summary>
    static ChipStacks BuildStacks(Node screen, ChipsManager chipsManager)
    {
        var layer = new Node("Stacks", screen) { Size = Game.CanvasSize };
        layer.AddComponent<TransparencyGroup>().BlocksPointer = false;
        var stacks = layer.AddComponent<ChipStacks>();
        stacks.chipsManager = chipsManager;
        stacks.chipSize = ChipStackLayout.ChipSize;
        stacks.labelHeight = ChipStackLayout.LabelHeight;
        stacks.labelFontSize = ChipStackLayout.LabelFontSize;
        stacks.payoutColor = Gold;
        stacks.pushColor = Cream;
        var labels = new Node("Totals", layer) { Size = Game.CanvasSize };
        var floats = new Node("Payouts", layer) { Size = Game.CanvasSize };
        for (var area = (EArea)0; area < EArea.Count; area++)
        {
            int i = (int)area;
            stacks.spots[i] = ChipStackLayout.Of(area);

            var pill = ShellUi.Picture(labels, area.ToString(), "panel/tip", stacks.spots[i].Chip, new Vector2(44f, ChipStackLayout.LabelHeight));
            var text = ShellUi.Label(pill.Node, "Total", "", Vector2.Zero, new Vector2(40f, ChipStackLayout.LabelHeight), ChipStackLayout.LabelFontSize,
                Gold, bold: true);
            text.MinFontSize = 9f;
            pill.Node.SetActive(false);
            stacks.labels[i] = pill;
            stacks.labelTexts[i] = text;

            var payout = new Node(area.ToString(), floats) { Size = new Vector2(160f, 30f) };
            stacks.floatGroups[i] = payout.AddComponent<TransparencyGroup>();
            stacks.floatGroups[i]!.BlocksPointer = false;
            var back = payout.AddComponent<Image>();
            back.Sprite = new Sprite("panel/tip", 160, 30);
            back.RaycastTarget = false;
            var label = payout.AddComponent<TextLabel>();
            label.FontSize = 22f;
            label.Bold = true;
            label.Wrap = false;
            label.Color = Gold;
            label.KeepRoomFor(ChipStacks.FloatLength);
            stacks.floats[i] = label;
            payout.SetActive(false);
        }

        return stacks;
    }
}
