using System.Diagnostics;

namespace Craps.Lab;

/// <summary>
/// Plays a run's sessions on one or more threads. Session i always plays the stream of dice of (seed, i), and every
/// sum over the sessions is exact, so the figures of a run depend on its seed and not on the number of threads.
/// </summary>
internal static class SessionRunner
{
    /// <summary>Sessions a thread takes at a time, unless the run's <see cref="LabScheme"/> says otherwise.</summary>
    private const long Batch = 16;

    /// <summary>Plays the sessions of <paramref name="settings"/>; <paramref name="watch"/>, when given, keeps each session's records, counts them and may stop the run early.</summary>
    public static SessionRun Run(SessionSettings settings, SessionWatch? watch = null)
    {
        LabScheme? background = watch?.Background;
        long batch = background?.Batch ?? Batch;
        int threads = (int)Math.Max(1, Math.Min(settings.Threads, (settings.Sessions + batch - 1) / batch));
        var workers = new Worker[threads];
        var next = new Counter();
        long start = Stopwatch.GetTimestamp();
        if (threads == 1)
        {
            workers[0] = new Worker(settings, watch, batch);
            workers[0].Work(next);
        }
        else
        {
            var started = new Thread[threads];
            for (int i = 0; i < threads; i++)
            {
                int index = i;
                // each thread makes its own table and sums, so that no two threads write to the same cache line
                started[i] = new Thread(() =>
                {
                    if (background != null)
                    {
                        BackgroundPriority.Lower(background.Idle);
                    }

                    (workers[index] = new Worker(settings, watch, batch)).Work(next);
                })
                { IsBackground = true, Name = $"sessions {i + 1}" };
                started[i].Start();
            }

            foreach (Thread thread in started)
            {
                thread.Join();
            }
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var sessions = new SessionTally();
        var bets = new BetTally(settings.Table.CandiChipList.Count);
        long allocated = 0;
        foreach (Worker worker in workers)
        {
            sessions.Add(worker.Sessions);
            bets.Add(worker.Player.Tally);
            allocated += worker.Allocated;
        }

        return new SessionRun(settings, sessions, bets, seconds, threads, allocated);
    }

    private sealed class Counter
    {
        public long Next;
    }

    /// <summary>One thread's player, dice and sums.</summary>
    private sealed class Worker(SessionSettings settings, SessionWatch? watch, long batch)
    {
        private readonly SessionDice dice = new();

        public SessionPlayer Player { get; } = new(settings, new BetTally(settings.Table.CandiChipList.Count));

        public SessionTally Sessions { get; } = new();

        /// <summary>Bytes allocated on the thread while it played, after its first session (in which the round's lists grow to the table in play).</summary>
        public long Allocated { get; private set; }

        public void Work(Counter counter)
        {
            long before = -1;
            long total = settings.Sessions;
            int seed = settings.Seed;
            while (true)
            {
                long first = Interlocked.Add(ref counter.Next, batch) - batch;
                if (first >= total)
                {
                    break;
                }

                long last = Math.Min(first + batch, total);
                for (long session = first; session < last; session++)
                {
                    dice.Reset(seed, session);
                    if (watch is null)
                    {
                        Sessions.Add(Player.Play(dice));
                    }
                    else
                    {
                        SessionResult result = Player.Play(dice, session < watch.Paths.Length ? watch.Paths[session] : null);
                        watch.Finals[session] = result.FinalBankroll;
                        watch.Rolls[session] = result.Rolls;
                        Sessions.Add(result);
                    }

                    if (before < 0)
                    {
                        before = GC.GetAllocatedBytesForCurrentThread();
                    }
                }

                if (watch is not null)
                {
                    watch.Count(last - first);
                    if (watch.Token.IsCancellationRequested)
                    {
                        break;
                    }
                }
            }

            Allocated = before < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
