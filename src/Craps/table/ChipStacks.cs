using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The chips on each bet area, stacked on one spot of the area with the area's total in a label beside them; and, when a
/// roll is settled, each winning area's payout floating up from its stack, or a returned stake.
/// </summary>
/// <remarks>
/// <para>The spots are the layout's, chosen clear of each area's caption and number. A stack climbs a few units per
/// chip, up to <see cref="LiftedChips"/>; more chips sit on the top one. The total counts the chips lying on the area now:
/// a chip on its way to a point box, back to the rack or off to the dealer is no longer part of it.</para>
/// <para>Labels and floats are made with the layout and only shown, moved and written afterwards (their texts through
/// <see cref="TextLabel.SetText"/>, each float's rise one tween played again), so settling a roll adds no objects.</para>
/// </remarks>
public sealed class ChipStacks : Component
{
    /// <summary>How much higher each further chip of a stack sits.</summary>
    public const float StackStep = 4f;

    /// <summary>Chips of a stack that climb; the ones above sit on the last of them.</summary>
    public const int LiftedChips = 5;

    /// <summary>How far a payout floats up, and in how many seconds it has faded out.</summary>
    public const float FloatRise = 46f, FloatSeconds = 1.6f;

    /// <summary>The longest text a float shows: a payout or a returned stake with its words.</summary>
    public const int FloatLength = 64;

    /// <summary>Where each area's chips stack, indexed by <see cref="EArea"/>; set by the layout.</summary>
    public readonly StackSpot[] spots = new StackSpot[(int)EArea.Count];

    /// <summary>Each area's total: the pill and its text; set by the layout.</summary>
    public readonly Image?[] labels = new Image?[(int)EArea.Count];
    public readonly TextLabel?[] labelTexts = new TextLabel?[(int)EArea.Count];

    /// <summary>Each area's payout floating up at settlement, with the group that fades it; set by the layout.</summary>
    public readonly TextLabel?[] floats = new TextLabel?[(int)EArea.Count];
    public readonly TransparencyGroup?[] floatGroups = new TransparencyGroup?[(int)EArea.Count];

    /// <summary>The chips whose stacks these are; set by the layout.</summary>
    public ChipsManager chipsManager = null!;

    /// <summary>The diameter of a chip on the table, and the label's height and font size; set by the layout.</summary>
    public float chipSize = 32f, labelHeight = 17f, labelFontSize = 13f;

    /// <summary>The colours of a payout and of a returned stake.</summary>
    public Rgba payoutColor = Rgba.FromBytes(0xFF, 0xD5, 0x4F), pushColor = Rgba.FromBytes(0xF7, 0xEF, 0xD9);

    readonly long[] totals = new long[(int)EArea.Count];
    readonly long[] payouts = new long[(int)EArea.Count];
    readonly long[] pushes = new long[(int)EArea.Count];
    readonly float[] floatPhase = new float[(int)EArea.Count];
    readonly Vector2[] floatBase = new Vector2[(int)EArea.Count];
    readonly PropertyTween<float>?[] floatTweens = new PropertyTween<float>?[(int)EArea.Count];

    /// <summary>The total the label of <paramref name="area"/> shows; 0 while it is hidden.</summary>
    public long TotalShown(EArea area) => (uint)area < (uint)EArea.Count ? totals[(int)area] : 0;

    /// <summary>Where the chip <paramref name="index"/> (0 at the bottom) of the stack of <paramref name="area"/> lies.</summary>
    public Vector3 ChipPosition(EArea area, int index)
    {
        if ((uint)area >= (uint)EArea.Count) return Vector3.Zero;
        var spot = spots[(int)area].Chip;
        return new Vector3(spot.X, spot.Y + Math.Min(index, LiftedChips - 1) * StackStep, 0f);
    }

    /// <summary>Where the next chip to come to lie on <paramref name="area"/> goes: on top of its stack.</summary>
    public Vector3 NextPosition(EArea area) => ChipPosition(area, CountLying(area));

