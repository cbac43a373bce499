namespace Craps.Lab;

/// <summary>How one session ended: why it stopped betting, the coins left, the rolls played, what its chips staked and returned, and the times a cap or a limit held its progression back.</summary>
internal readonly record struct SessionResult(ESessionEnd End, long FinalBankroll, long Rolls, long Staked, long Credited, long Held = 0);
