namespace Craps.Table;

/// <summary>Why auto-play stopped; each has its text "auto_play_stop_" followed by its name in lower case.</summary>
public enum EAutoPlayStop
{
    /// <summary>It has not stopped: it plays, or it never started.</summary>
    None,

    /// <summary>The coins in hand and on the felt reached the win goal.</summary>
    WinGoal,

    /// <summary>The coins in hand and on the felt fell to the loss limit.</summary>
    LossLimit,

    /// <summary>The roll limit was played.</summary>
    RollLimit,

    /// <summary>The balance does not cover the strategy's next bets.</summary>
    BalanceShort,

    /// <summary>The table refused one of the strategy's chips.</summary>
    Refused,

    /// <summary>The strategy put nothing down and nothing is on the felt, so there is nothing to roll for.</summary>
    NothingToRoll,

    /// <summary>The player pressed a key or clicked.</summary>
    Player,

    /// <summary>The player left the table (or another level was entered).</summary>
    LeftTable,

    /// <summary>The window is being closed.</summary>
    WindowClosed,
}
