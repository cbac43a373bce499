namespace Craps.Rules;

/// <summary>A chip lying on the table as the round sees it: where it lies, where it was placed, and its stake.</summary>
/// <param name="Id">Number given when the chip was placed, unique within the round.</param>
/// <param name="Area">The area the chip lies on now (a point box once a come or don't-come chip has travelled).</param>
/// <param name="PlacedArea">The area the chip was placed on.</param>
/// <param name="Value">The stake.</param>
public readonly record struct RoundChip(int Id, EArea Area, EArea PlacedArea, long Value);
