namespace Craps.Lab;

/// <summary>A finished run of sessions: its settings, the sums over the sessions and over the chips, its time, the threads it used, and what the play allocated once each thread's first session had set its table up.</summary>
internal sealed record SessionRun(SessionSettings Settings, SessionTally Sessions, BetTally Bets, double Seconds, int Threads, long AllocatedBytes);
