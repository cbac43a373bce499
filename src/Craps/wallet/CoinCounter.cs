using Craps.Platform;
using Craps.Rules;

namespace Craps.Wallet;

/// <summary>The animated balance counter of a screen: counts a balance label (and its mirror) to a new balance in one second.</summary>
/// <remarks>
/// <para>Each screen that shows the balance holds one, made by the layout with its label; the screen's
/// <c>UpdatePlayerCoin()</c> listens to the wallet's <see cref="Player.Changed"/> and counts it to
/// <see cref="BalanceOf"/>. The counter keeps the amount it last wrote (<see cref="Shown"/>) as a number and counts
/// from that; what the label's text says is never read back.</para>
/// <para>One count: a counter that already shows the target simply writes it again. Otherwise a 1 s linear 64-bit tween
/// counts from the amount shown to the target, writing the grouped text on every step and once more when it ends.</para>
/// <para>Counts never stop each other: a second count while one runs starts from the amount shown at that moment, and
/// the latest count finishes last, so the label always ends on the newest balance. The tweens run whether the label is
/// shown or not, so a screen hidden in the middle of a count is right when it comes back.</para>
/// </remarks>
public sealed class CoinCounter
{
    /// <summary>Seconds a count takes.</summary>
    public const float CountSeconds = 1f;

    readonly TextLabel label;
    readonly TextLabel? mirror;

    /// <summary>The counts made so far, played again once they have ended, so counting the balance makes no new objects.</summary>
    readonly List<Count> counts = new(1);

    /// <summary>A counter over <paramref name="label"/> (and <paramref name="mirror"/>, which always gets a copy of the label's text), which writes <paramref name="shown"/> into them now.</summary>
    public CoinCounter(TextLabel label, TextLabel? mirror, long shown)
    {
        ArgumentNullException.ThrowIfNull(label);
        this.label = label;
        this.mirror = mirror;
        Write(shown);
    }

    /// <summary>The amount the counter last wrote into its label: where its next count starts.</summary>
    public long Shown { get; private set; }

    /// <summary>The balance label.</summary>
    public TextLabel Label => label;

    /// <summary>
    /// The balance the counters count to: the wallet's, without the coins still flying to it that were credited with
    /// their claim (<see cref="Player.HeldBackCoins"/>); the start balance while there is no wallet yet.
    /// </summary>
    public static long BalanceOf(IWalletServices? helper) => helper?.Wallet is { } wallet ? wallet.ShownCoins : CrapsTables.StartCoins;

    /// <summary>Counts the label from the amount it shows to <paramref name="target"/>.</summary>
    /// <returns>The count, or null when the label was written at once.</returns>
    /// <remarks>Counts still going are never touched; each overlapping count has its own.</remarks>
    public Tween? CountTo(long target)
    {
        var game = label.Node.Game;
        if (Shown == target || game == null)
        {
            Write(target);
            return null;
        }

        Count? free = null;
        foreach (var c in counts)
        {
            if (c.IsFree) { free = c; break; }
        }
        if (free == null)
        {
            free = new Count(this);
            counts.Add(free);
        }
        return free.Play(game, Shown, target);
    }

    /// <summary>Writes <paramref name="target"/> at once; a count still going is stopped first, so it cannot write an older amount after.</summary>
    public void Show(long target)
    {
        foreach (var c in counts) c.Stop();
        Write(target);
    }

    /// <summary>One count: the amount it has reached (its own <c>currentCoins</c>) and its 64-bit tween.</summary>
    sealed class Count
    {
        readonly CoinCounter counter;
        readonly Func<long> current;
        readonly Action<long> step;
        readonly Action done;
        long currentCoins;
        PropertyTween<long>? tween;

        public Count(CoinCounter counter)
        {
            this.counter = counter;
            current = () => currentCoins;
            step = value =>
            {
                currentCoins = value;
                this.counter.Write(currentCoins);
            };
            done = () => this.counter.Write(currentCoins);
        }

        /// <summary>Not counting.</summary>
        public bool IsFree => tween is not { IsActive: true };

        /// <summary>Ends the count where it is, writing nothing more.</summary>
        public void Stop() => tween?.Kill();

        /// <summary>Counts from <paramref name="from"/> to <paramref name="target"/> in one second, linear; the label is written at every step and once more at the end.</summary>
        public Tween Play(Game game, long from, long target)
        {
            currentCoins = from;
            if (tween != null) return tween.Restart(target, CountSeconds);
            tween = game.Tweens.Long(current, step, target, CountSeconds);
            // the label's node is the target, so a destroyed label ends its counts quietly
            tween.SetTarget(counter.label.Node);
            tween.OnComplete(done);
            return tween;
        }
    }

    /// <summary>Writes the amount into the labels' own buffers: a count changes the text every frame and allocates nothing.</summary>
    void Write(long coins)
    {
        Shown = coins;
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
