namespace Craps.Rules;

/// <summary>What a settled roll did to the pass-line point.</summary>
public enum EPointChange
{
    /// <summary>The point stayed as it was.</summary>
    None = 0,

    /// <summary>A come-out roll of 4, 5, 6, 8, 9 or 10 established the point.</summary>
    PointOn = 1,

    /// <summary>A 7 or the point itself ended the point.</summary>
    PointOff = 2,
}