    /// <summary>Lays the chips of <paramref name="area"/> out on their stack, in the order they were placed, and shows its total.</summary>
    public void Refresh(EArea area)
    {
        var chips = chipsManager;
        if ((uint)area >= (uint)EArea.Count) return;
        int index = 0;
        long total = 0;
        foreach (var chip in chips.TableAllChipList)
        {
            if (!LiesOn(chip, area)) continue;
            chip.StackAt(ChipPosition(area, index));
            index++;
            total += chip.Value;
        }

        ShowTotal(area, total, index);
    }

    /// <summary>Every area's stack laid out again.</summary>
    public void RefreshAll()
    {
        for (var area = (EArea)0; area < EArea.Count; area++) Refresh(area);
    }

    /// <summary>A winning chip on <paramref name="area"/> is paid <paramref name="winnings"/> besides its stake; shown by <see cref="ShowPayouts"/>.</summary>
    public void NotePayout(EArea area, long winnings)
    {
        if ((uint)area < (uint)EArea.Count) payouts[(int)area] += winnings;
    }

    /// <summary>A chip on <paramref name="area"/> gets its <paramref name="stake"/> back; shown by <see cref="ShowPayouts"/>.</summary>
    public void NotePush(EArea area, long stake)
    {
        if ((uint)area < (uint)EArea.Count) pushes[(int)area] += stake;
    }

    /// <summary>Each area paid this roll floats its payout ("+200") up from its stack, each push its stake coming back.</summary>
    public void ShowPayouts()
    {
        for (int i = 0; i < (int)EArea.Count; i++)
        {
            long paid = payouts[i], back = pushes[i];
            payouts[i] = 0;
            pushes[i] = 0;
            if (paid > 0) Float(i, "+{0}", paid, payoutColor);
            else if (back > 0) Float(i, Localisation.GetString("stake_back"), back, pushColor);
        }
    }

    static bool LiesOn(Chip chip, EArea area) => chip.OnArea == area && !chip.IsLeaving && !chip.IsTravelling;

    int CountLying(EArea area)
    {
        int count = 0;
        foreach (var chip in chipsManager.TableAllChipList)
        {
            if (LiesOn(chip, area)) count++;
        }

        return count;
    }

    void ShowTotal(EArea area, long total, int count)
    {
        int i = (int)area;
        totals[i] = total;
        var pill = labels[i];
        var text = labelTexts[i];
        if (pill == null) return;
        pill.Node.SetActive(total > 0);
        if (total <= 0 || text == null) return;

        Span<char> line = stackalloc char[TotalLength];
        int at = 0;
        if (!TextFill.Put(line, ref at, "{0}", total)) return;
        var spot = spots[i];
        // an amount too long for a narrow spot's pill is written short, as the chips read ("500K", "2.5M")
        if (!Fits(spot, at, labelFontSize) && CoinText.TryWriteShort(total, line, out int shortLength) && shortLength < at) at = shortLength;
        text.SetText(line[..at]);

        var (centre, size, font) = TotalPill(spot, at, count, chipSize, labelHeight, labelFontSize);
        pill.Node.Size = size;
        // in a capped pill the text is written smaller, and keeps off the pill's round ends
        text.Node.Size = new Vector2(size.X - (Fits(spot, at, labelFontSize) ? 4f : font * 0.9f), size.Y);
        text.FontSize = font;
        pill.Node.AnchoredPosition = centre;
    }

    /// <summary>Whether a total of <paramref name="length"/> characters gets its whole pill at <paramref name="spot"/> (a narrow spot caps it).</summary>
    static bool Fits(in StackSpot spot, int length, float labelFontSize)
    {
        float font = labelFontSize * spot.LabelScale;
        return length * font * 0.62f + font * 0.9f <= spot.MaxLabelWidth;
    }

