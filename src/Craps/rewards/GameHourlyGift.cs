using System.Collections;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Save;
using Craps.Shell;

namespace Craps.Rewards;

/// <summary>The hourly gift in the lobby: a button that pays 1000 coins, then rests for an hour with a "mm:ss" countdown, then lights up, pulses and sparkles again.</summary>
/// <remarks>
/// <para>The time of the last claim is stored, so the hour runs on while the game is closed. The countdown ticks on real
/// time, once a second, and reads the clock at every tick. It sits in the lobby, so its countdown ends whenever the
/// lobby hides; every time the lobby is shown again (back from the table or the scratch cards) the button is brought
/// into the state that matches the clock. One countdown runs at a time.</para>
/// <para>A claim stores its count, its time and the 1000 coins in one save; the flying coins only show them arriving.
/// Right after a claim the label reads 59:59 (the hour's full 60:00 would show as 00:00, the hours not being shown).
/// A claim stamped up to a day in the future (the clock set back) keeps the gift resting until the clock passes it by an
/// hour, and the label never shows a negative time; one stamped further ahead was made with the clock set ahead and is
/// stamped to the moment it is found (<see cref="ClaimClock"/>), so the gift rests its hour from then.</para>
/// <para>The button follows the gift's one rule (<see cref="IsReadyAt(DateTime)"/>) once a second whether it rests or is
/// ready, so a clock moved back takes a lit button back to resting; a press on a lit button that the rule does not pay
/// (the clock moved within the last second) brings the button to the rule at once.</para>
/// </remarks>
public sealed class GameHourlyGift : Component
{
    /// <summary>Coins of one gift.</summary>
    public const int HourlyGiftCoin = 1000;

    /// <summary>Seconds between two gifts.</summary>
    public const int HourlyGiftInterval = 3600;

    /// <summary>The countdown's routine.</summary>
    public const string HourlyGiftTimeDownRoutine = "HourlyGiftTimeDown";

    /// <summary>The bends of the gift's flying coins.</summary>
    public static readonly Vector3 MidPos1 = new(35, -130, 0), MidPos2 = new(-137, 80, 0);

    static readonly WaitRealSeconds OneSecond = new(1f);

    /// <summary>The tip a press on the resting button shows: when the next gift is ready ("{0}" the countdown's "mm:ss").</summary>
    public const string NotReadyKey = "hourly_gift_not_ready";

    /// <summary>How far above the button's centre that tip rises from.</summary>
    public const float NotReadyTipRise = 70f;

    /// <summary>The gift button; its image shows the ready or the resting picture.</summary>
    public Button hourlyGiftButton = null!;

    public Sprite readySprite = null!;
    public Sprite notReadySprite = null!;

    /// <summary>The countdown, "mm:ss".</summary>
    public TextLabel hourlyGiftTimeText = null!;

    /// <summary>Sparkles around the ready button.</summary>
    public ParticleEffect hourlyGiftButtonParticleSystem = null!;

    /// <summary>Caption while the gift is ready.</summary>
    public TextLabel hourlyBonus_1 = null!;

    /// <summary>Caption while it rests.</summary>
    public TextLabel hourlyBonus_2 = null!;

    /// <summary>Caption before the countdown.</summary>
    public TextLabel readyIn = null!;

    /// <summary>The services: the wallet, the flying coins and their frame.</summary>
    public GameHelper helper = null!;

    /// <summary>The last claim (stored); the minimum time when there was none, which makes the gift ready.</summary>
    public DateTime LastGetHourlyGiftTime
    {
        get => PackedTime.Read(Services.Preferences, StoredKeys.LastGetHourlyGiftTime);
        private set
        {
            PackedTime.Write(Services.Preferences, StoredKeys.LastGetHourlyGiftTime, value);
        }
    }

    /// <summary>Gifts claimed in all (stored).</summary>
    public int GainHourlyGiftCount
    {
        get => Services.Preferences.GetInt(StoredKeys.GainHourlyGiftCount, StoredKeys.GainHourlyGiftCountDefault);
        private set
        {
            Services.Preferences.SetInt(StoredKeys.GainHourlyGiftCount, value);
        }
    }

    /// <summary>When the next gift is ready.</summary>
    public DateTime NextGetHourlyGiftTime => Next(LastGetHourlyGiftTime);

    /// <summary>An hour after <paramref name="last"/> (the latest time there is, for a stored claim within an hour of it).</summary>
    static DateTime Next(DateTime last) =>
        last > DateTime.MaxValue.AddSeconds(-HourlyGiftInterval) ? DateTime.MaxValue : last.AddSeconds(HourlyGiftInterval);

    /// <summary>The gift can be claimed: the clock is past <see cref="NextGetHourlyGiftTime"/>.</summary>
    public bool IsReady => IsReadyAt(Services.Clock.LocalNow);

    /// <summary>The gift's one rule, which the button follows and a claim checks: whether a claim at <paramref name="now"/> pays, strictly later than an hour after the last claim.</summary>
    bool IsReadyAt(DateTime now) => IsReadyAt(now, out _);

    /// <summary><see cref="IsReadyAt(DateTime)"/>, with the last claim it measured from: one stamped more than a day after <paramref name="now"/> is stamped to it first.</summary>
    bool IsReadyAt(DateTime now, out DateTime last)
    {
        last = ClaimClock.Read(Services.Preferences, StoredKeys.LastGetHourlyGiftTime, now, Log, "hourly gift", Node);
        return now > Next(last);
    }

