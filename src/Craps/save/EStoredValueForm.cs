namespace Craps.Save;

/// <summary>How a stored value is kept in the preference store.</summary>
public enum EStoredValueForm
{
    /// <summary>A 32-bit integer (counters, levels; flags as 1 and 0).</summary>
    Integer = 0,

    /// <summary>A decimal 64-bit integer as text.</summary>
    DecimalText = 1,

    /// <summary>A clock time in the packed time form, as decimal text (see <see cref="PackedTime"/>).</summary>
    PackedTimeText = 2,

    /// <summary>An XML document as text.</summary>
    XmlText = 3,

    /// <summary>A scratch ticket in play as text: its target, its nine cards and which are uncovered (read by the scratch cards).</summary>
    TicketText = 4,

    /// <summary>The chips on the felt as text: the level, the point, a roll in play and the chips (read by the table).</summary>
    FeltText = 5,
}
