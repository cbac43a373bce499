using System.Collections;
using System.Numerics;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Shell;

/// <summary>The award display ("+1,000" floating over the balance, then the credit) and the flying coins' frame.</summary>
/// <remarks>
/// <para>Coins on their way to the balance are never lost. Every award run is entered in a ledger when it starts and
/// settled when it credits the wallet; <see cref="FlushPendingCoins"/> credits whatever is still on its way (the award
/// runs that have not credited yet, and the coins of a flight in the air) at once, exactly once. The desktop host calls
/// it when the game closes, and the services object calls it when it goes away with the scene, so quitting during the
/// award's 1.5 s wait or during a flight pays the coins instead of dropping them. A run settled that way still floats
/// its label if the game goes on, but never credits a second time.</para>
/// <para>Overlapping award runs on one label float it from its resting place: the second run does not take the
/// half-risen position as its home, so the label never creeps up the screen.</para>
/// <para>Coins can also be credited with the claim that earns them (<see cref="CreditHeldBack"/>): a gift stores its claim
/// and its coins in one save, so no quit or crash can split them, and the flight only shows them arriving. Until they
/// arrive the balance counters hold them back (<see cref="HeldBackCoins"/>), so the player still sees the balance grow
/// when the "+" floats, exactly as for coins credited on arrival. Held-back coins are already in the wallet: the ledger
/// releases them on a quit or when their flight is cut short, and never credits them again.</para>
/// </remarks>
public sealed partial class GameHelper
{
    /// <summary>Seconds from the request to the label float.</summary>
    public const float AwardShowDelay = 0.3f;

    /// <summary>Seconds from the label float to the credit.</summary>
    public const float AwardCreditDelay = 1.2f;

    /// <summary>How far the award label rises, in local units.</summary>
    public const float AwardRise = 85f;

    /// <summary>The name the award routine runs under.</summary>
    public const string DelayShowAddCoinsRoutine = "DelayShowAddCoins";

    /// <summary>The log line of a rewarded award while the gate is closed.</summary>
    public const string RewardedGateClosedLine = "Flag is false ! ! !";

    /// <summary>The lobby's award label; its fade group is the <see cref="TransparencyGroup"/> on the label's node.</summary>
    public TextLabel hallShowAddedCoinText = null!;

    /// <summary>The table's award label; its fade group is the <see cref="TransparencyGroup"/> on the label's node.</summary>
    public TextLabel crapsShowAddedCoinText = null!;

    /// <summary>The scratcher lobby's award label; the award display floats it with the other two.</summary>
    public TextLabel scratcherHallShowAddedCoinText = null!;

    /// <summary>The flying-coins effect; its layer is the frame of <see cref="ToCanvasLocalPos"/>.</summary>
    public CoinCollectEffect coinCollectEffect = null!;

    readonly List<AwardRun> pendingAwards = new();

    /// <summary>Raised first thing by <see cref="FlushPendingCoins"/>: screens holding coins won but not yet sent on their way (the scratcher hall's result) credit them now.</summary>
    public event Action? FlushingPendingCoins;
    readonly Dictionary<TextLabel, LabelRest> floatingLabels = new();

    /// <summary>Coins on their way to the balance that are not in the wallet yet: award runs that have not credited yet and the coins of a flight in the air.</summary>
    public long PendingCoins
    {
        get
        {
            long sum = coinCollectEffect.ToAddChips;
            foreach (var run in pendingAwards) sum += run.Number;
            return sum;
        }
    }

    /// <summary>Coins already in the wallet that the balance counters do not show yet, because they are still flying to the balance (<see cref="Player.HeldBackCoins"/>).</summary>
    public long HeldBackCoins => player?.HeldBackCoins ?? 0;

    /// <summary>
    /// Credits <paramref name="number"/> coins to the wallet at once while the balance counters keep showing the balance
    /// without them, until <see cref="ShowHeldBackCoins"/> (or the award display of their flight) lets them be seen.
    /// Call it inside the preference store's one save with the claim that earns the coins.
    /// </summary>
    /// <returns>True when the coins were credited (there is a wallet, the amount is above 0 and the balance can hold it).</returns>
    public bool CreditHeldBack(long number) => player?.CreditHeldBack(number) == true;

    /// <summary>Lets the balance counters show <paramref name="number"/> held-back coins: they count up to include them.</summary>
    public void ShowHeldBackCoins(long number) => player?.ShowHeldBack(number);

    /// <summary><paramref name="worldPos"/> in the local frame of the flying-coins layer.</summary>
    public Vector3 ToCanvasLocalPos(Vector3 worldPos) =>
        coinCollectEffect.Node.InverseTransformPoint(worldPos);

    /// <summary>Shows "+" and the amount over both balances 0.3 s from now and credits the wallet 1.2 s after that.</summary>
    /// <param name="number">The coins to credit.</param>
    /// <param name="isShowRewardedCoins">A rewarded-video award: shown and credited only while <see cref="IsShowRewardedVideoCoins"/> is open.</param>
    public void ShowAddCoins(long number, bool isShowRewardedCoins) =>
        StartRoutine(DelayShowAddCoinsRoutine, DelayShowAddCoins(number, isShowRewardedCoins));

    /// <summary>
    /// The award display of a flight that carried <paramref name="number"/> coins to credit and <paramref name="heldBack"/>
    /// coins credited with their claim: "+" and the sum float 0.3 s from now, and 1.2 s after that the first are credited
    /// and the counters count to the balance with both.
    /// </summary>
    public void ShowAddCoins(long number, long heldBack) =>
        StartRoutine(DelayShowAddCoinsRoutine, Award(new AwardRun(Math.Max(0, number), Math.Max(0, heldBack), false)));

