using System.Globalization;
using System.Numerics;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Wallet;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The tutorial's page pictures, small felt diagrams drawn the way the table draws its felt: "tutorial/1" the line bets
/// and the point, "tutorial/2" come and odds, "tutorial/3" place, buy and lay, "tutorial/4" the field and the one-roll
/// bets, "tutorial/5" the table's limits and the rack (its buttons are the table's own, laid over it by the tutorial).
/// Every word comes from the felt's print in the player's language (<see cref="TutorialPrint"/>), limits from the craps tables.
/// </summary>
public static class TutorialPainter
{
    const float DesignWidth = 540, DesignHeight = 340;

    static readonly Rgba Print = new(0.97f, 0.95f, 0.88f, 0.92f);
    static readonly Rgba PrintDim = new(0.97f, 0.95f, 0.88f, 0.55f);
    static readonly Rgba FeltRed = Palette.Hex(0xE04A3A);

    public static void Paint(PaintContext c)
    {
        FeltPainter.Paint(c.WithArgument(""));
        var d = new Design(c);
        switch (c.Argument)
        {
            case "2": ComeAndOdds(d); break;
            case "3": PlaceBuyLay(d); break;
            case "4": FieldAndProps(d); break;
            case "5": LimitsAndButtons(d); break;
            default: LineBets(d); break;
        }
    }

    /// <summary>Draws in the picture's design units (540 by 340), scaled to the texture.</summary>
    readonly struct Design(PaintContext c)
    {
        public readonly PaintContext C = c;
        public readonly float K = c.Width / DesignWidth;
        readonly float ky = c.Height / DesignHeight;

        float X(float x) => x * K;
        float Y(float y) => y * ky;

        public void Box(float x, float y, float w, float h, Rgba line, float radius = 6)
            => C.StrokeRoundedRect(X(x), Y(y), X(w), Y(h), radius * K, MathF.Max(1.5f, 2.2f * K), line);

        public void Fill(float x, float y, float w, float h, Rgba color, float radius = 6)
            => C.FillRoundedRect(X(x), Y(y), X(w), Y(h), radius * K, color);

        public void Text(string text, float cx, float cy, float size, Rgba color, float maxWidth = 0)
        {
            float px = size * K;
            if (maxWidth > 0) px = C.FitTextSize(text, px, maxWidth * K);
            C.TextCentered(text, X(cx), Y(cy), px, color);
        }

        public void Chip(EChip chip, float cx, float cy, float size = 40) =>
            Stamp.Draw(C, ChipPainter.Paint, chip.ToString(), X(cx), Y(cy), size * K);

        public void Die(int face, float cx, float cy, float size, float degrees = 0) =>
            Stamp.Draw(C, DiePainter.Paint, face.ToString(CultureInfo.InvariantCulture), X(cx), Y(cy), size * K, degrees);

        public void Puck(bool on, float cx, float cy, float size = 34) =>
            Stamp.Draw(C, PuckPainter.Paint, (on ? "on|" : "off|") + TutorialPrint.Puck(on), X(cx), Y(cy), size * K);

        public void Icon(string icon, float cx, float cy, float size) =>
            Stamp.Draw(C, IconPainter.Paint, icon, X(cx), Y(cy), size * K);

        public void Circle(float cx, float cy, float r, Rgba color) => C.FillCircle(X(cx), Y(cy), r * K, color);

        public void Ring(float cx, float cy, float r, Rgba color) =>
            C.Ring(X(cx), Y(cy), r * K - MathF.Max(1.5f, 2.2f * K), r * K, color);

        public void Arrow(float x1, float y1, float x2, float y2, Rgba color)
        {
            var a = new Vector2(X(x1), Y(y1));
            var b = new Vector2(X(x2), Y(y2));
            var dir = Vector2.Normalize(b - a);
            var side = new Vector2(-dir.Y, dir.X);
            float head = 12 * K;
            C.Line(a.X, a.Y, b.X - dir.X * head * 0.8f, b.Y - dir.Y * head * 0.8f, MathF.Max(2, 3.5f * K), color);
            Span<Vector2> tip = [b, b - dir * head + side * head * 0.6f, b - dir * head - side * head * 0.6f];
            C.FillPolygon(tip, color);
        }
    }

