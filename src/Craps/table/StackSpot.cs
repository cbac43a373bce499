using System.Numerics;

namespace Craps.Table;

/// <summary>
/// Where the chips of one bet area stack (table frame): the bottom chip's centre, where the area's total is shown, the
/// span the total keeps within where it can, the widest the total may be (a longer amount is written smaller), the size
/// of the total against the table's usual one, and how far from the chip's centre the total's near edge lies.
/// </summary>
/// <remarks>
/// A thin row's total is small and hangs across the row's lower edge, between the row's caption and the next row's,
/// touching neither.
/// </remarks>
public readonly record struct StackSpot(Vector2 Chip, EStackLabel Label, Vector2 AreaMin, Vector2 AreaMax, float MaxLabelWidth = float.MaxValue,
    float LabelScale = 1f, float LabelGap = 6f);