    /// <summary>The award routine of <see cref="ShowAddCoins(long, bool)"/>; run it on the services object.</summary>
    public IEnumerator DelayShowAddCoins(long number, bool isShowRewardedCoins) => Award(new AwardRun(number, 0, isShowRewardedCoins));

    IEnumerator Award(AwardRun run)
    {
        long number = run.Number;
        bool isShowRewardedCoins = run.IsShowRewardedCoins;
        pendingAwards.Add(run);

        yield return new WaitSeconds(AwardShowDelay);
        if (run.Settled) yield break;
        if (isShowRewardedCoins && !IsShowRewardedVideoCoins)
        {
            Log.Info(RewardedGateClosedLine, Node);
            Settle(run);
            yield break;
        }

        run.PastGate = true;
        ShowAddCoinsEffect(hallShowAddedCoinText, number + run.HeldBack, isShowRewardedCoins);
        ShowAddCoinsEffect(crapsShowAddedCoinText, number + run.HeldBack, isShowRewardedCoins);
        ShowAddCoinsEffect(scratcherHallShowAddedCoinText, number + run.HeldBack, isShowRewardedCoins);

        yield return new WaitSeconds(AwardCreditDelay);
        if (run.Settled) yield break;
        Settle(run);
        Credit(run);
    }

    /// <summary>Credits a run's coins and lets the counters show its held-back ones, with one count of the counters.</summary>
    void Credit(AwardRun run) => player?.CreditShowing(run.Number, run.HeldBack);

    /// <summary>
    /// Credits at once every coin still on its way to the balance, each exactly once: the award runs that have not credited
    /// yet (a rewarded one that has not passed its gate only while the gate is open) and the coins of a flight in the air.
    /// Coins credited with their claim are already in the wallet: they are only let go, never credited again.
    /// </summary>
    /// <returns>The coins credited.</returns>
    public long FlushPendingCoins()
    {
        FlushingPendingCoins?.Invoke();
        var wallet = player;
        if (wallet == null) return 0;
        long credited = 0;
        var effect = coinCollectEffect;
        if (effect.ToShowChips > 0)
        {
            wallet.ShowHeldBack(effect.ToShowChips);
            effect.ToShowChips = 0;
        }

        if (effect.ToAddChips > 0)
        {
            long flying = effect.ToAddChips;
            effect.ToAddChips = 0;
            wallet.ChangeCoins(flying);
            credited += flying;
        }

        foreach (var run in pendingAwards.ToArray())
        {
            Settle(run);
            wallet.ShowHeldBack(run.HeldBack);
            if (run.IsShowRewardedCoins && !run.PastGate && !IsShowRewardedVideoCoins)
            {
                Log.Info(RewardedGateClosedLine, Node);
                continue;
            }

            if (run.Number > 0) wallet.ChangeCoins(run.Number);
            credited += run.Number;
        }

        return credited;
    }

    protected internal override void OnDisabled() => FlushPendingCoins();

    void Settle(AwardRun run)
    {
        run.Settled = true;
        pendingAwards.Remove(run);
    }

    void ShowAddCoinsEffect(TextLabel? text, long number, bool isShowRewardedCoins)
    {
        if (text == null) return;
        var label = text.Node;
        if (label.Game == null) return;
        var group = label.GetComponent<TransparencyGroup>();

        if (!floatingLabels.TryGetValue(text, out var rest))
        {
            rest = new LabelRest(label.LocalPosition);
            floatingLabels[text] = rest;
        }

        rest.Runs++;
        var textPos = rest.Position;

        text.Text = "+" + CoinLongToString(number);
        var sequence = Game.Tweens.Sequence();
        sequence.Insert(0f, FadeTo(text, group, 1f, 0.3f));
        sequence.Insert(0.3f, label.LocalMoveYTo(textPos.Y + AwardRise, 1f));
        sequence.Insert(0.5f, FadeTo(text, group, 0f, 0.5f));
        sequence.OnComplete(() =>
        {
            SetAlpha(text, group, 0f);
            label.LocalMoveYTo(textPos.Y, 0.1f);
            if (isShowRewardedCoins) IsShowRewardedVideoCoins = false;
            if (--rest.Runs == 0) floatingLabels.Remove(text);
        });
    }

    static Tween FadeTo(TextLabel text, TransparencyGroup? group, float alpha, float duration) =>
        group != null ? group.FadeTo(alpha, duration) : text.FadeTo(alpha, duration);

    static void SetAlpha(TextLabel text, TransparencyGroup? group, float alpha)
    {
        if (group != null) group.Alpha = alpha;
        else text.Color = text.Color.WithAlpha(alpha);
    }

    /// <summary>One award run in the ledger.</summary>
    sealed class AwardRun(long number, long heldBack, bool isShowRewardedCoins)
    {
        /// <summary>Coins the run credits.</summary>
        public long Number { get; } = number;

        /// <summary>Coins already credited with their claim, that the run lets the counters show.</summary>
        public long HeldBack { get; } = heldBack;

        public bool IsShowRewardedCoins { get; } = isShowRewardedCoins;

        /// <summary>The rewarded gate has been passed (or was not asked).</summary>
        public bool PastGate { get; set; }

        /// <summary>Credited, dropped at the gate, or flushed: the run credits nothing more.</summary>
        public bool Settled { get; set; }
    }

    /// <summary>Where an award label rests while runs float it.</summary>
    sealed class LabelRest(Vector3 position)
    {
        public Vector3 Position { get; } = position;

        public int Runs { get; set; }
    }
}
