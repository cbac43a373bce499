using System.Collections;
using Craps.Platform;

namespace Craps.Tests.Platform;

/// <summary>Pooled routine records and step-list routines: a finished run's record serves later routines, and nothing of an old run reaches a new one.</summary>
public class RoutinePoolTests
{
    sealed class Owner : Component { }

    static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost(frameTime: 0.1);
        var owner = new Node("Owner", host.Game.SceneRoot).AddComponent<Owner>();
        return (host, owner);
    }

    static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>Starts unnamed endless routines until one is given the record behind <paramref name="old"/>.</summary>
    static RoutineHandle StartOnRecordOf(Owner owner, RoutineHandle old, Action tick)
    {
        for (int i = 0; i < 8; i++)
        {
            var h = owner.StartRoutine("Later", Forever(tick));
            if (h.SharesRecordWith(old)) return h;
        }
        throw new InvalidOperationException("the finished run's record was never handed on");
    }

    [Theory]
    [InlineData(RoutineState.Done)]
    [InlineData(RoutineState.Stopped)]
    [InlineData(RoutineState.Failed)]
    public void A_handle_to_a_reused_record_reads_as_its_own_run_ended_and_reaches_nothing(RoutineState end)
    {
        var (host, owner) = Setup();
        IEnumerator Run()
        {
            yield return null;
            if (end == RoutineState.Failed) yield return 1.5f; // an unsupported yield ends the run as failed
        }
        var old = owner.StartRoutine("Old", end == RoutineState.Stopped ? Forever(() => { }) : Run());
        if (end == RoutineState.Stopped) owner.StopRoutine("Old");
        host.Step(3);
        Assert.Equal(end, old.State);

        int ticks = 0;
        var later = StartOnRecordOf(owner, old, () => ticks++);
        Assert.Equal(end, old.State);
        Assert.True(old.IsFinished);

        // Neither the stale handle nor a stop by it touches the run the record serves now.
        old.Stop();
        owner.StopRoutine(old);
        IEnumerator WaitOnOld() { yield return old; }
        var waiter = owner.StartRoutine("Waiter", WaitOnOld());
        host.Step(2);
        Assert.Equal(RoutineState.Waiting, later.State);
        Assert.True(ticks >= 3, "the later run went on");
        Assert.Equal(RoutineState.Done, waiter.State);
        Assert.True(owner.IsRoutineRunning("Later"));
    }

    [Theory]
    [InlineData(RoutineState.Failed)]
    [InlineData(RoutineState.Stopped)]
    public void A_routine_started_from_the_cleanup_of_one_ending_in_its_first_step_runs_on_a_record_of_its_own(RoutineState end)
    {
        var (host, owner) = Setup();
        int ticks = 0;
        RoutineHandle next = default;
        IEnumerator Ending()
        {
            try
            {
                if (end == RoutineState.Stopped) owner.StopRoutine("Ending");
                yield return 1.5f;                      // unsupported: the run fails here (when it is not stopped already)
            }
            finally { next = owner.StartRoutine("Next", Forever(() => ticks++)); }
        }

        var ending = owner.StartRoutine("Ending", Ending());
        Assert.Equal(end, ending.State);
        Assert.False(next.SharesRecordWith(ending));
        Assert.Equal(1, host.Game.RunningRoutineCount);
        host.Step(3);
        Assert.Equal(4, ticks);                          // its first step, then once a frame
        Assert.Equal(RoutineState.Waiting, next.State);
    }

    [Fact]
    public void A_step_list_runs_like_its_iterator_and_each_start_has_its_own_place()
    {
        var (host, owner) = Setup();
        var trace = new List<string>();
        var wait = new WaitSeconds(0.2f);
        var steps = new RoutineSteps()
            .Then(() => trace.Add($"a{host.Game.FrameCount}"))
            .Wait(wait)
            .Then(() => trace.Add($"b{host.Game.FrameCount}"))
            .Then(() => trace.Add($"c{host.Game.FrameCount}"))
            .WaitFor(() => null)
            .Then(() => trace.Add($"d{host.Game.FrameCount}"));

        host.Step();
        var first = owner.StartRoutine("Steps", steps);     // the first step runs at once
        host.Step();
        var second = owner.StartRoutine("Steps", steps);    // a second run of the same list, one frame behind
        host.Step(5);

        Assert.Equal(new[] { "a1", "a2", "b3", "c3", "d4", "b4", "c4", "d5" }, trace);
        Assert.Equal(RoutineState.Done, first.State);
        Assert.Equal(RoutineState.Done, second.State);

        // Stopped half way, the list starts from the top again.
        trace.Clear();
        owner.StartRoutine("Steps", steps);
        owner.StopRoutine("Steps");
        owner.StartRoutine("Steps", steps);
        host.Step(4);
        Assert.Equal(new[] { "a7", "a7", "b9", "c9", "d10" }, trace);
    }
}