    /// <summary>The six point boxes across the top, as on the felt.</summary>
    static void NumberRow(Design d, float top, float height, float textSize = 34, float textAt = 0.55f)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + i * 80;
            d.Box(x, top, 80, height, Print, 2);
            int n = FeltLayout.BoxNumbers[i];
            string label = Caption(EArea.PlaceWin4 + i);
            // left of centre, as on the felt: the puck marks the box's upper right corner
            // a word (SIX, NINE) is printed smaller than a figure, as on the felt; the Russian boxes print figures
            d.Text(label, x + 34, top + height * textAt, label.Length > 2 ? textSize * 0.62f : textSize, Print);
        }
    }

    /// <summary>A thin row of every number column, as the felt prints it: the caption left of the chips' end of the row.</summary>
    static void StripRow(Design d, EArea first, float top, float height = 22)
    {
        string caption = Caption(first);
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + i * 80;
            d.Box(x, top, 80, height, Print, 0);
            d.Text(caption, x + 31, top + height * 0.52f, height * 0.5f, Print, 56);
        }
    }

    static float BoxCentre(int number) => 30 + FeltLayout.ColumnOf(number) * 80 + 40;

    /// <summary>Where a chip stacks at the right end of a column's thin row.</summary>
    static float RowEnd(int number) => 30 + FeltLayout.ColumnOf(number) * 80 + 66;

    /// <summary>The area's caption as the felt prints it, in the player's language.</summary>
    static string Caption(EArea area) => TutorialPrint.Caption(area);

    static void LineBets(Design d)
    {
        NumberRow(d, 24, 84);
        d.Puck(true, BoxCentre(6) + 24, 44);
        d.Box(30, 138, 480, 38, Print, 0);
        d.Text(Caption(EArea.DontPassH), 250, 157, 20, Print);
        d.Die(6, 372, 157, 20);
        d.Die(6, 396, 157, 20);
        d.Box(30, 176, 480, 60, Print, 0);
        d.Text(Caption(EArea.PassLine), 290, 206, 32, Print);
        d.Chip(EChip._1K, 84, 206, 40);
        d.Die(3, 112, 290, 50, -14);
        d.Die(3, 170, 296, 50, 9);
        d.Puck(false, 460, 292, 30);
        d.Arrow(438, 292, 400, 292, PrintDim);
        d.Puck(true, 376, 292, 30);
    }

    static void ComeAndOdds(Design d)
    {
        NumberRow(d, 16, 70, 32, 0.5f);
        StripRow(d, EArea.Buy4, 86);
        StripRow(d, EArea.ComeOdds4, 108);
        d.Puck(true, BoxCentre(5) + 24, 32);
        d.Chip(EChip._1K, RowEnd(8), 119, 26);
        d.Box(30, 138, 480, 62, Print, 0);
        d.Text(Caption(EArea.Come), 270, 169, 40, Print);
        // a come chip moves into the come box of the number rolled
        d.Chip(EChip._1K, 84, 169, 34);
        d.Arrow(106, 160, RowEnd(8) - 16, 124, Palette.Gold);
        d.Box(30, 212, 380, 58, Print, 0);
        d.Text(Caption(EArea.PassLine), 240, 241, 30, Print);
        d.Chip(EChip._1K, 84, 241, 38);
        d.Box(410, 212, 100, 58, Print, 0);
        // the caption keeps to the box's left part, clear of the odds chip at its right end, in every language
        d.Text(Caption(EArea.PassOdds), 439, 241, 18, Print, maxWidth: 50);
        d.Chip(EChip._5K, 488, 241, 38);
        d.Die(4, 240, 306, 40, -10);
        d.Die(4, 286, 310, 40, 8);
    }

    static void PlaceBuyLay(Design d)
    {
        StripRow(d, EArea.Lay4, 22, 26);
        StripRow(d, EArea.PlaceLose4, 48, 26);
        NumberRow(d, 74, 80, 36, 0.52f);
        StripRow(d, EArea.Buy4, 154, 26);
        // the chips as they stack on the felt: in a place box's lower right corner, at a row's right end
        d.Chip(EChip._1K, BoxCentre(6) + 26, 140, 28);
        d.Chip(EChip._1K, BoxCentre(8) + 26, 140, 28);
        d.Chip(EChip._2K, RowEnd(4), 167, 28);
        d.Chip(EChip._5K, RowEnd(10), 35, 28);
        d.Die(2, 242, 250, 48, -10);
        d.Die(4, 300, 254, 48, 12);
    }

    static void FieldAndProps(Design d)
    {
        d.Box(30, 14, 480, 108, Print, 14);
        d.Text(Caption(EArea.Field), 270, 40, 30, Palette.Gold, 300);
        int[] field = [2, 3, 4, 9, 10, 11, 12];
        for (int i = 0; i < field.Length; i++)
        {
            float x = 70 + i * 66.7f;
            d.Text(field[i].ToString(CultureInfo.InvariantCulture), x, 88, 30, Print);
            if (field[i] is 2 or 12) d.Ring(x, 88, 22, Palette.Gold);
        }

        var red = FeltRed.WithAlpha(0.95f);
        d.Box(78, 134, 384, 196, red, 10);
        d.Text(TutorialPrint.Headed(EArea.AnySeven), 270, 152, 20, FeltRed, 360);
        PropRow(d, [EArea.Hard22, EArea.Hard33, EArea.Hard44, EArea.Hard55], 168);
        PropRow(d, [EArea.Horn12, EArea.Horn56, EArea.Horn11, EArea.Horn66], 232);
        d.Text(TutorialPrint.Headed(EArea.AnyCraps), 270, 312, 20, FeltRed, 360);
    }

    /// <summary>Proposition bets side by side, each with the dice printed on it on the felt and its payout.</summary>
    static void PropRow(Design d, EArea[] cells, float top)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            float x = 90 + i * 90;
            d.Box(x, top, 90, 60, PrintDim, 4);
            var (a, b) = FeltLayout.DiceOf(cells[i])!.Value;
            d.Die(a, x + 32, top + 22, 24);
            d.Die(b, x + 58, top + 22, 24);
            d.Text(TutorialPrint.Payout(cells[i]), x + 45, top + 48, 13, Print, 84);
        }
    }

    static void LimitsAndButtons(Design d)
    {
        var level = CrapsTables.GetCrapSceneInfo(1)!;
        float[] columns = [100, 270, 440];
        d.Chip(level.CandiChipList[0], columns[0], 66, 52);
        for (int i = 0; i < 5; i++) d.Chip(level.CandiChipList[i], columns[1] + (i % 2) * 3, 84 - i * 9, 52);
        d.Box(columns[2] - 62, 36, 124, 66, Print, 8);
        d.Chip(level.CandiChipList[1], columns[2] - 30, 58, 28);
        d.Chip(level.CandiChipList[2], columns[2] + 8, 78, 28);
        d.Chip(level.CandiChipList[4], columns[2] + 36, 54, 28);
        long[] amounts = [level.JoinMinCoins, level.BetMax, level.TableMax];
        for (int i = 0; i < 3; i++)
        {
            d.Fill(columns[i] - 70, 116, 140, 32, new Rgba(0, 0, 0, 0.35f), 16);
            d.Text(CoinText.CoinLongToString(amounts[i]), columns[i], 132, 22, Palette.Gold);
        }

        d.Fill(24, 196, 300, 70, Palette.Hex(0x5A3818), 10);
        d.Box(24, 196, 300, 70, Palette.Gold.WithAlpha(0.6f), 10);
        for (int i = 0; i < level.CandiChipList.Count; i++) d.Chip(level.CandiChipList[i], 58 + i * 58, 231, 48);

        // Undo, Clear, Rebet and Roll lie over this corner as the table's own buttons (the tutorial puts them there)
    }
}