    /// <summary>
    /// Where the pill of a total written in <paramref name="length"/> characters goes on a stack of <paramref name="count"/>
    /// chips at <paramref name="spot"/>: its centre and size (table frame) and its text's font size.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size, float FontSize) TotalPill(in StackSpot spot, int length, int count, float chipSize, float labelHeight,
        float labelFontSize)
    {
        // a bold digit is about 0.62 of the font size wide; the pill leaves a little room at each end
        float font = labelFontSize * spot.LabelScale, height = labelHeight * spot.LabelScale;
        float width = Math.Min(length * font * 0.62f + font * 0.9f, spot.MaxLabelWidth);
        // the total hangs just clear of the chip's value, under the bottom chip or over the top one
        float clear = spot.LabelGap;
        float topChip = spot.Chip.Y + (Math.Min(count, LiftedChips) - 1) * StackStep;
        var centre = spot.Label switch
        {
            EStackLabel.Right => new Vector2(spot.Chip.X + chipSize * 0.5f + 2f + width * 0.5f, spot.Chip.Y),
            EStackLabel.Above => new Vector2(Inside(spot, spot.Chip.X, width), topChip + clear + height * 0.5f),
            EStackLabel.AreaBottom => new Vector2(Inside(spot, spot.Chip.X, width), spot.AreaMin.Y + height * 0.5f + 1f),
            _ => new Vector2(Inside(spot, spot.Chip.X, width), spot.Chip.Y - clear - height * 0.5f),
        };
        return (centre, new Vector2(width, height), font);
    }

    /// <summary><paramref name="x"/> moved so that a label <paramref name="width"/> wide stays over its own area where it can.</summary>
    static float Inside(in StackSpot spot, float x, float width)
    {
        float min = spot.AreaMin.X + width * 0.5f, max = spot.AreaMax.X - width * 0.5f;
        return min <= max ? Math.Clamp(x, min, max) : (spot.AreaMin.X + spot.AreaMax.X) * 0.5f;
    }

    void Float(int i, string template, long amount, Rgba color)
    {
        var text = floats[i];
        if (text == null) return;
        Span<char> line = stackalloc char[FloatLength];
        int at = 0;
        if (!TextFill.Put(line, ref at, template, amount)) return;
        text.SetText(line[..at]);
        text.Color = color;
        var spot = spots[i];
        // the pill under the text is as wide as the amount
        float width = at * text.FontSize * 0.62f + text.FontSize;
        text.Node.Size = new Vector2(width, text.Node.Size.Y);
        floatBase[i] = new Vector2(Inside(spot, spot.Chip.X, width), spot.Chip.Y + chipSize * 0.4f);
        text.Node.SetActive(true);
        floatPhase[i] = 0f;
        SetFloatPhase(i, 0f);
        if (floatTweens[i] is { } tween) tween.Restart(1f, FloatSeconds);
        else floatTweens[i] = MakeFloatTween(i);
    }

    /// <summary>The longest total a stack's label shows.</summary>
    const int TotalLength = 32;

    /// <summary>Each float's rise is made, stopped, when the stacks are first shown, so that an area's first payout plays it
    /// again like any later one and makes nothing; so are the rooms for the texts of every total and float, so that an
    /// area's first chip or payout writes its text without a new buffer.</summary>
    protected internal override void OnFirstActive()
    {
        for (int i = 0; i < (int)EArea.Count; i++)
        {
            labelTexts[i]?.KeepRoomFor(TotalLength);
            floats[i]?.KeepRoomFor(FloatLength);
            if (floats[i] == null || floatTweens[i] != null) continue;
            var tween = MakeFloatTween(i);
            tween.Kill();
            floatTweens[i] = tween;
        }
    }

    /// <summary>The rise of float <paramref name="index"/> (a method of its own, so that the closure it captures is made
    /// only here and not at every float).</summary>
    PropertyTween<float> MakeFloatTween(int index) =>
        Game.Tweens.Float(() => floatPhase[index], v => SetFloatPhase(index, v), 1f, FloatSeconds);

    /// <summary>A float at <paramref name="phase"/> of its way: rising fast then slowly, in at once and fading over its last half.</summary>
    void SetFloatPhase(int i, float phase)
    {
        floatPhase[i] = phase;
        var text = floats[i];
        if (text == null) return;
        float eased = 1f - (1f - phase) * (1f - phase);
        text.Node.AnchoredPosition = floatBase[i] + new Vector2(0f, FloatRise * eased);
        float alpha = phase < 0.1f ? phase / 0.1f : phase > 0.5f ? (1f - phase) / 0.5f : 1f;
        if (floatGroups[i] is { } group) group.Alpha = alpha;
        if (phase >= 1f) text.Node.SetActive(false);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(chipsManager);
    }
}
