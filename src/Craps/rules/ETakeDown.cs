namespace Craps.Rules;

/// <summary>Whether a standing bet may be taken down between rolls, and if not, why it stays.</summary>
public enum ETakeDown
{
    /// <summary>The bet comes down with its stake.</summary>
    Allowed = 0,

    /// <summary>Nothing lies on the area.</summary>
    NoBet,

    /// <summary>A pass line bet once its point is on stays until the point is made or a seven rolls.</summary>
    PassLineStays,

    /// <summary>A come bet that travelled to its box stays there until its number or a seven rolls.</summary>
    ComeBetStays,
}
