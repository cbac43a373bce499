namespace Craps.Sim.Soak;

/// <summary>
/// What the table's rules do with the stakes on the felt when the player leaves the table or the game ends, as the soak's
/// books count it. Every rule the books apply to chips that leave the felt without a roll deciding them is here.
/// </summary>
/// <remarks>
/// A chip is "fresh" while it has been placed since the last roll the table settled (undo and clear take it back) and
/// "standing" once a roll has been settled with it on the felt.
/// </remarks>
internal static class StakeRules
{
    /// <summary>
    /// The coins the player loses when the game ends with chips on the felt (a quit, a kill, the scene going away): none.
    /// The felt is kept in the save with every change of the stakes, so the next start finds it: a roll that was in play
    /// is settled as it fell, the fresh chips come back to the balance, and the standing ones go back on their table with
    /// the point. A quit does the first two itself before it ends (what the host runs before the process goes).
    /// </summary>
    public static long LostWithTheGame(long fresh, long standing) => 0;

    /// <summary>
    /// The coins the player loses when chips leave the felt without a roll deciding them while the game goes on: none.
    /// Undo and clear take back only fresh chips, and leaving the table (its back button, the back key, its scratch-card
    /// button) gives the fresh stakes back and leaves the standing ones waiting at the table, kept in the save, for the
    /// player to find back on the felt on entering the level again.
    /// </summary>
    public static long LostOnLeaving(long fresh, long standing) => 0;
}
