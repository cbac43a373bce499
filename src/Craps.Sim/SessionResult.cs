namespace Craps.Sim;

/// <summary>How one session ended: why it stopped betting, the coins left, the rolls played, and what its chips staked and returned.</summary>
internal readonly record struct SessionResult(ESessionEnd End, long FinalBankroll, long Rolls, long Staked, long Credited);
