namespace Craps.Table;

/// <summary>The look of a bet area on the felt.</summary>
public enum EState
{
    /// <summary>Open and not under a chip: the select picture, almost fully transparent.</summary>
    Normal = 0,

    /// <summary>Closed for betting now: shaded dark.</summary>
    Dark = 1,

    /// <summary>Lit softly; nothing in the game sets it at present.</summary>
    Light = 2,

    /// <summary>Open and under the dragged chip: glowing.</summary>
    Select = 3,

    /// <summary>Number of looks.</summary>
    Count = 4,
}
