namespace Craps.Rules;

/// <summary>What a chip dropped on a bet area meets, in the order the table tests it.</summary>
public enum EDropRefusal
{
    /// <summary>The chip goes down.</summary>
    Accepted = 0,

    /// <summary>The area takes no chip now (see <see cref="EClosedReason"/>).</summary>
    Closed = 1,

    /// <summary>The chip would take the area over the level's single-area limit.</summary>
    SpotLimit = 2,

    /// <summary>The chip would take the whole table over the level's table limit.</summary>
    TableLimit = 3,

    /// <summary>The chip is worth more than the balance.</summary>
    Balance = 4,
}
