using System.Collections;
using System.Globalization;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Save;
using Craps.Shell;

namespace Craps.Rewards;

/// <summary>
/// The daily gift: a board of 30 day cells that grants one day's coins once per run, when the board first comes up at
/// start-up, by the streak rule of <see cref="DailyStreak"/>: a day or more (but less than two) after the last claim the
/// streak moves on a day, two days or more after it starts again at day 1, and within a day the board shows the days
/// claimed and closes.
/// </summary>
/// <remarks>
/// <para><b>A claim is stored whole or not at all.</b> The start-up check stores the day reached, the claim's time, the
/// count of claims and the day's coins in one save; the mark that fills in a second later and the coins that fly to the
/// balance only show it. However early the game is quit, it keeps either no claim or the whole claim with its coins
/// credited once, and the next start measures from that claim. Closing the board before the mark has filled in shows
/// the day claimed and lets the balance show the coins at once.</para>
/// <para>The board scrolls to the day's cell (an axis on which the board fits its view stays as it is). The scroll is
/// worked out in the board's own frame, so it lands even when the panel is still shrunk to nothing as it starts to pop
/// in. A board that does not hold exactly 30 cells stays empty and shows nothing claimed; the claim and its coins are
/// kept all the same, and the coins fly at once. A clock set back before the last claim grants nothing
/// and changes nothing; the board stays open until it is closed, shows the days of the streak claimed and says when
/// the next gift is due (a day after the last claim). A last claim more than a day ahead of the clock was made with the
/// clock set ahead: it is stamped to the start's time first (<see cref="ClaimClock"/>), so the next day's gift comes a
/// day from then. Streak days run on past 30 (31, 32, ...); day 31 is
/// paid and shown like day 1.</para>
/// </remarks>
public sealed class GameDailyGift : Component
{
    /// <summary>The line under the title: the streak's promise, or when the next gift is due after the clock was set back.</summary>
    public TextLabel giftText = null!;

    /// <summary>Seconds in a day.</summary>
    public const int dailyGiftInterval = DailyStreak.DaySeconds;

    /// <summary>The days of the board.</summary>
    public const int DayCount = DailyStreak.DayCount;

    /// <summary>The routine that marks the day claimed.</summary>
    public const string DelayMarkRoutine = "DelayMark";

    /// <summary>Seconds from the start-up check to the mark.</summary>
    public const float MarkDelay = 1f;

    /// <summary>Seconds the board scrolls to a day.</summary>
    public const float ScrollSeconds = 0.8f;

    /// <summary>Where the day's coins set off, and their bends.</summary>
    public static readonly Vector3 CoinsSource = Vector3.Zero, CoinsMidPos1 = new(-95, 100, 0), CoinsMidPos2 = new(-140, 190, 0);

    int claimedIndex = -1;
    long claimCoinsToShow;

    /// <summary>The parent of the 30 cells, days 1 to 30 in child order; the scroll view's content.</summary>
    public Node dailyGiftItemsParentTransform = null!;

    /// <summary>The cells in day order, filled by the board's set-up.</summary>
    public List<DailyGiftItem> dailyGiftItemList = [];

    /// <summary>The coins of days 1 to 30.</summary>
    public List<int> dailyGiftCoinsList;

    /// <summary>The dimming cover behind the panel.</summary>
    public Image coverImage = null!;

    /// <summary>The board's panel.</summary>
    public Node panel = null!;

    /// <summary>Where the panel shrinks to (the lobby's daily-gift button).</summary>
    public Node originalPosTransform = null!;

    public ScrollView scrollRectTransform = null!;

    /// <summary>The scroll view's visible area.</summary>
    public Node viewPortRectTransform = null!;

    /// <summary>A day's cell has been marked this run; cleared by <see cref="Show"/>.</summary>
    public bool isCurrentDailyGift;

    /// <summary>Seconds of the pop.</summary>
    public float scaleDuration = 0.2f;

    /// <summary>Seconds of the shrink and move.</summary>
    public float hideDuration = 0.2f;

    /// <summary>The services: the wallet, the flying coins and the rewarded-video counter.</summary>
    public GameHelper helper = null!;

    public GameDailyGift()
    {
        dailyGiftCoinsList =
        [
            1000, 3000, 5000, 8000, 12000,
            3000, 5000, 7000, 10000, 14000,
            5000, 7000, 9000, 12000, 16000,
            6000, 8000, 10000, 13000, 17000,
            8000, 10000, 12000, 15000, 20000,
            10000, 12000, 14000, 17000, 25000,
        ];
    }

