using Craps.Rules;

namespace Craps.Table;

/// <summary>A chip of the felt as the save keeps it: its stake and denomination, where it was placed and where it lies, and whether it was placed since the last roll.</summary>
/// <param name="Value">The stake, in coins.</param>
/// <param name="ChipType">The denomination; <see cref="EChip.Count"/> when the save names none this game knows.</param>
/// <param name="PlacedArea">The area the chip was placed on; <see cref="EArea.Count"/> when the save names none this game knows.</param>
/// <param name="Area">The area it lies on: a come or don't-come chip that travelled lies in its point box (one still sliding there is kept where it lands).</param>
/// <param name="Fresh">Placed since the last roll the table settled: undo and clear could still take it back.</param>
public readonly record struct StoredFeltChip(long Value, EChip ChipType, EArea PlacedArea, EArea Area, bool Fresh);
