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
    public TextLabel? hallShowAddedCoinText;

    /// <summary>The table's award label; its fade group is the <see cref="TransparencyGroup"/> on the label's node.</summary>
    public TextLabel? crapsShowAddedCoinText;

    /// <summary>The scratcher lobby's award label; the award display floats it with the other two.</summary>
    public TextLabel? scratcherHallShowAddedCoinText;

    /// <summary>The flying-coins effect; its layer is the frame of <see cref="ToCanvasLocalPos"/>.</summary>
    public CoinCollectEffect? coinCollectEffect;

    readonly List<AwardRun> pendingAwards = new();

    /// <summary>Raised first thing by <see cref="FlushPendingCoins"/>: screens holding coins won but not yet sent on their way (the scratcher hall's result) credit them now.</summary>
    public event Action? FlushingPendingCoins;
    readonly Dictionary<TextLabel, LabelRest> floatingLabels = new();

    /// <summary>Coins on their way to the balance: award runs that have not credited yet and the coins of a flight in the air.</summary>
    public long PendingCoins
    {
        get
        {
            long sum = coinCollectEffect?.ToAddChips ?? 0;
            foreach (var run in pendingAwards) sum += run.Number;
            return sum;
        }
    }

    /// <summary><paramref name="worldPos"/> in the local frame of the flying-coins layer (unchanged while there is none).</summary>
    public Vector3 ToCanvasLocalPos(Vector3 worldPos) =>
        coinCollectEffect == null ? worldPos : coinCollectEffect.Node.InverseTransformPoint(worldPos);

    /// <summary>Shows "+" and the amount over both balances 0.3 s from now and credits the wallet 1.2 s after that.</summary>
    /// <param name="number">The coins to credit.</param>
    /// <param name="isShowRewardedCoins">A rewarded-video award: shown and credited only while <see cref="IsShowRewardedVideoCoins"/> is open.</param>
    public void ShowAddCoins(long number, bool isShowRewardedCoins) =>
        StartRoutine(DelayShowAddCoinsRoutine, DelayShowAddCoins(number, isShowRewardedCoins));

    /// <summary>The award routine of <see cref="ShowAddCoins"/>; run it on the services object.</summary>
    public IEnumerator DelayShowAddCoins(long number, bool isShowRewardedCoins)
    {
        var run = new AwardRun(number, isShowRewardedCoins);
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
        ShowAddCoinsEffect(hallShowAddedCoinText, number, isShowRewardedCoins);
        ShowAddCoinsEffect(crapsShowAddedCoinText, number, isShowRewardedCoins);
        ShowAddCoinsEffect(scratcherHallShowAddedCoinText, number, isShowRewardedCoins);

        yield return new WaitSeconds(AwardCreditDelay);
        if (run.Settled) yield break;
        Settle(run);
        player?.ChangeCoins(number);
    }

    /// <summary>
    /// Credits at once every coin still on its way to the balance, each exactly once: the award runs that have not credited
    /// yet (a rewarded one that has not passed its gate only while the gate is open) and the coins of a flight in the air.
    /// </summary>
    /// <returns>The coins credited.</returns>
    public long FlushPendingCoins()
    {
        FlushingPendingCoins?.Invoke();
        var wallet = player;
        if (wallet == null) return 0;
        long credited = 0;
        var effect = coinCollectEffect;
        if (effect != null && effect.ToAddChips > 0)
        {
            long flying = effect.ToAddChips;
            effect.ToAddChips = 0;
            wallet.ChangeCoins(flying);
            credited += flying;
        }

        foreach (var run in pendingAwards.ToArray())
        {
            Settle(run);
            if (run.IsShowRewardedCoins && !run.PastGate && !IsShowRewardedVideoCoins)
            {
                Log.Info(RewardedGateClosedLine, Node);
                continue;
            }

            wallet.ChangeCoins(run.Number);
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
    sealed class AwardRun(long number, bool isShowRewardedCoins)
    {
        public long Number { get; } = number;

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