    /// <summary>Whether the button shows the gift ready.</summary>
    bool showsReady;

    protected internal override void OnFirstActive()
    {
        hourlyGiftButton.AddListener(OnHourlyGiftButtonClicked);
        hourlyGiftButton.AddPressedWhileOffListener(OnRestingButtonPressed);
        InitHourlyGift();
    }

    /// <summary>Shown again (the lobby came back): the button follows the clock again.</summary>
    protected internal override void OnEnabled()
    {
        if (HasStarted) InitHourlyGift();
    }

    /// <summary>Brings the button into the state that matches the clock, counting down while it rests.</summary>
    public void InitHourlyGift()
    {
        if (IsReady) SetButtonActive();
        else SetButtonInActive();
        StartCountdown();
    }

    void OnHourlyGiftButtonClicked()
    {
        // the clock is read once: the moment the claim is checked is the moment stored as the claim
        var now = Services.Clock.LocalNow;
        if (!IsReadyAt(now))
        {
            InitHourlyGift();
            return;
        }

        bool paid = false;
        Services.Preferences.SaveTogether(() =>
        {
            paid = helper.CreditHeldBack(HourlyGiftCoin);
            if (!paid) return;
            GainHourlyGiftCount = GainHourlyGiftCount + 1;
            LastGetHourlyGiftTime = now;
        });
        if (!paid)
        {
            Log.Error("The hourly gift could not be paid: no wallet", Node);
            return;
        }

        SetButtonInActive();
        ShowHourlyGiftTimeText(HourlyGiftInterval);
        StartCountdown();

        var effect = helper!.coinCollectEffect;
        if (effect != null)
        {
            var source = helper.ToCanvasLocalPos(hourlyGiftButton.Node.Position);
            effect.RunCreditedEffect(HourlyGiftCoin, source, MidPos1, MidPos2);
        }
        else
        {
            helper.ShowHeldBackCoins(HourlyGiftCoin);
        }
    }

    /// <summary>The resting button was pressed: a tip over it says when the next gift is ready, as the countdown shows it.</summary>
    void OnRestingButtonPressed()
    {
        var button = hourlyGiftButton;
        if (IsReady) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        string time = hourlyGiftTimeText.Text ?? "";
        var c = button.Node.WorldCenter;
        helper.ShowTip(new Vector3(c.X, c.Y + NotReadyTipRise, 0f), Localisation.GetString(NotReadyKey, Node).Replace("{0}", time, StringComparison.Ordinal));
    }

    void StartCountdown()
    {
        StopRoutine(HourlyGiftTimeDownRoutine);
        StartRoutine(HourlyGiftTimeDownRoutine, HourlyGiftTimeDown());
    }

    IEnumerator HourlyGiftTimeDown()
    {
        while (true)
        {
            var now = Services.Clock.LocalNow;
            if (IsReadyAt(now, out var last))
            {
                if (!showsReady) SetButtonActive();
                yield return OneSecond;
                continue;
            }

            if (showsReady) SetButtonInActive();
            var next = Next(last);
            double remaining = Math.Truncate((next - now).TotalSeconds);
            if (last <= now) remaining = Math.Min(remaining, HourlyGiftInterval - 1);
            ShowHourlyGiftTimeText((int)Math.Clamp(remaining, 0, int.MaxValue));
            yield return OneSecond;
        }
    }

    /// <summary>Shows the minutes and seconds of <paramref name="totalSecond"/> as "mm:ss" (the hours are not shown; nothing below 0 is).</summary>
    void ShowHourlyGiftTimeText(int totalSecond)
    {
        var label = hourlyGiftTimeText;
        label.Node.SetActive(true);
        int total = Math.Max(0, totalSecond);
        int minutes = total / 60 % 60;
        int seconds = total % 60;
        Span<char> text = [(char)('0' + minutes / 10), (char)('0' + minutes % 10), ':', (char)('0' + seconds / 10), (char)('0' + seconds % 10)];
        label.SetText(text);
    }

    void SetButtonActive()
    {
        showsReady = true;
        hourlyGiftButtonParticleSystem.Play();
        hourlyGiftTimeText.Node.SetActive(false);
        SetButton(true, readySprite);
        hourlyBonus_1.Node.SetActive(true);
        hourlyBonus_2.Node.SetActive(false);
        readyIn.Node.SetActive(false);
    }

    void SetButtonInActive()
    {
        showsReady = false;
        hourlyGiftButtonParticleSystem.Stop();
        SetButton(false, notReadySprite);
        hourlyBonus_1.Node.SetActive(false);
        hourlyBonus_2.Node.SetActive(true);
        readyIn.Node.SetActive(true);
    }

    void SetButton(bool ready, Sprite? picture)
    {
        var button = hourlyGiftButton;
        button.Interactable = ready;
        if (button.TargetImage != null) button.TargetImage.Sprite = picture;
        button.Node.GetComponent<ButtonScaleEffect>()?.SetIsScaleEffect(ready);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(hourlyGiftButton);
        check.Need(readySprite);
        check.Need(notReadySprite);
        check.Need(hourlyGiftTimeText);
        check.Need(hourlyGiftButtonParticleSystem);
        check.Need(hourlyBonus_1);
        check.Need(hourlyBonus_2);
        check.Need(readyIn);
        check.Need(helper);
    }
}