    /// <summary>The last claim (stored); the minimum time when there was none.</summary>
    public DateTime LastTime
    {
        get => PackedTime.Read(Services.Preferences, StoredKeys.LastTime);
        private set
        {
            PackedTime.Write(Services.Preferences, StoredKeys.LastTime, value);
        }
    }

    /// <summary>The day of the streak (stored, 1 when absent), counted on without wrapping.</summary>
    public int LoginCount
    {
        get => Services.Preferences.GetInt(StoredKeys.LoginCount, StoredKeys.LoginCountDefault);
        private set
        {
            Services.Preferences.SetInt(StoredKeys.LoginCount, value);
        }
    }

    /// <summary>Daily gifts claimed in all (stored).</summary>
    public int GainDailyGiftCount
    {
        get => Services.Preferences.GetInt(StoredKeys.GainDailyGiftCount, StoredKeys.GainDailyGiftCountDefault);
        private set
        {
            Services.Preferences.SetInt(StoredKeys.GainDailyGiftCount, value);
        }
    }

    /// <summary>The cell (0 to 29) of streak day <paramref name="day"/>: day 31 is paid and shown like day 1.</summary>
    public static int CellOf(int day) => DailyStreak.CellOf(day);

    protected internal override void OnFirstActive()
    {
        InitDailyGifts();
        if (helper.Wallet != null) GainDailyGifts();
        else StartRoutine(GainWhenTheWalletOpens());
    }

    IEnumerator GainWhenTheWalletOpens()
    {
        yield return new WaitUntil(() => helper.Wallet != null);
        GainDailyGifts();
    }

    // ------------------------------------------------------------------ the board

