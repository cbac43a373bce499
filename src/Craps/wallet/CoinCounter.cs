using System.Runtime.CompilerServices;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Wallet;

/// <summary>The animated balance counter of a screen: counts a balance label (and its mirror) to the wallet's balance in one second.</summary>
/// <remarks>
/// <para>Each screen's <c>UpdatePlayerCoin()</c> is one call with the services object its layout gave it:
/// <c>CoinCounter.Run(coinsText, null, CoinCounter.BalanceOf(helper))</c> in the lobby, with <c>coinsText2</c> as the
/// mirror on the table. A run reads the amount it starts from out of the label itself, so the label's text is the
/// counter's only lasting state.</para>
/// <para>One run: the target is the wallet's balance (<see cref="CrapsTables.StartCoins"/> while the wallet does not
/// exist yet). A label that already shows the target is simply written again. Otherwise a 1 s
/// linear 64-bit tween counts from the shown amount to the target, writing the grouped text on every step and once more
/// when it ends (the count's end is the end of its one-tween sequence, so the count is played as that tween alone). A label whose text is not an amount has the parse error written to the log and jumps to the target.</para>
/// <para>Runs never stop each other: a second call while one counts starts its own count from the amount shown at that
/// moment, and the latest call's count finishes last, so the label always ends on the newest balance.</para>
/// </remarks>
public static class CoinCounter
{
    /// <summary>Seconds a count takes.</summary>
    public const float CountSeconds = 1f;

    /// <summary>
    /// The balance the counters count to: the wallet's, without the coins still flying to it that were credited with
    /// their claim (<see cref="IWalletServices.HeldBackCoins"/>); the start balance while there is no wallet yet.
    /// </summary>
    public static long BalanceOf(IWalletServices? helper) =>
        helper?.Wallet is { } wallet ? Math.Max(0, wallet.Coins - helper.HeldBackCoins) : CrapsTables.StartCoins;

    /// <summary>Counts <paramref name="label"/> (and <paramref name="mirror"/>, which always gets a copy of the label's text) to <paramref name="target"/>.</summary>
    /// <returns>The count, or null when the label was written at once.</returns>
    /// <remarks>A label keeps its counts: once one has ended, the label's next count plays it again, so counting the balance
    /// makes no new objects. Counts still going are never touched; each overlapping count has its own.</remarks>
    public static Tween? Run(TextLabel label, TextLabel? mirror, long target)
    {
        ArgumentNullException.ThrowIfNull(label);
        var game = label.Node.Game;
        long currentCoins;
        try
        {
            currentCoins = CoinText.CoinStringToLong(label.TextSpan);
        }
        catch (CoinTextException e)
        {
            game?.Log.Error($"The balance label cannot be read: {e.Message}", label.Node);
            currentCoins = target;
        }

        if (currentCoins == target || game == null)
        {
            Write(label, mirror, target);
            return null;
        }

        var counts = Counts.GetValue(label, static l => new List<Count>(1));
        Count? free = null;
        foreach (var c in counts)
        {
            if (c.IsFree) { free = c; break; }
        }
        if (free == null)
        {
            free = new Count(label);
            counts.Add(free);
        }
        return free.Play(game, mirror, currentCoins, target);
    }

    /// <summary>Writes <paramref name="target"/> into <paramref name="label"/> (and <paramref name="mirror"/>) at once; a count still going on the label is stopped first, so it cannot write an older amount after.</summary>
    public static void Show(TextLabel label, TextLabel? mirror, long target)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (Counts.TryGetValue(label, out var counts))
        {
            foreach (var c in counts) c.Stop();
        }

        Write(label, mirror, target);
    }

    /// <summary>The counts each label has made, kept for the label's later counts.</summary>
    static readonly ConditionalWeakTable<TextLabel, List<Count>> Counts = new();

    /// <summary>One count of a label: the amount shown (the run's own <c>currentCoins</c>) and its 64-bit tween.</summary>
    sealed class Count
    {
        readonly TextLabel label;
        readonly Func<long> shown;
        readonly Action<long> step;
        readonly Action done;
        TextLabel? mirror;
        long currentCoins;
        PropertyTween<long>? tween;

        public Count(TextLabel label)
        {
            this.label = label;
            shown = () => currentCoins;
            step = value =>
            {
                currentCoins = value;
                Write(this.label, mirror, currentCoins);
            };
            done = () => Write(this.label, mirror, currentCoins);
        }

        /// <summary>Not counting.</summary>
        public bool IsFree => tween is not { IsActive: true };

        /// <summary>Ends the count where it is, writing nothing more.</summary>
        public void Stop() => tween?.Kill();

        /// <summary>Counts from <paramref name="from"/> to <paramref name="target"/> in one second, linear; the label is written at every step and once more at the end.</summary>
        public Tween Play(Game game, TextLabel? mirrorLabel, long from, long target)
        {
            mirror = mirrorLabel;
            currentCoins = from;
            if (tween != null) return tween.Restart(target, CountSeconds);
            tween = game.Tweens.Long(shown, step, target, CountSeconds);
            // the label's node is the target, so a destroyed label ends its counts quietly
            tween.SetTarget(label.Node);
            tween.OnComplete(done);
            return tween;
        }
    }

    /// <summary>Writes the amount into the labels' own buffers: a count changes the text every frame and allocates nothing.</summary>
    static void Write(TextLabel label, TextLabel? mirror, long coins)
    {
        Span<char> buffer = stackalloc char[32];
        if (CoinText.TryWrite(coins, buffer, out int length))
        {
            label.SetText(buffer[..length]);
            mirror?.SetText(buffer[..length]);
            return;
        }
        label.Text = CoinText.CoinLongToString(coins);
        if (mirror != null) mirror.Text = label.Text;
    }
}
