namespace Craps.Rules;

/// <summary>Why a bet area takes no chip now, which says when it opens.</summary>
public enum EClosedReason
{
    /// <summary>The area takes a chip now.</summary>
    Open = 0,

    /// <summary>Point off with no line bet down: the area opens once a pass line or don't pass bet is on the table.</summary>
    NeedsLineBet = 1,

    /// <summary>The area works only while a point is on.</summary>
    NeedsPoint = 2,

    /// <summary>A line bet, closed while the point is on: it opens on the next come-out roll.</summary>
    NeedsComeOut = 3,

    /// <summary>The odds behind the pass line, with no pass line bet to stand behind.</summary>
    NeedsPassLine = 4,

    /// <summary>The odds behind don't pass, with no don't pass bet to stand behind.</summary>
    NeedsDontPass = 5,

    /// <summary>A come or don't-come point box: it takes odds once a come or don't-come bet has moved into it.</summary>
    NeedsTravelledChip = 6,
}
