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
    /// The coins the player loses when the game ends with chips on the felt (a quit, a kill, the scene going away).
    /// A quit first runs what the host runs before the process ends: a roll in play is settled as it fell and the fresh
    /// chips come back (the books see those leave the felt as the game goes on), so only standing chips are left when it
    /// ends. The felt lives only in the running game, not in the save, so every stake still on it is lost with the game:
    /// the next start finds an empty table.
    /// </summary>
    public static long LostWithTheGame(long fresh, long standing) => fresh + standing;

    /// <summary>
    /// The coins the player loses when chips leave the felt without a roll deciding them while the game goes on: undo and
    /// clear take back only fresh chips, and leaving the table (its back button, the back key, its scratch-card button)
    /// gives the fresh stakes back and takes the standing ones.
    /// </summary>
    public static long LostOnLeaving(long fresh, long standing) => standing;
}
