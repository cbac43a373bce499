/*
 * Drives the tween engine through a headless host whose clock advances by a fixed frame time, so
 * that expected values follow from elapsed time over duration. A test builds its own host, starts
 * tweens through node, widget or sequence methods, steps the host, then reads the property, the
 * callbacks or the tween state. No state is shared between tests; the two factory methods only cut
 * the setup short. Parts have to be put into a sequence before the host steps, because a tween
 * that has started is refused. Most expected numbers assume linear progress, which is what a tween
 * uses when no ease is set.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

public class TweenTests
{
    // Frames of 0.1 s keep the sampled times exact enough to assert values.
    static HeadlessHost NewHost() => new(frameTime: 0.1);

    static Node NewNode(HeadlessHost host, string name = "N") => new(name, host.Game.SceneRoot);

    [Fact]
    public void A_tween_is_sampled_at_now_and_ends_exactly_on_its_end_value()
    {
        var host = NewHost();
        var node = NewNode(host);
        // Without an ease the progress is linear: one 0.1 s frame is a quarter of 0.4 s, so X
        // reads 25 after the first step and 50 after the second.
        node.LocalMoveTo(new Vector3(100, 50, 0), 0.4f);
        host.Step();
        Assert.Equal(25f, node.LocalPosition.X, 3);
        host.Step();
        Assert.Equal(50f, node.LocalPosition.X, 3);

        // A long stall lands on the end value, not beyond it.
        host.FrameTime = 1.7;
        // Only 0.2 s of the tween is left when this 1.7 s frame arrives. The comparison below has
        // no tolerance, so the end value has to come out exactly and not merely close to it.
        host.Step();
        Assert.Equal(new Vector3(100, 50, 0), node.LocalPosition);
        Assert.False(node.IsTweening());
    }

    [Fact]
    public void Sequence_parts_start_at_their_times_and_read_their_start_value_then()
    {
        // The floating tip: rise and grow at 0, fade in over 0.2 s, fade out at 1.5 s over 0.5 s.
        var host = NewHost();
        var tip = NewNode(host, "Tip");
        var group = tip.AddComponent<TransparencyGroup>();
        tip.LocalPosition = new Vector3(100, 50, 0);
        tip.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        // Alpha is set to 0 before the parts are made. A fade-out that took its start value at
        // creation would run from 0 to 0; taken at 1.5 s, it runs from the 1 the fade-in has left.
        group.Alpha = 0;
        var s = host.Game.Tweens.Sequence();
        s.Insert(0, tip.LocalMoveTo(new Vector3(100, 75, 0), 0.8f));
        s.Insert(0, tip.ScaleTo(1f, 0.8f));
        s.Insert(0, group.FadeTo(1, 0.2f));
        s.Insert(1.5f, group.FadeTo(0, 0.5f));
        bool done = false;
        s.OnComplete(() => done = true);
        // The duration is the latest end among the parts, here 1.5 + 0.5, and not the sum of their
        // lengths.
        Assert.Equal(2.0, s.Duration, 6);

        host.Step(2);                                   // 0.2 s
        Assert.Equal(1f, group.Alpha, 4);
        // The rise is 0.2 s into its 0.8 s, a quarter of the 25 units: 50 + 6.25.
        Assert.Equal(56.25f, tip.LocalPosition.Y, 3);
        host.Step(6);                                   // 0.8 s
        Assert.Equal(new Vector3(100, 75, 0), tip.LocalPosition);
        Assert.Equal(Vector3.One, tip.LocalScale);
        host.Step(9);                                   // 1.7 s: 0.2 s into the fade-out that started from 1
        // The fade-out has run 0.2 of its 0.5 s, so 40 percent of the way from 1 to 0 is gone.
        Assert.Equal(0.6f, group.Alpha, 3);
        Assert.False(done);
        host.Step(3);                                   // 2.0 s
        Assert.Equal(0f, group.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Append_places_at_the_end_including_inserted_parts_and_callbacks_fire_at_their_times()
    {
        var host = NewHost();
        var node = NewNode(host);
        var log = new List<string>();
        var s = host.Game.Tweens.Sequence();
        s.Insert(0.3f, node.ScaleTo(2f, 0.2f));               // ends at 0.5
        // The end of the sequence is the end of its latest part, so this lands at 0.5 even though
        // only an Insert came before it.
        s.AppendCallback(() => log.Add($"append {host.Game.Time:0.0}"));
        s.Append(node.ScaleTo(1f, 0.2f));                     // 0.5 .. 0.7
        // Added after the appended callback but due earlier. The expected log is in time order,
        // which shows that the order of adding does not decide when a callback fires.
        s.InsertCallback(0.2f, () => log.Add($"insert {host.Game.Time:0.0}"));
        // An interval has no tween behind it, yet it lengthens the sequence and so holds back
        // completion from 0.7 to 1.0.
        s.AppendInterval(0.3f);                               // ends at 1.0
        s.OnComplete(() => log.Add($"complete {host.Game.Time:0.0}"));

        Assert.Equal(1.0, s.Duration, 6);
        host.Step(4);
        Assert.Equal(1.5f, node.LocalScale.X, 3);             // 0.4 s: halfway up
        host.Step(2);
        Assert.Equal(1.5f, node.LocalScale.X, 3);             // 0.6 s: halfway back down
        // The eleventh frame reaches 1.1 s, so a completion that came one frame late would be
        // logged as 1.1 and not 1.0.
        host.Step(5);
        Assert.Equal(new[] { "insert 0.2", "append 0.5", "complete 1.0" }, log);
    }

    /// <summary>
    /// A cycle of 0.1 s spans two frames of 0.05 s, so the samples fall on its middle and its end.
    /// At an inner boundary Restart already shows the next cycle's start, 0, while Yoyo shows the
    /// turning point, 10. After the last cycle the value rests where that cycle ends: 10 for three
    /// Yoyo loops, but 0 for two, since the second runs backwards.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 5f, 0f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 10f, 5f, 0f, 0f, 0f })]
    public void Loops_restart_or_run_back_and_forth_and_end_on_the_last_cycle(LoopType type, int loops, float[] expected)
    {
        var host = new HeadlessHost(frameTime: 0.05);
        var node = NewNode(host);
        int completions = 0;
        node.LocalMoveXTo(10, 0.1f).SetLoops(loops, type).OnComplete(() => completions++);
        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            host.Step();
            seen.Add(MathF.Round(node.LocalPosition.X, 3));
        }
        Assert.Equal(expected, seen);
        // Steps on past the end, so that a completion raised again on a later frame would push the
        // count above 1.
        host.Step(4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_back_and_forth_pulse_keeps_going_until_killed()
    {
        var host = NewHost();
        var node = NewNode(host);
        // A loop count of -1 means no end. Eight frames make one 0.8 s pass up to 1.09, and the
        // next eight bring the scale back to 1.
        node.ScaleTo(1.09f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        host.Step(8);
        Assert.Equal(1.09f, node.LocalScale.X, 4);
        host.Step(8);
        Assert.Equal(1f, node.LocalScale.X, 4);
        host.RunSeconds(100);
        Assert.True(node.IsTweening());

        // KillTweens returns how many tweens it ended. The scale is then set by hand and a few
        // frames run, so a tween that was still alive would show by overwriting it.
        Assert.Equal(1, node.KillTweens());
        node.LocalScale = Vector3.One;
        host.Step(3);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void Kill_without_complete_stops_in_place_and_kill_with_complete_jumps_to_the_end()
    {
        var host = NewHost();
        var a = NewNode(host, "A");
        var b = NewNode(host, "B");
        var calls = new List<string>();
        a.LocalMoveXTo(100, 1).OnComplete(() => calls.Add("a"));
        var seq = host.Game.Tweens.Sequence();
        seq.Append(b.LocalMoveXTo(100, 1).OnComplete(() => calls.Add("b part")));
        seq.AppendCallback(() => calls.Add("b callback"));
        seq.Append(b.LocalMoveYTo(40, 1));
        seq.OnComplete(() => calls.Add("b sequence"));
        // Makes the sequence itself findable through b; the kill below then ends the whole
        // sequence, and not just the parts that move b.
        seq.SetTarget(b);
        host.Step(3);

        Assert.Equal(1, a.KillTweens(complete: false));
        // Only 0.3 s have passed, so completing has to run through what is still ahead: the first
        // part's end and its callback, the callback at 1 s, the Y move that has not begun, and
        // last the sequence's own completion. The count is 1 because the sequence is counted and
        // its parts are not.
        Assert.Equal(1, b.KillTweens(complete: true));
        // Two more seconds would carry either tween to its end if it were still running. A stays
        // at the 30 it had reached after 0.3 s, and its callback is missing from the log.
        host.Step(20);
        Assert.Equal(30f, a.LocalPosition.X, 3);
        Assert.Equal(new Vector3(100, 40, 0), b.LocalPosition);
        Assert.Equal(new[] { "b part", "b callback", "b sequence" }, calls);
    }

    [Fact]
    public void Killing_a_target_stops_its_parts_inside_a_sequence_but_not_the_others()
    {
        var host = NewHost();
        var a = NewNode(host, "A");
        var b = NewNode(host, "B");
        var seq = host.Game.Tweens.Sequence();
        seq.Insert(0, a.LocalMoveXTo(100, 1));
        seq.Insert(0, b.LocalMoveXTo(100, 1));
        host.Step(2);
        // The sequence has no target of its own here, so only the part that moves a is taken out.
        // At 0.2 s of 1 s that part had reached 20, while the part for b goes on to 100.
        a.KillTweens();
        host.Step(10);
        Assert.Equal(20f, a.LocalPosition.X, 3);
        Assert.Equal(100f, b.LocalPosition.X);
    }

    [Fact]
    public void A_part_completed_by_hand_completes_once_and_stays_out_of_the_sequence()
    {
        var host = NewHost();
        var a = NewNode(host, "A");
        var b = NewNode(host, "B");
        int aDone = 0;
        var seq = host.Game.Tweens.Sequence();
        seq.Insert(0, a.LocalMoveXTo(100, 1).OnComplete(() => aDone++));
        seq.Insert(0, b.LocalMoveXTo(100, 2));
        // One cycle lasts as long as its longer part, 2 s, so both loops take 4 s. The 3 + 45
        // frames below come to 4.8 s and cover them.
        seq.SetLoops(2);
        host.Step(3);
        a.KillTweens(complete: true);
        Assert.Equal(100f, a.LocalPosition.X);
        // Moves the node somewhere no tween would put it, so that any later write by the finished
        // part becomes visible.
        a.LocalPosition = new Vector3(-5, 0, 0);
        host.Step(45);
        Assert.Equal(1, aDone);
        Assert.Equal(-5f, a.LocalPosition.X);     // not driven again, not even by the second loop
        Assert.Equal(100f, b.LocalPosition.X);
        Assert.True(seq.IsComplete);
    }

    /// <summary>
    /// The pairs cover a rise, a fall and spans wider than a long can hold: from long.MinValue to
    /// long.MaxValue the distance is about twice long.MaxValue, so a plain long subtraction would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, 9_223_372_036_854_775_000L)]
    [InlineData(100_000L, 123_456_789L)]
    [InlineData(123_456_789L, 100_000L)]
    [InlineData(-9_223_372_036_854_775_000L, 9_223_372_036_854_775_000L)]
    [InlineData(long.MinValue, long.MaxValue)]
    public void A_long_tween_moves_monotonically_within_its_range_and_ends_exactly(long from, long to)
    {
        var host = new HeadlessHost(frameTime: 1.0 / 60.0);
        long value = from;
        var steps = new List<long>();
        // The setter records what it is given, so the checks below cover the values written in
        // between as well as the final one.
        host.Game.Tweens.Long(() => value, v => { value = v; steps.Add(v); }, to, 1f);
        // 75 frames of a sixtieth make 1.25 s, which passes the end of the one-second tween.
        host.Step(75);

        Assert.Equal(to, value);
        Assert.Equal(to, steps[^1]);
        long lo = Math.Min(from, to), hi = Math.Max(from, to);
        Assert.All(steps, v => Assert.InRange(v, lo, hi));
        // The direction of the comparison follows the sign of the change. Equal neighbours are
        // allowed, as is the case when a frame brings no change.
        for (int i = 1; i < steps.Count; i++)
            Assert.True(to >= from ? steps[i] >= steps[i - 1] : steps[i] <= steps[i - 1], $"step {i} went backwards");
        // Halfway really is halfway, to the last digits (no float round trip).
        decimal expectedMid = from + ((decimal)to - from) * 0.5m;
        // Linear motion covers a sixtieth of the distance per frame, so a tolerance of a
        // thirtieth, two frames' worth, is bound to catch a sample near the middle. The arithmetic
        // is in decimal because the distance can exceed the range of long.
        Assert.Contains(steps, v => Math.Abs(v - expectedMid) <= Math.Abs(((decimal)to - from) / 30m));
    }

    [Fact]
    public void Several_tweens_on_one_property_each_apply_their_end_state_when_they_end()
    {
        // The puck: a second move starts while the first runs; the first still lands its end, the later one finishes last.
        var host = NewHost();
        var puck = NewNode(host, "Puck");
        var calls = new List<string>();
        puck.LocalMoveTo(new Vector3(100, 0, 0), 0.5f).OnComplete(() => calls.Add("first"));
        host.Step(2);
        // Starts at 0.2 s and ends at 0.7 s, while the first move ends at 0.5 s. Starting it
        // neither kills nor replaces the first, whose callback still fires.
        puck.LocalMoveTo(new Vector3(-50, 0, 0), 0.5f).OnComplete(() => calls.Add("second"));
        host.Step(3);
        Assert.Equal(new[] { "first" }, calls);
        host.Step(2);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(-50f, puck.LocalPosition.X);
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_stop_without_their_callback()
    {
        var host = NewHost();
        var chip = NewNode(host, "Chip");
        bool completed = false;
        chip.LocalMoveTo(new Vector3(0, 450, 0), 1f).OnComplete(() => completed = true);
        var seq = host.Game.Tweens.Sequence();
        seq.Append(chip.ScaleTo(2f, 1f));
        host.Step(5);
        // Both tweens are half done here. The ten frames that follow would take them past their 1
        // s end, so a callback that was merely postponed would show.
        chip.Destroy();
        host.Step(10);
        Assert.False(completed);
        Assert.Equal(0, host.Game.Tweens.ActiveCount);
        // The sequence is not killed along with the node: it still reaches Completed although its
        // only part was stopped.
        Assert.Equal(TweenState.Completed, seq.State);
    }

    [Fact]
    public void Widget_tweens_belong_to_their_node_for_killing_and_destruction()
    {
        var host = NewHost();
        var chip = NewNode(host, "Chip");
        var image = chip.AddComponent<Image>();
        var group = chip.AddComponent<TransparencyGroup>();
        // The label sits on a child node. Killing by node leaves the child's tweens alone, whereas
        // destroying the parent stops them too.
        var label = new Node("Value", chip).AddComponent<TextLabel>();
        bool labelDone = false;
        image.FadeTo(0, 1f);
        group.FadeTo(0, 1f);
        label.FadeTo(0, 1f).OnComplete(() => labelDone = true);
        host.Step(2);

        Assert.True(chip.IsTweening());
        Assert.Equal(2, chip.KillTweens(complete: true));   // the image's and the group's, not the child's label
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, group.Alpha);
        Assert.True(label.Node.IsTweening());

        chip.Destroy();
        host.Step(10);
        // 0.2 s of a one-second fade have taken 0.2 off the alpha. Stopping does not jump to the
        // end value.
        Assert.Equal(0.8f, label.Color.A, 3);              // stopped with its node, where it stood
        Assert.False(labelDone);
    }

    [Fact]
    public void Tweens_run_on_game_time_unless_set_to_real_time()
    {
        var host = NewHost();
        // Game time stands still at scale 0, so only a tween that runs on real time can move.
        host.Game.TimeScale = 0;
        var scaled = NewNode(host, "Scaled");
        var real = NewNode(host, "Real");
        scaled.LocalMoveXTo(10, 0.5f);
        real.LocalMoveXTo(10, 0.5f).SetRealTime();
        host.Step(5);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(10f, real.LocalPosition.X);
    }

    [Fact]
    public void Delay_and_ease_shift_and_shape_the_progress()
    {
        var host = NewHost();
        var node = NewNode(host);
        // The delay comes on top of the duration, so the tween ends at 1.5 s. At 0.5 s the wait is
        // just over and X is still 0; at 1.0 s the progress is 0.5, which InQuad squares to 0.25,
        // giving 25.
        node.LocalMoveXTo(100, 1f).SetDelay(0.5f).SetEase(Ease.InQuad);
        host.Step(5);
        Assert.Equal(0f, node.LocalPosition.X);
        host.Step(5);
        Assert.Equal(25f, node.LocalPosition.X, 3);
        host.Step(5);
        Assert.Equal(100f, node.LocalPosition.X);
    }

    /// <summary>
    /// The turn is brought within half a circle, and the end angle is the start plus that turn, not
    /// the angle asked for. From 10 to 350 is 340 forward, or 20 back, so it ends at -10. A turn of
    /// exactly 180 keeps its forward direction.
    /// </summary>
    [Theory]
    [InlineData(0f, -324f, 36f)]     // -360 × 0.9: the short way is 36 degrees forward
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 180f, 180f)]
    public void Rotation_takes_the_shorter_way_round(float from, float to, float expectedEnd)
    {
        var host = NewHost();
        var node = NewNode(host);
        node.Rotation = from;
        node.RotateTo(to, 1f);
        host.Step(5);
        Assert.Equal((from + expectedEnd) / 2, node.Rotation, 3);
        host.Step(5);
        Assert.Equal(expectedEnd, node.Rotation, 3);
    }

    [Fact]
    public void A_path_passes_through_its_points_and_ends_on_the_last()
    {
        var host = new HeadlessHost(frameTime: 0.01);
        var coin = NewNode(host, "Coin");
        var p0 = new Vector3(297, 0, 0);
        var p1 = new Vector3(0, 0, 0);
        var p2 = new Vector3(-300, 130, 0);
        var p3 = new Vector3(-143, 289, 0);
        coin.LocalPosition = p0;
        // The first point equals the coin's position, which is why the path keeps four waypoints
        // and does not gain a fifth for the start.
        var path = coin.LocalPathTo(new[] { p0, p1, p2, p3 }, 2f);
        float nearest1 = float.MaxValue, nearest2 = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            // The straight legs add up to about 847 units over 200 frames, some 4.2 per frame on
            // average. A frame need not land on an inner point, so the limit of 5 allows for the
            // gap; only the last point is compared exactly.
            nearest1 = Math.Min(nearest1, Vector3.Distance(coin.LocalPosition, p1));
            nearest2 = Math.Min(nearest2, Vector3.Distance(coin.LocalPosition, p2));
        }
        Assert.Equal(4, path.Waypoints.Count);       // the start is not repeated
        Assert.True(nearest1 < 5, $"closest to p1: {nearest1}");
        Assert.True(nearest2 < 5, $"closest to p2: {nearest2}");
        Assert.Equal(p3, coin.LocalPosition);
    }

    [Fact]
    public void A_looping_sequence_rewinds_its_parts_each_cycle()
    {
        var host = NewHost();
        var node = NewNode(host);
        int callbacks = 0;
        var seq = host.Game.Tweens.Sequence();
        seq.Append(node.LocalMoveXTo(10, 0.2f));
        seq.AppendCallback(() => callbacks++);
        seq.Append(node.LocalMoveYTo(10, 0.2f));
        // One cycle is 0.4 s: X for 0.2 s, the callback, then Y for 0.2 s.
        seq.SetLoops(2, LoopType.Restart);
        host.Step(1);
        Assert.Equal(new Vector3(5, 0, 0), node.LocalPosition);
        host.Step(4);                                 // 0.5 s: second cycle, 0.1 s in
        Assert.Equal(5f, node.LocalPosition.X, 3);
        // The first cycle left Y at 10. Reading 0 shows that the second part was put back to its
        // start value although its turn in this cycle has not come yet.
        Assert.Equal(0f, node.LocalPosition.Y, 3);
        host.Step(5);
        Assert.Equal(new Vector3(10, 10, 0), node.LocalPosition);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence_and_an_empty_sequence_completes_at_once()
    {
        var host = NewHost();
        var node = NewNode(host);
        var t = node.LocalMoveXTo(10, 1f);
        // This step is what starts the tween. Other tests add a tween to a sequence before any
        // step, and that is accepted.
        host.Step();
        Assert.Throws<ArgumentException>(() => host.Game.Tweens.Sequence().Append(t));

        bool done = false;
        // With no parts the duration is zero, so the next step completes it. The callback can
        // still be attached first, since completion waits for that step.
        host.Game.Tweens.Sequence().OnComplete(() => done = true);
        host.Step();
        Assert.True(done);
    }
}
