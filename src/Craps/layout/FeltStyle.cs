namespace Craps.Layout;

/// <summary>How an area's caption is printed on the felt.</summary>
public enum FeltStyle
{
    /// <summary>Small caps caption in a thin box (lay, buy, odds strips).</summary>
    Strip,

    /// <summary>Large caption (pass line, come, field).</summary>
    Large,

    /// <summary>The big number of a place box.</summary>
    Number,

    /// <summary>Caption turned a quarter round (the don't pass bar along the side).</summary>
    Vertical,

    /// <summary>Red caption (big 6 and 8, any seven).</summary>
    Red,

    /// <summary>A proposition bet: a pair of dice pictures or a caption, with its payout.</summary>
    Prop,
}