    void InitDailyGifts()
    {
        var parent = dailyGiftItemsParentTransform;
        if (dailyGiftCoinsList.Count != parent.ChildCount) return;
        dailyGiftItemList.Clear();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var cell = parent.GetChild(i).GetComponent<DailyGiftItem>();
            if (cell == null) continue;
            cell.SetImageType(DailyGiftItem.EImageType.Normal);
            cell.SetText(i + 1, dailyGiftCoinsList[i]);
            cell.SetMark(false);
            if ((i + 1) % 5 == 0) cell.SetImageType(DailyGiftItem.EImageType.FiveDay);
            cell.Marked -= OnCellMarked;
            cell.Marked += OnCellMarked;
            dailyGiftItemList.Add(cell);
        }
    }

    /// <summary>
    /// The board drawn again from the store, as a start draws it before its check (after the test panel deleted keys):
    /// the days claimed so far marked, or with no claim stored no day marked and the streak's day (day 1) in its today
    /// look, waiting for the next start to grant it. A mark still to fill in is dropped; its coins show at once.
    /// </summary>
    public void Reload()
    {
        StopRoutine(DelayMarkRoutine);
        if (claimCoinsToShow > 0)
        {
            long coins = claimCoinsToShow;
            claimCoinsToShow = 0;
            helper.ShowHeldBackCoins(coins);
        }

        claimedIndex = -1;
        InitDailyGifts();
        int day = CellOf(LoginCount);
        if (LastTime == PackedTime.Never)
        {
            Cell(day)?.SetImageType(DailyGiftItem.EImageType.Today);
            return;
        }

        for (int i = 0; i <= day; i++) Cell(i)?.SetMark(true);
    }

    DailyGiftItem? Cell(int index)
    {
        var parent = dailyGiftItemsParentTransform;
        if (index < 0 || index >= parent.ChildCount || dailyGiftItemList.Count != DayCount) return null;
        return parent.GetChild(index).GetComponent<DailyGiftItem>();
    }

    // ------------------------------------------------------------------ the streak

    void GainDailyGifts()
    {
        var now = Services.Clock.LocalNow;
        // a claim made with the clock set far ahead would block the gift until the clock got there
        var last = ClaimClock.Read(Services.Preferences, StoredKeys.LastTime, now, Log, "daily gift", Node);
        Log.Info("Last = " + Text(last) + "  ;  Now = " + Text(now), Node);
        var streak = DailyStreak.Next(last, LoginCount, now);
        giftText.Text = Localisation.GetString("daily_gift_text", Node);
        if (streak.Step == EStreakStep.FirstClaim)
        {
            Claim(streak.Day, now, resetRewardedVideos: false);
            Log.Info("First Login : " + LoginCount.ToString(CultureInfo.InvariantCulture), Node);
            return;
        }

        Log.Info("DeltaTime = " + streak.ElapsedSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s", Node);
        switch (streak.Step)
        {
            case EStreakStep.NextDay:
                Claim(streak.Day, now, resetRewardedVideos: true);
                Log.Info("Several Login : " + LoginCount.ToString(CultureInfo.InvariantCulture), Node);
                break;
            case EStreakStep.Restart:
                Claim(streak.Day, now, resetRewardedVideos: true);
                Log.Info("Reset Login : " + LoginCount.ToString(CultureInfo.InvariantCulture), Node);
                break;
            case EStreakStep.ClaimedToday:
                for (int i = 0; i <= streak.Cell; i++) Cell(i)?.SetMark(true);
                Log.Info("Have Logined Today ！！！ " + streak.Day.ToString(CultureInfo.InvariantCulture), Node);
                Node.SetActive(false);
                Hide();
                break;
            case EStreakStep.ClockSetBack:
                for (int i = 0; i <= DailyStreak.CellOf(streak.Day); i++) Cell(i)?.SetMark(true);
                if (Cell(DailyStreak.CellOf(streak.Day)) is { } cell) NevigateToCurrentDay(cell.Node);
                giftText.Text = NextGiftDue(last.AddSeconds(DailyStreak.DaySeconds));
                Log.Info("The clock is behind the last claim; the next gift is due at " + Text(last.AddSeconds(DailyStreak.DaySeconds)), Node);
                break;
        }
    }

    /// <summary>"Your next gift is due on 16 Jan 2024, 12:00.", the time in the language's own form.</summary>
    string NextGiftDue(DateTime due) =>
        Localisation.GetString("daily_gift_due", Node)
            .Replace("{0}", due.ToString(Localisation.GetString("daily_gift_due_format", Node), CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The day's claim and, after an earlier claim, the rewarded-video counter's reset, in one save.</summary>
    void Claim(int day, DateTime now, bool resetRewardedVideos) => Services.Preferences.SaveTogether(() =>
    {
        GetDailyGift(day, now);
        if (resetRewardedVideos) helper.RewardedVideoCount = 0;
    });

    /// <summary>
    /// Claims streak day <paramref name="loginCount"/> at <paramref name="getTime"/>: the day, the time, the count of claims
    /// and the day's coins are stored in one save; then the board scrolls to the day, shows the earlier days claimed and the
    /// day's cell in its today look, and a second later marks it and flies its coins.
    /// </summary>
    public void GetDailyGift(int loginCount, DateTime getTime)
    {
        int index = CellOf(loginCount);
        long coins = dailyGiftCoinsList[index];
        bool paid = false;
        Services.Preferences.SaveTogether(() =>
        {
            paid = helper.CreditHeldBack(coins);
            if (!paid) return;
            LoginCount = loginCount;
            LastTime = getTime;
            GainDailyGiftCount = GainDailyGiftCount + 1;
        });
        if (!paid)
        {
            Log.Error("The daily gift could not be paid: no wallet", Node);
            return;
        }

        claimedIndex = index;
        claimCoinsToShow = coins;
        var cell = Cell(index);
        if (cell == null)
        {
            FlyClaimedCoins();
            return;
        }

        NevigateToCurrentDay(cell.Node);
        for (int i = 0; i < index; i++) Cell(i)?.SetMark(true);
        cell.SetImageType(DailyGiftItem.EImageType.Today);
        StopRoutine(DelayMarkRoutine);
        StartRoutine(DelayMarkRoutine, DelayMark(index, getTime));
    }

    IEnumerator DelayMark(int index, DateTime getTime)
    {
        _ = getTime; // stored with the claim already
        yield return new WaitSeconds(MarkDelay);
        Cell(index)?.Mark();
        isCurrentDailyGift = true;
    }

    void OnCellMarked(DailyGiftItem cell)
    {
        if (claimCoinsToShow > 0 && claimedIndex >= 0 && Cell(claimedIndex) == cell) FlyClaimedCoins();
    }

    void FlyClaimedCoins()
    {
        long coins = claimCoinsToShow;
        claimCoinsToShow = 0;
        if (coins <= 0) return;
        helper.coinCollectEffect.RunCreditedEffect(coins, CoinsSource, CoinsMidPos1, CoinsMidPos2);
    }

    /// <summary>Closed (or gone) before the day's mark filled in: the day shows claimed, and the balance shows its coins at once.</summary>
    protected internal override void OnDisabled()
    {
        if (claimCoinsToShow <= 0) return;
        long coins = claimCoinsToShow;
        claimCoinsToShow = 0;
        if (Node.IsDestroyRequested) return;
        Cell(claimedIndex)?.SetMark(true);
        isCurrentDailyGift = true;
        if (helper.IsActiveAndEnabled) helper.ShowHeldBackCoins(coins);
    }

    // ------------------------------------------------------------------ showing and hiding

    /// <summary>Opens the board again (the lobby's button): it pops in and scrolls to the streak's day. Nothing is granted.</summary>
    public void Show()
    {
        Node.SetActive(true);
        coverImage.Node.SetActive(true);
        isCurrentDailyGift = false;
        panel.KillTweens();
        Game.Tweens.Sequence()
            .Insert(0f, panel.ScaleTo(1.02f, hideDuration))
            .Insert(0f, panel.LocalMoveTo(Vector3.Zero, hideDuration))
            .Insert(hideDuration, panel.ScaleTo(1f, scaleDuration));

        var cell = Cell(CellOf(LoginCount));
        if (cell != null) NevigateToCurrentDay(cell.Node);
    }

    /// <summary>Closes the board: the cover goes, the panel swells a little and shrinks into the lobby's button.</summary>
    public void Hide()
    {
        coverImage.Node.SetActive(false);
        if (Node.Game == null)
        {
            Closed();
            return;
        }

        var to = originalPosTransform.LocalPosition;
        panel.KillTweens();
        Game.Tweens.Sequence()
            .Insert(0f, panel.ScaleTo(1.02f, scaleDuration))
            .Insert(scaleDuration, panel.ScaleTo(0f, hideDuration))
            .Insert(scaleDuration, panel.LocalMoveTo(to, hideDuration))
            .OnComplete(Closed);
    }

    void Closed()
    {
        Node.SetActive(false);
        Log.Info("GainDailyGiftCount = " + GainDailyGiftCount.ToString(CultureInfo.InvariantCulture) + " ; isCurrentDailyGift = " + (isCurrentDailyGift ? "True" : "False"), Node);
    }

    /// <summary>The close button.</summary>
    public void OnCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Hide();
    }

    /// <summary>Scrolls the board so that <paramref name="target"/>, a cell, comes to the middle of the view (as near as the board's edges allow).</summary>
    void NevigateToCurrentDay(Node target)
    {
        var view = scrollRectTransform;
        var viewport = viewPortRectTransform;
        var content = dailyGiftItemsParentTransform;
        if (target.Parent != content || content.Parent != viewport) return;

        // the cell's centre and the view's centre, both in the view's own frame
        var cellCentre = content.LocalPosition + Vector3.Transform(GetLocalCentre(target), Matrix4x4.CreateScale(content.LocalScale));
        var viewCentre = new Vector3(viewport.LocalCenter, 0);
        var d = viewCentre - cellCentre;

        var contentSize = content.Size;
        var viewSize = viewport.Size;
        var goal = view.NormalizedPosition;
        float spanX = contentSize.X - viewSize.X, spanY = contentSize.Y - viewSize.Y;
        if (spanX != 0) goal.X -= d.X / spanX;
        if (spanY != 0) goal.Y -= d.Y / spanY;
        goal = Vector2.Clamp(goal, Vector2.Zero, Vector2.One);
        view.NormalizedPositionTo(goal, ScrollSeconds);
    }

    /// <summary>The centre of <paramref name="rect"/> in its parent's frame: its position plus the offset of its centre from its pivot.</summary>
    static Vector3 GetLocalCentre(Node rect) =>
        rect.LocalPosition + new Vector3((0.5f - rect.Pivot.X) * rect.Size.X, (0.5f - rect.Pivot.Y) * rect.Size.Y, 0);

    static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(giftText);
        check.Need(dailyGiftItemsParentTransform);
        check.Need(coverImage);
        check.Need(panel);
        check.Need(originalPosTransform);
        check.Need(scrollRectTransform);
        check.Need(viewPortRectTransform);
        check.Need(helper);
    }
}
