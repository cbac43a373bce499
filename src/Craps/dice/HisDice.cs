using System.Numerics;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Dice;

/// <summary>One roll shown as its two die faces: an entry of the roll history, and the pair lying in the dice box.</summary>
/// <remarks>
/// A history entry also shows the roll's sum in a small badge and lies on a cell that marks the newest roll; the
/// badge is set off in red for a seven and in gold for the number of the point in play (<see cref="Mark"/>). The
/// pair in the dice box has neither: its optional parts stay unset.
/// </remarks>
public sealed class HisDice : Component
{
    /// <summary>Time an entry takes to grow to full size.</summary>
    public const float GrowSeconds = 0.6f;

    /// <summary>The texts of the sums 0 to 12, made once: writing a sum makes no string.</summary>
    static readonly string[] SumTexts = [.. Enumerable.Range(0, 13).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The face of the first die.</summary>
    public Image image1 = null!;

    /// <summary>The face of the second die.</summary>
    public Image image2 = null!;

    /// <summary>The roll's sum (history entries only).</summary>
    public TextLabel? sumText;

    /// <summary>The badge behind the sum, tinted by what the sum is (history entries only).</summary>
    public Image? sumBadge;

    /// <summary>The entry's cell, which shows whether it is the newest roll (history entries only).</summary>
    public Image? cell;

    /// <summary>The cell of the newest roll, and of every older one.</summary>
    public Sprite? newestCellSprite, cellSprite;

    /// <summary>How a sum is set off: a seven, the point's number, any other roll (badge colour, then text colour).</summary>
    public Rgba sevenBadge = Rgba.FromBytes(0xD6, 0x2C, 0x2C), sevenText = Rgba.White;
    public Rgba pointBadge = Rgba.FromBytes(0xFF, 0xD5, 0x4F), pointText = Rgba.FromBytes(0x3A, 0x24, 0x08);
    public Rgba plainBadge = Rgba.Clear, plainText = Rgba.FromBytes(0xF7, 0xEF, 0xD9);

    /// <summary>The grow to full size, played again at every later <see cref="Init"/>.</summary>
    PropertyTween<Vector3>? grow;

    /// <summary>The sum of the roll shown; 0 before the first.</summary>
    public int Sum { get; private set; }

    /// <summary>The entry is marked as the newest roll.</summary>
    public bool IsNewest { get; private set; }

    /// <summary>Shows the roll's faces (and sum) and grows the entry to full size (an entry already at full size stays so).</summary>
    public void Init(DiceState diceState)
    {
        image1.Sprite = DiceRolls.GetDiceSprite(diceState.Number1);
        image2.Sprite = DiceRolls.GetDiceSprite(diceState.Number2);
        Sum = diceState.Sum;
        if (sumText != null) sumText.Text = Sum >= 0 && Sum < SumTexts.Length ? SumTexts[Sum] : "";
        if (Node.Game == null) Node.LocalScale = Vector3.One;
        else if (grow != null) grow.Restart(Vector3.One, GrowSeconds);
        else grow = Node.ScaleTo(Vector3.One, GrowSeconds);
    }

    /// <summary>Marks the entry as the newest roll or not, and sets its sum off when it is a seven or the number of the point in play (<paramref name="point"/>, 0 while the point is off).</summary>
    public void Mark(bool newest, int point)
    {
        IsNewest = newest;
        if (cell != null) cell.Sprite = newest ? newestCellSprite ?? cellSprite : cellSprite;
        var (badge, text) = Sum == 7 ? (sevenBadge, sevenText) : point != 0 && Sum == point ? (pointBadge, pointText) : (plainBadge, plainText);
        if (sumBadge != null) sumBadge.Color = badge;
        if (sumText != null) sumText.Color = text;
    }

    /// <summary>Shows face 1 on both dice.</summary>
    public void Reset()
    {
        var one = DiceRolls.GetDiceSprite(1);
        image1.Sprite = one;
        image2.Sprite = one;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(image1);
        check.Need(image2);
    }
}
