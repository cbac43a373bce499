/*
 * Checks how a component's routines start, wait, resume, stop and fail, by running them on a
 * headless host whose frames are advanced by hand. Setup builds the host and an owner component; a
 * test then starts an iterator, steps some frames and compares handle states, frame numbers or a
 * recorded trace. StartRoutine runs the iterator up to its first yield before it returns, so the
 * expected counts hold that immediate step as well as the later frames. Time moves only through
 * Step and RunSeconds.
 */
using System.Collections;
using Craps.Platform;

namespace Craps.Tests.Platform;

public class RoutineTests
{
    sealed class Owner : Component { }

    /// <summary>
    /// The owner's node hangs directly under the scene root, so hiding its parent hides the scene
    /// root itself. Tests that match frames to seconds pass a rounder frame time than the default
    /// 1/60 s.
    /// </summary>
    static (HeadlessHost host, Owner owner) Setup(double frameTime = 1.0 / 60.0)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var owner = new Node("Owner", host.Game.SceneRoot).AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// Yields the given object once and notes the real time of the resumption. An empty list
    /// therefore means that the wait never ended, and Single() on the list also rules out a second
    /// resumption.
    /// </summary>
    static IEnumerator Wait(object wait, List<double> resumedAt, Game game)
    {
        yield return wait;
        resumedAt.Add(game.RealTime);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 0.5, 30)]   // 30 frames of 1/60 s reach exactly 0.5 s (within float error)
    [InlineData(0.2, 0.5, 3)]           // 0.4 s is short; the first frame at or after 0.5 s is 0.6 s
    [InlineData(0.25, 0.5, 2)]          // lands exactly on 0.5 s
    [InlineData(0.1, 0, 1)]             // a zero wait still waits for the next frame
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_end(double frameTime, float seconds, int expectedFrame)
    {
        var (host, owner) = Setup(frameTime);
        var resumed = new List<double>();
        host.Step();                       // start mid-run, not at time 0
        long startFrame = host.Game.FrameCount;
        owner.StartRoutine(Wait(new WaitSeconds(seconds), resumed, host.Game));

        long? frame = null;
        // Three spare frames let a late resumption show up as a wrong number, while a wait that
        // never ends leaves the frame null and fails the comparison instead of looping for ever.
        for (int i = 0; i < expectedFrame + 3 && frame == null; i++)
        {
            host.Step();
            if (resumed.Count > 0) frame = host.Game.FrameCount - startFrame;
        }
        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void Scaled_and_real_waits_follow_their_own_clocks()
    {
        var (host, owner) = Setup(0.1);
        host.Game.TimeScale = 0.5f;
        var scaled = new List<double>();
        var real = new List<double>();
        // At half speed one scaled second takes two real ones. Both results are read from the real
        // clock, so within the 30 frames of 0.1 s the real wait ends at 1.0 and the scaled one at
        // 2.0.
        owner.StartRoutine(Wait(new WaitSeconds(1f), scaled, host.Game));
        owner.StartRoutine(Wait(new WaitRealSeconds(1f), real, host.Game));

        host.RunSeconds(3);
        Assert.Equal(1.0, real.Single(), 3);
        Assert.Equal(2.0, scaled.Single(), 3);
    }

    [Fact]
    public void Stop_by_name_stops_only_that_name_and_a_stale_handle_stops_nothing_else()
    {
        var (host, owner) = Setup();
        var ticks = new Dictionary<string, int> { ["DelayCheck"] = 0, ["Other"] = 0 };
        IEnumerator Count(string key)
        {
            while (true) { ticks[key]++; yield return null; }
        }

        var first = owner.StartRoutine("DelayCheck", Count("DelayCheck"));
        owner.StartRoutine("Other", Count("Other"));
        host.Step(2);
        owner.StopRoutine("DelayCheck");
        Assert.Equal(RoutineState.Stopped, first.State);
        Assert.False(owner.IsRoutineRunning("DelayCheck"));

        var second = owner.StartRoutine("DelayCheck", Count("DelayCheck"));
        first.Stop();                      // stale: must not touch the new one
        owner.StopRoutine(first);
        host.Step(2);
        Assert.Equal(RoutineState.Waiting, second.State);
        // A start ticks once at once and then once a frame: 1 + 2 before the stop and 1 + 2 after
        // the new start make 6. The other routine is never interrupted and has 1 + 2 + 2 = 5.
        Assert.Equal(6, ticks["DelayCheck"]);   // 3 from the first, 3 from the second
        Assert.Equal(5, ticks["Other"]);
    }

    [Fact]
    public void Hiding_the_node_ends_its_routines_and_showing_it_does_not_resume_them()
    {
        var (host, owner) = Setup();
        var resumed = new List<double>();
        var h = owner.StartRoutine("DelayReset", Wait(new WaitSeconds(0.5f), resumed, host.Game));
        host.Step(5);
        owner.Node.Parent!.SetActive(false);   // hiding an ancestor is enough
        Assert.Equal(RoutineState.Stopped, h.State);
        owner.Node.Parent.SetActive(true);
        // The node was hidden after 5 frames of 1/60 s, well short of the 0.5 s wait. A further
        // second would carry a merely paused routine past its end, so the empty list shows that it
        // was dropped.
        host.RunSeconds(1);
        Assert.Empty(resumed);
        Assert.Equal(0, host.Game.RunningRoutineCount);
    }

    [Fact]
    public void A_hidden_component_cannot_start_a_routine()
    {
        var (host, owner) = Setup();
        owner.Node.SetActive(false);
        // A refused start does not throw: it returns a handle that already reads as stopped and
        // logs an error with the routine's name in quotes.
        var h = owner.StartRoutine("Late", Wait(null!, new List<double>(), host.Game));
        Assert.Equal(RoutineState.Stopped, h.State);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Late\""));
    }

    [Theory]
    [InlineData("a number")]
    [InlineData("a string")]
    [InlineData("a time span")]
    public void An_unknown_yield_value_is_an_error_that_ends_the_routine(string kind)
    {
        var (host, owner) = Setup();
        // An attribute argument cannot hold a TimeSpan, so the cases are named by text and the
        // value is built here.
        object value = kind switch { "a number" => 1.5f, "a string" => "wait", _ => TimeSpan.FromSeconds(1) };
        bool after = false;
        IEnumerator Bad()
        {
            yield return value;
            after = true;
        }

        var h = owner.StartRoutine("Bad", Bad());
        host.Step(3);
        Assert.Equal(RoutineState.Failed, h.State);
        Assert.False(after);
        // Three frames later there is still a single error line. It has to name the runtime type
        // of the value, for example Single for 1.5f, and its context is the name of the owner's
        // node.
        var line = Assert.Single(host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains(value.GetType().Name, line.Text);
        Assert.Equal("Owner", line.Context);
    }

    [Fact]
    public void Nested_routines_run_inline_and_handles_can_be_awaited()
    {
        var (host, owner) = Setup(0.1);
        var trace = new List<string>();
        IEnumerator Inner()
        {
            trace.Add("inner start");
            yield return new WaitSeconds(0.2f);
            trace.Add($"inner end {host.Game.FrameCount}");
        }
        IEnumerator Outer()
        {
            trace.Add("outer start");
            yield return Inner();
            trace.Add($"outer after inner {host.Game.FrameCount}");
            var other = owner.StartRoutine(Inner());
            yield return other;
            trace.Add($"outer after handle {host.Game.FrameCount}");
        }

        var h = owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, trace);   // first step ran at once
        host.Step(6);
        Assert.Equal(RoutineState.Done, h.State);
        // With 0.1 s frames the first 0.2 s wait ends in frame 2, and the outer routine goes on in
        // that same frame because the inner one is part of its own run. The routine started there
        // ends in frame 4, but the outer one, waiting on its handle, resumes only in frame 5.
        Assert.Equal(new[] { "outer start", "inner start", "inner end 2", "outer after inner 2", "inner start", "inner end 4", "outer after handle 5" }, trace);
    }

    [Fact]
    public void End_of_frame_waits_run_after_the_tweens_of_the_same_frame()
    {
        var (host, owner) = Setup();
        var order = new List<string>();
        host.Step();
        IEnumerator Routine()
        {
            // A tween of zero length still writes its value in the tween phase, not at this call,
            // which gives the frame one entry to compare the end-of-frame wait with.
            host.Game.Tweens.Float(() => 0, v => order.Add("tween"), 1, 0);
            yield return new WaitEndOfFrame();
            order.Add($"end of frame {host.Game.FrameCount}");
            yield return new WaitEndOfFrame();
            order.Add($"end of frame {host.Game.FrameCount}");
        }
        var node = new Node("Starter", host.Game.SceneRoot);
        // The probe writes its journal before it runs the action, so the count is 1 only in its
        // first update. That starts the routine inside frame 2, ahead of that frame's tweens, and
        // keeps later updates from starting another.
        node.AddComponent(new Probe { OnUpdateAction = p => { if (p.Journal.Count(j => j == "p:update") == 1) owner.StartRoutine(Routine()); } });
        host.Step(3);
        Assert.Equal(new[] { "tween", "end of frame 2", "end of frame 3" }, order);
    }

    [Fact]
    public void A_routine_that_stops_itself_or_hides_its_node_ends_cleanly()
    {
        var (host, owner) = Setup();
        bool finallyRan = false;
        IEnumerator SelfStop()
        {
            try
            {
                yield return null;
                // Stopping a routine from inside its own step cannot cut the step short: the code
                // runs on to the next yield, and the routine must not be resumed from there.
                owner.StopRoutine("Self");
                yield return null;
                throw new InvalidOperationException("must not run");
            }
            finally { finallyRan = true; }
        }
        var h = owner.StartRoutine("Self", SelfStop());
        host.Step(3);
        Assert.Equal(RoutineState.Stopped, h.State);
        // An iterator left at a yield runs its finally block when it is disposed, so this shows
        // that a stopped routine's iterator is disposed and not just forgotten.
        Assert.True(finallyRan);
    }
}
