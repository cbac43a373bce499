/*
 * Checks how a balance label counts from one amount to another in a second. Labels builds a bare
 * game with a label, its mirror and a CoinCounter over both; the tests call CountTo or Show, run
 * frames and turn the text back into numbers. The counter remembers the amount it last wrote,
 * starts its counts there and keeps the mirror equal to the label. Only the last test needs a full
 * CoinScene, because it reads the balance from a wallet.
 */
using Craps.Platform;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Tests.Coins;

[Collection(GameCollection.Name)]
public class CoinCounterTests
{
    /// <summary>A bare game with a balance label and its mirror, and a counter over them that shows <paramref name="shown"/>.</summary>
    static (HeadlessHost Host, CoinCounter Counter, TextLabel Label, TextLabel Mirror) Labels(long shown)
    {
        var host = new HeadlessHost();
        host.Game.RegisterScene(0, root =>
        {
            new Node("Coins", root).AddComponent<TextLabel>();
            new Node("Mirror", root).AddComponent<TextLabel>();
        });
        host.Game.LoadScene(0);
        var label = host.Find<TextLabel>("Coins");
        var mirror = host.Find<TextLabel>("Mirror");
        // The counter is told the shown amount and neither label is written here, so a test that
        // needs a certain text beforehand sets it itself.
        return (host, new CoinCounter(label, mirror, shown), label, mirror);
    }

    /// <summary>
    /// The pairs count up, down and across nearly the whole range of long. A double can't hold
    /// long.MaxValue exactly, so the last case fails if the final text comes from rounded
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(100_000, 100_500)]
    [InlineData(100_500, 98_000)]
    [InlineData(1, long.MaxValue)]
    public void Counts_from_the_shown_amount_to_the_target_in_one_second_and_ends_exact(long shown, long target)
    {
        var (host, counter, label, mirror) = Labels(shown);
        var seen = new List<long>();

        counter.CountTo(target);
        // Stopping just short of one second keeps the target out of the samples. At 60 frames a
        // second that is about 59 of them, hence the demand for more than 50 in between.
        while (host.Game.RealTime < 0.98)
        {
            host.Step();
            Assert.Equal(label.Text, mirror.Text);
            seen.Add(GameHelper.CoinStringToLong(label.Text));
        }

        Assert.NotEqual(target, seen[^1]);
        Assert.True(seen.Count(v => v != shown && v != target) > 50, "the label counts through the amounts between");
        // A list equal to its own sorted copy never moved backwards, whichever way the count runs.
        Assert.Equal(shown < target ? seen.Order() : seen.OrderDescending(), seen);

        host.RunSeconds(0.05);
        Assert.Equal(GameHelper.CoinLongToString(target), label.Text);
        Assert.Equal(label.Text, mirror.Text);
        Assert.Equal(target, counter.Shown);
    }

    [Fact]
    public void Half_way_through_the_count_the_label_shows_about_half_the_change()
    {
        var (host, counter, label, _) = Labels(100_000);

        counter.CountTo(100_500);
        host.RunSeconds(0.5);

        // Half of the 500 is 250, and one frame moves the count by about 8, so a margin of 10
        // allows for one frame.
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), 100_240, 100_260);
        Assert.Equal(GameHelper.CoinStringToLong(label.Text), counter.Shown);
    }

    [Fact]
    public void A_counter_counts_again_after_its_count_ended_from_the_amount_it_shows_and_writes_only_its_own_labels()
    {
        var (host, counter, label, mirror) = Labels(100_000);
        var other = new Node("Other", host.Game.SceneRoot).AddComponent<TextLabel>();
        other.Text = "100,000";
        var bare = new CoinCounter(other, null, 100_000);
        var first = counter.CountTo(100_500);
        host.RunSeconds(1.1);

        var second = counter.CountTo(100_000);
        host.RunSeconds(0.5);
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), 100_240, 100_260);
        host.RunSeconds(0.6);

        Assert.Same(first, second); // the ended count is played again
        Assert.Equal("100,000", label.Text);
        Assert.Equal("100,000", mirror.Text);
        Assert.Equal("100,000", other.Text);

        bare.CountTo(300);
        host.RunSeconds(1.1);
        Assert.Equal("300", other.Text);
        Assert.Equal("100,000", label.Text); // a counter with no mirror writes no other label
    }

    [Fact]
    public void A_label_already_on_the_target_is_written_again_without_a_count()
    {
        var (host, counter, label, mirror) = Labels(100_500);
        mirror.Text = "stale";

        // With nothing to count, CountTo returns null and starts no tween, yet it still writes
        // both labels, which replaces the stale mirror.
        var count = counter.CountTo(100_500);

        Assert.Null(count);
        Assert.Equal(0, host.Game.Tweens.ActiveCount);
        Assert.Equal("100,500", label.Text);
        Assert.Equal("100,500", mirror.Text);
    }

    /// <summary>
    /// The texts include one that is no number, one too large for a long, and the target itself,
    /// which would end the count before it began if the label were read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("coins")]
    [InlineData("99,999,999,999,999,999,999")]
    [InlineData("250,000")]
    public void A_counter_counts_from_the_amount_it_last_wrote_whatever_its_label_has_been_set_to_since(string written)
    {
        var (host, counter, label, mirror) = Labels(100_000);
        label.Text = written;

        var count = counter.CountTo(250_000);

        Assert.NotNull(count);
        host.RunSeconds(0.5);
        // Half way from 100,000 to 250,000 is 175,000, which shows that the count began at the
        // remembered amount.
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), 170_000, 180_000);
        Assert.Empty(host.Log!.Errors);
        host.RunSeconds(1);
        Assert.Equal("250,000", label.Text);
        Assert.Equal("250,000", mirror.Text);
    }

    [Fact]
    public void Show_writes_the_amount_at_once_and_stops_a_count_under_way()
    {
        var (host, counter, label, mirror) = Labels(100_000);
        counter.CountTo(200_000);
        host.RunSeconds(0.3);

        counter.Show(42_000);
        // The stopped count would have ended 0.7 s from here, so a full second would reveal it
        // writing 200,000.
        host.RunSeconds(1);

        Assert.Equal(("42,000", "42,000", 42_000L), (label.Text, mirror.Text, counter.Shown));
    }

    [Theory]
    [InlineData(200_000, 101_000)]
    [InlineData(100_500, 101_000)]
    public void Two_overlapping_runs_never_stop_each_other_and_the_latest_finishes_last(long first, long second)
    {
        var (host, counter, label, mirror) = Labels(100_000);

        counter.CountTo(first);
        host.RunSeconds(0.5);
        long shownAtSecondCall = GameHelper.CoinStringToLong(label.Text);
        counter.CountTo(second);
        host.Step();

        // the second count starts from the amount shown when it was asked for
        Assert.InRange(GameHelper.CoinStringToLong(label.Text), Math.Min(shownAtSecondCall, second), Math.Max(shownAtSecondCall, second));
        // The first count ends at 1.0 s and the second, begun at 0.5 s, at 1.5 s. This point is
        // about 1.1 s, where the first has finished but must not have left its target on the
        // label.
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
        // This is asked with no helper at all, so the start balance can't come from a scene.
        Assert.Equal(GameHelper.StartCoins, CoinCounter.BalanceOf(null));

        var scene = CoinScene.Start(coins: 42_000);

        Assert.Equal(42_000, CoinCounter.BalanceOf(scene.Helper));
        // The label has already caught up because CoinScene.Start waits out the start-up counts.
        Assert.Equal("42,000", scene.LobbyBalance.Text);
    }
}
