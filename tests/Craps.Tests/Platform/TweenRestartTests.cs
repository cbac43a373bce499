/*
 * Checks Restart on a property tween that has finished, is half way, is inside its own completion
 * callback, or belongs to a sequence. A test starts a tween, steps frames of 0.1 s, restarts it
 * with a new end and length, and then compares the value, the completion count and the number of
 * active tweens.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

/// <summary>A tween played again by its creator: a new play from the value then, its callbacks kept, never sampled twice in a frame.</summary>
public class TweenRestartTests
{
    static HeadlessHost NewHost() => new(frameTime: 0.1);

    [Fact]
    public void A_finished_tween_played_again_starts_from_the_value_then_and_completes_again()
    {
        var host = NewHost();
        var node = new Node("N", host.Game.SceneRoot);
        int completions = 0;
        var move = node.LocalMoveTo(new Vector3(100, 0, 0), 0.2f);
        move.OnComplete(() => completions++);
        // The move needs two frames; the third shows that completion is not reported again.
        host.Step(3);
        Assert.Equal(1, completions);
        Assert.Equal(TweenState.Completed, move.State);

        Assert.Same(move, move.Restart(new Vector3(100, 40, 0), 0.4f));
        Assert.True(move.IsActive);
        host.Step();
        // The second play starts at (100, 0, 0), and one frame is a quarter of its 0.4 s, so y is
        // a quarter of 40.
        Assert.Equal(new Vector3(100, 10, 0), node.LocalPosition);
        host.Step(3);
        Assert.Equal(new Vector3(100, 40, 0), node.LocalPosition);
        Assert.Equal(2, completions);
        Assert.False(node.IsTweening());
        Assert.Equal(0, host.Game.Tweens.ActiveCount);
    }

    [Fact]
    public void Played_again_mid_way_the_old_play_ends_where_it_stands_and_the_tween_is_sampled_once_a_frame()
    {
        var host = NewHost();
        float value = 0;
        int samples = 0, completions = 0;
        var tween = host.Game.Tweens.Float(() => value, v => { value = v; samples++; }, 10, 1f);
        tween.OnComplete(() => completions++);
        host.Step(5);
        Assert.Equal(5f, value, 3);

        tween.Restart(-5, 0.5f);
        samples = 0;
        host.Step();
        // Had the old play stayed active beside the new one, the setter would have run twice in
        // this frame.
        Assert.Equal(1, samples);
        Assert.Equal(3f, value, 3);                 // a fifth of the way from 5 to -5
        Assert.Equal(0, completions);              // the first play never completed
        Assert.Equal(1, host.Game.Tweens.ActiveCount);
        host.Step(4);
        Assert.Equal(-5f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_played_again_from_its_own_completion_runs_its_next_play_from_the_next_frame()
    {
        var host = NewHost();
        float value = 0;
        var plays = new List<long>();
        PropertyTween<float>? tween = null;
        tween = host.Game.Tweens.Float(() => value, v => value = v, 1, 0.1f);
        tween.OnComplete(() =>
        {
            plays.Add(host.Game.FrameCount);
            // A play lasts exactly one frame, so the restarts complete in frames 2 and 3 and raise
            // the value by 1 each time. The count ends the chain, and the two frames left over
            // would reveal a further play.
            if (plays.Count < 3) tween!.Restart(value + 1, 0.1f);
        });
        host.Step(5);
        Assert.Equal(new long[] { 1, 2, 3 }, plays);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void A_part_of_a_sequence_cannot_be_played_again_on_its_own()
    {
        var host = NewHost();
        var node = new Node("N", host.Game.SceneRoot);
        var part = node.LocalMoveTo(Vector3.One, 0.1f);
        // Appending is enough to make the tween a part; the sequence has not run a frame when the
        // restart is refused.
        host.Game.Tweens.Sequence().Append(part);
        Assert.Throws<InvalidOperationException>(() => part.Restart(Vector3.Zero, 0.1f));
    }
}
