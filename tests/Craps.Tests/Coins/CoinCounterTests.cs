/*
 * Checks `CoinCounter.Run`, which reads the starting amount out of a label's own text and counts
 * to a target in one second, writing an optional mirror label along with it. Because the text is
 * the starting state, each test sets it first through `Labels` and then steps a bare headless
 * game. A null result means that no count was started and the target was written directly. The
 * last test uses a full `CoinScene` to check which balance a count should aim for.
 */
using Craps.Platform;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Tests.Coins;

[Collection(GameCollection.Name)]
public class CoinCounterTests
{
    /// <summary>A bare game with a balance label and its mirror.</summary>
    static (HeadlessHost Host, TextLabel Label, TextLabel Mirror) Labels(string shown)
    {
        var host = new HeadlessHost();
        host.Game.RegisterScene(0, root =>
        {
            new Node("Coins", root).AddComponent<TextLabel>().Text = shown;
            new Node("Mirror", root).AddComponent<TextLabel>().Text = shown;
        });
        // Loading runs the builder above, so the labels can be found only after this call.
        host.Game.LoadScene(0);
        return (host, host.Find<TextLabel>("Coins"), host.Find<TextLabel>("Mirror"));
    }

    /// <summary>
    /// Covers counting up, counting down and the widest climb a long allows, where an overflow on
    /// the way would break the ascending order checked below.
    /// </summary>
    [Theory]
    [InlineData(100_000, 100_500)]
    [InlineData(100_500, 98_000)]
    [InlineData(1, long.MaxValue)]
    public void Counts_from_the_shown_amount_to_the_target_in_one_second_and_ends_exact(long shown, long target)
    {
        var (host, label, mirror) = Labels(GameHelper.CoinLongToString(shown));
        var seen = new List<long>();

        CoinCounter.Run(label, mirror, target);
        // Nothing has stepped this game before, so its real time equals the time since the call.
        // The loop ends on frame 59 (0.983 s), just short of the full second.
        while (host.Game.RealTime < 0.98)
        {
            host.Step();
            Assert.Equal(label.Text, mirror.Text);
            seen.Add(GameHelper.CoinStringToLong(label.Text));
        }

        Assert.NotEqual(target, seen[^1]);
        // Of some 59 readings more than 50 must lie strictly between the ends, which a label that
        // jumps or waits could not manage.
        Assert.True(seen.Count(v => v != shown && v != target) > 50, "the label counts through the amounts between");
        // Sorting the readings must not change them: the amount never turns back, though it may
        // repeat.
        Assert.Equal(shown < target ? seen.Order() : seen.OrderDescending(), seen);

        host.RunSeconds(0.05);
        Assert.Equal(GameHelper.CoinLongToString(target), label.Text);
        Assert.Equal(label.Text, mirror.Text);
    }

    [Fact]
    public void Half_way_through_the_count_the_label_shows_about_half_the_change()
    {
        var (host, label, _) = Labels("100,000");

        CoinCounter.Run(label, null, 100_500);
        host.RunSeconds(0.5);

        // Half of the 500 change is 250, so the middle is 100,250, with 10 allowed either way.
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), 100_240, 100_260);
    }

    [Fact]
    public void A_label_counts_again_after_its_count_ended_from_the_amount_it_shows_and_writes_only_the_mirror_it_is_given()
    {
        var (host, label, mirror) = Labels("100,000");
        var first = CoinCounter.Run(label, mirror, 100_500);
        host.RunSeconds(1.1);

        // This run gets no mirror, so the mirror must keep the 100,500 of the first count while
        // the label returns to 100,000.
        var second = CoinCounter.Run(label, null, 100_000);
        host.RunSeconds(0.5);
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), 100_240, 100_260);
        host.RunSeconds(0.6);

        Assert.Same(first, second); // the ended count is played again
        Assert.Equal("100,000", label.Text);
        Assert.Equal("100,500", mirror.Text);
    }

    [Fact]
    public void A_label_already_on_the_target_is_written_again_without_a_count()
    {
        var (host, label, mirror) = Labels("100,500");
        // A text that differs from the label shows that the mirror is written even when there is
        // nothing to count.
        mirror.Text = "stale";

        var count = CoinCounter.Run(label, mirror, 100_500);

        Assert.Null(count);
        Assert.Equal(0, host.Game.Tweens.ActiveCount);
        Assert.Equal("100,500", label.Text);
        Assert.Equal("100,500", mirror.Text);
    }

    /// <summary>
    /// No digits, letters, and a number of about 10^20, beyond the 9.2 × 10^18 a long can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("coins")]
    [InlineData("99,999,999,999,999,999,999")]
    public void An_unreadable_label_logs_the_error_and_jumps_to_the_target(string shown)
    {
        var (host, label, mirror) = Labels(shown);

        var count = CoinCounter.Run(label, mirror, 250_000);

        Assert.Null(count);
        Assert.Equal("250,000", label.Text);
        Assert.Equal("250,000", mirror.Text);
        Assert.Single(host.Log!.Errors);
        host.RunSeconds(1.5);
        Assert.Equal("250,000", label.Text);
    }

    /// <summary>
    /// In the first case the label has passed the second target by then (about 150,000) and must
    /// turn back; in the second it goes on climbing from about 100,250.
    /// </summary>
    [Theory]
    [InlineData(200_000, 101_000)]
    [InlineData(100_500, 101_000)]
    public void Two_overlapping_runs_never_stop_each_other_and_the_latest_finishes_last(long first, long second)
    {
        var (host, label, mirror) = Labels("100,000");

        CoinCounter.Run(label, mirror, first);
        host.RunSeconds(0.5);
        long shownAtSecondCall = GameHelper.CoinStringToLong(label.Text);
        CoinCounter.Run(label, mirror, second);
        host.Step();

        // the second count starts from the amount shown when it was asked for
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), Math.Min(shownAtSecondCall, second), Math.Max(shownAtSecondCall, second));
        // About 1.12 s after the first call: that count's second is over, yet its target must not
        // appear, as the later run still has until 1.5 s.
        host.RunSeconds(0.6);
        Assert.NotEqual(GameHelper.CoinLongToString(first), label.Text);
        host.RunSeconds(0.5);
        Assert.Equal(GameHelper.CoinLongToString(second), label.Text);
        host.RunSeconds(1);
        Assert.Equal(GameHelper.CoinLongToString(second), label.Text);
        Assert.Equal(label.Text, mirror.Text);
    }

    [Fact]
    public void The_target_is_the_start_balance_until_the_wallet_exists_then_the_wallets_balance()
    {
        Assert.Equal(GameHelper.StartCoins, CoinCounter.BalanceOf(null));

        var scene = CoinScene.Start(coins: 42_000);

        Assert.Equal(42_000, CoinCounter.BalanceOf(scene.Helper));
        Assert.Equal("42,000", scene.LobbyBalance.Text);
    }
}
