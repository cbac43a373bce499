using System.Collections;
using System.Globalization;
using System.Text;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rewards;
using Craps.Rules;
using Craps.Save;
using Craps.Scratch;
using Craps.Shell;

namespace Craps.Debug;

/// <summary>
/// The test panel: throws forced rolls (craps, a natural, a point or a chosen sum), resets parts of the stored state or
/// all of it, shows the achievement data, pushes achievements on and flies test coins. Hidden in play; the desktop host
/// opens and closes it with F12 when started with <c>--debug</c>.
/// </summary>
/// <remarks>
/// <para>Every button writes one line of what it did, both to the panel's log and to the game's log.</para>
/// <para>A forced throw is refused while a roll is in play (from the throw until the table is settled and its buttons
/// are back) and while the table is not showing; its buttons look disabled then. So a forced roll never settles the
/// table twice or in mid-flight. Like the Roll button it zeroes the roll's result, but it needs no chips on the table
/// and leaves the state line alone.</para>
/// <para>After every reset the game holds what a fresh start would read from the store: the balance the next start
/// stores (never -1), the gifts and achievements as their stored state says, the music and sound switches as stored
/// (on when deleted). "Reset all" asks for confirmation in the panel before it deletes every key.</para>
/// <para>The panel is a developer's tool, so its texts are English in every language.</para>
/// </remarks>
public sealed class GameTestHelper : Component
{
    /// <summary>Lines the log keeps; older lines drop off the top.</summary>
    public const int LogLines = 8;

    /// <summary>Draws a forced throw gives up after: only a broken random source needs that many.</summary>
    public const int MaxDraws = 10_000;

    static GameTestHelper() => Game.Created += _ => Instance = null;

    /// <summary>The panel; set at the end of the frame in which it first becomes active.</summary>
    public static GameTestHelper? Instance { get; private set; }

    /// <summary>A sum to force, 2 to 12.</summary>
    public InputField diceInputField = null!;

    /// <summary>Held for the layout; no behaviour. Optional: the panel's layout builds none.</summary>
    public HisDice? showeDice;

    /// <summary>The log's backdrop.</summary>
    public Node Logbg = null!;

    /// <summary>The log.</summary>
    public TextLabel logText = null!;

    /// <summary>The achievement-data panel.</summary>
    public Node showPanelTransform = null!;

    /// <summary>The achievement data.</summary>
    public TextLabel showText = null!;

    /// <summary>An achievement number, read by the achievements' test hooks (1 to 10 to complete one, 1 to 9 to push one on a round).</summary>
    public InputField achievementInputField = null!;

    /// <summary>The screens: the table, the gifts, the achievements, the settings.</summary>
    public CanvasControl canvas = null!;

    /// <summary>The services: the random roll, the wallet, the flying coins, the coin counters.</summary>
    public GameHelper helper = null!;

    /// <summary>The achievements' hook that pushes one achievement on by a round.</summary>
    public Cheat_Manager cheatManager = null!;

    /// <summary>Tells when the craps table comes and goes.</summary>
    public ShownWatch tableWatch = null!;

    /// <summary>Tells when the lobby comes and goes: while it shows, it covers the table.</summary>
    public ShownWatch lobbyWatch = null!;

    /// <summary>The four forced-throw buttons, disabled while a throw is refused.</summary>
    public List<Button> throwButtons = [];

    /// <summary>What the throw buttons can do right now.</summary>
    public TextLabel diceStateText = null!;

    /// <summary>The question before "Reset all" deletes every key.</summary>
    public Node resetAllConfirm = null!;

    /// <summary>The frame figures in a corner of the window.</summary>
    public TextLabel figuresText = null!;

    readonly List<string> lines = [];
    readonly char[] figures = new char[96];
    DiceManager? watchedDice;

    /// <summary>The panel is open.</summary>
    public bool IsOpen => Node.ActiveInHierarchy;

    /// <summary>A forced throw would be thrown now: the table shows and no roll is in play.</summary>
    public bool CanThrow => Refusal() == null;

    DiceManager? Dice => canvas.gameCrap.diceManager;

    protected internal override void OnFirstActive() => StartRoutine(Register());

    IEnumerator Register()
    {
        yield return new WaitEndOfFrame();
        Instance = this;
    }

    protected internal override void OnEnabled()
    {
        watchedDice = Dice;
        if (watchedDice != null) watchedDice.ReadyChanged += ShowThrowState;
        tableWatch.Changed += ShowThrowState;
        lobbyWatch.Changed += ShowThrowState;
        ShowThrowState();
    }

    protected internal override void OnDisabled()
    {
        if (watchedDice != null) watchedDice.ReadyChanged -= ShowThrowState;
        tableWatch.Changed -= ShowThrowState;
        lobbyWatch.Changed -= ShowThrowState;
        watchedDice = null;
        resetAllConfirm.SetActive(false);
    }

    // ------------------------------------------------------------------ opening

    /// <summary>Opens the panel over every screen.</summary>
    public void Open()
    {
        Node.SetAsLastSibling();
        Node.SetActive(true);
    }

    /// <summary>Closes the panel.</summary>
    public void Close() => Node.SetActive(false);

    /// <summary>Opens the panel when it is closed and closes it when it is open (the host's F12).</summary>
    public void Switch()
    {
        if (Node.ActiveSelf) Close();
        else Open();
    }

    /// <summary>The panel's close button.</summary>
    public void OnCloseButtonClicked()
    {
        Click();
        Close();
    }

    /// <summary>Shows <paramref name="f"/> in the panel's corner; the host calls it a few times a second while the panel is open.</summary>
    public void ShowFrameFigures(FrameFigures f)
    {
        var ic = CultureInfo.InvariantCulture;
        var span = figures.AsSpan();
        int n = 0;
        bool ok = f.Fps.TryFormat(span, out int w, "0", ic);
        n += w;
        ok &= Append(span, ref n, " fps   cpu ");
        ok &= f.CpuMsPerFrame.TryFormat(span[n..], out w, "0.00", ic);
        n += w;
        ok &= Append(span, ref n, " ms/frame   alloc ");
        ok &= f.AllocBytesPerFrame.TryFormat(span[n..], out w, "0", ic);
        n += w;
        ok &= Append(span, ref n, " B/frame   ");
        ok &= f.DrawCalls.TryFormat(span[n..], out w, default, ic);
        n += w;
        ok &= Append(span, ref n, " draw calls");
        if (ok) figuresText.SetText(span[..n]);
    }

    static bool Append(Span<char> span, ref int n, string s)
    {
        if (!s.AsSpan().TryCopyTo(span[n..])) return false;
        n += s.Length;
        return true;
    }

    // ------------------------------------------------------------------ forced throws

    /// <summary>Throws a craps roll: 2, 3 or 12.</summary>
    public void CrapsButton()
    {
        Click();
        ForcedThrow("craps", static roll => roll.IsCraps());
    }

    /// <summary>Throws a natural: 7 or 11.</summary>
    public void NaturalButton()
    {
        Click();
        ForcedThrow("natural", static roll => roll.IsNatural());
    }

    /// <summary>Throws a point number: 4, 5, 6, 8, 9 or 10.</summary>
    public void PointButton()
    {
        Click();
        ForcedThrow("point", static roll => roll.IsPoint());
    }

    /// <summary>Throws the sum typed into <see cref="diceInputField"/> and empties it; a text that is not a sum from 2 to 12 is kept and nothing is thrown.</summary>
    public void OkButton()
    {
        Click();
        var input = diceInputField;
        var text = input.Text;
        if (!int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int sum) || sum < 2 || sum > 12)
        {
            Report("Sum \"" + text + "\": type a number from 2 to 12");
            return;
        }

        if (ForcedThrow("sum", roll => roll.Sum == sum)) input.Text = "";
    }

    /// <summary>
    /// Draws rolls until one is <paramref name="wanted"/>, zeroes the roll's result and throws it as the Roll button would;
    /// refused while a roll is in play or the table is not showing.
    /// </summary>
    bool ForcedThrow(string what, Func<DiceState, bool> wanted)
    {
        if (Refusal() is { } why)
        {
            Report("Forced " + what + " refused: " + why);
            return false;
        }

        var table = canvas!.gameCrap!;
        var roll = Draw(helper!, wanted);
        if (roll == null)
        {
            Report("Forced " + what + ": no such roll in " + MaxDraws.ToString(CultureInfo.InvariantCulture) + " draws");
            return false;
        }

        table.OneRollWinAndLoseResult = 0;
        table.diceManager!.ThrowTwoDices(roll);
        Report(string.Format(CultureInfo.InvariantCulture, "Forced {0}: {1} + {2} = {3}", what, roll.Number1, roll.Number2, roll.Sum));
        return true;
    }

    static DiceState? Draw(GameHelper helper, Func<DiceState, bool> wanted)
    {
        for (int i = 0; i < MaxDraws; i++)
        {
            var roll = helper.RandomDice();
            if (wanted(roll)) return roll;
        }

        return null;
    }

    /// <summary>Why a forced throw cannot be thrown now; null when it can.</summary>
    string? Refusal()
    {
        var table = canvas.gameCrap;
        var dice = table.diceManager;
        if (!tableWatch.IsShowing || lobbyWatch is { IsShowing: true }) return "the table is not showing";
        if (!dice.IsReady) return "the dice are out until the roll is settled";
        return null;
    }

    void ShowThrowState()
    {
        var why = Refusal();
        foreach (var button in throwButtons)
        {
            button.Interactable = why == null;
            // the caption fades with its button, so a refused throw reads as greyed out
            var caption = button.Node.GetComponentInChildren<TextLabel>();
            if (caption != null) caption.Color = caption.Color.WithAlpha(why == null ? 1f : 0.45f);
        }

        diceStateText.Text = why == null ? "Ready: the next throw settles the table" : "Waiting: " + why;
    }

    // ------------------------------------------------------------------ effects and log

    /// <summary>Flies the coins to the balance with nothing to credit.</summary>
    public void ShowLogSwitch()
    {
        Click();
        var effect = helper.coinCollectEffect;
        if (effect == null)
        {
            Report("Flying coins: there is no coin layer");
            return;
        }

        effect.TestRunEffect(0);
        Report("Flying coins: a test flight, nothing credited");
    }

    /// <summary>Empties the log.</summary>
    public void ClearLog()
    {
        lines.Clear();
        logText.Text = "";
    }

    /// <summary>Adds <paramref name="s"/> as the log's newest line.</summary>
    public new void Log(string s)
    {
        lines.Add(s);
        if (lines.Count > LogLines) lines.RemoveRange(0, lines.Count - LogLines);
        logText.Text = string.Join("\n", lines);
    }

    static void Click() => AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);

    /// <summary>A handler's line: in the panel's log and in the game's.</summary>
    void Report(string line)
    {
        Services.Log.Info("Test panel: " + line, Node);
        Log(line);
    }

    // ------------------------------------------------------------------ resets

    /// <summary>The wallet back to a new player's: the balance and paid flag keys deleted, the start balance shown and held.</summary>
    public void ResetCoinsButton()
    {
        Click();
        var wallet = helper.Wallet;
        if (wallet == null)
        {
            Report("Reset coins: there is no wallet");
            return;
        }

        Services.Preferences.SaveTogether(wallet.ResetData);
        Report("Reset coins: balance " + GameHelper.CoinLongToString(wallet.Coins) + ", not paid");
    }

    /// <summary>The daily gift's streak deleted: the board shows no day claimed, and the next start grants day 1.</summary>
    public void ResetDailyGiftButton()
    {
        Click();
        var store = Services.Preferences;
        store.SaveTogether(() =>
        {
            store.DeleteKey(StoredKeys.LoginCount);
            store.DeleteKey(StoredKeys.LastTime);
        });
        canvas.gameDailyGift.Reload();
        Report("Reset daily gift: day 1 is granted at the next start");
    }

    /// <summary>The hourly gift's last claim deleted: the gift is ready.</summary>
    public void ResetHourlyGiftButton()
    {
        Click();
        Services.Preferences.DeleteKey(StoredKeys.LastGetHourlyGiftTime);
        canvas.gameHourlyGift.InitHourlyGift();
        Report("Reset hourly gift: the gift is ready");
    }

    /// <summary>Asks, in the panel, whether to delete every stored value.</summary>
    public void ResetAllButton()
    {
        Click();
        if (resetAllConfirm == null)
        {
            ResetAll();
            return;
        }

        resetAllConfirm.SetActive(true);
        Report("Reset all: confirm to delete every stored value");
    }

    /// <summary>The confirmation's "Delete all".</summary>
    public void OnResetAllConfirmButtonClicked()
    {
        Click();
        resetAllConfirm.SetActive(false);
        ResetAll();
    }

    /// <summary>The confirmation's "Cancel".</summary>
    public void OnResetAllCancelButtonClicked()
    {
        Click();
        resetAllConfirm.SetActive(false);
        Report("Reset all: cancelled, nothing deleted");
    }

    /// <summary>
    /// Every key deleted, then every screen that shows stored state shown again from the empty store, as on a first start.
    /// What was half done goes with the store: a ticket in play ends unplayed (back in the hall, which shows the empty
    /// stock) and a level gift still opening pays nothing.
    /// </summary>
    void ResetAll()
    {
        var store = Services.Preferences;
        bool ticketShown = canvas.gameScratcher?.EndWithoutPlay() ?? false;
        canvas.gameAchievement?.CancelLevelGift();
        store.SaveTogether(store.DeleteAll);
        ScratcherManager.Use(store, Services.Log);
        AudioControl.Instance?.UpdateMusicState();
        helper.UpdatePlayerCoin();
        canvas.gameDailyGift.Reload();
        canvas.gameHourlyGift.InitHourlyGift();
        canvas.gameAchievement?.Reload();
        if (canvas.gameSetting is { isShow: true } setting) setting.Show();
        if (ticketShown) canvas.gameScratcherHall.Show(0);
        else if (canvas.gameScratcherHall is { IsActiveAndEnabled: true } hall) hall.pokerScratcherItem.Init();

        Report("Reset all: every stored value deleted; the game reads as on a first start");
    }

    /// <summary>No achievement progress, nothing collected, level 1; the screens that show them follow.</summary>
    public void AchievementsResetButton()
    {
        Click();
        var achievements = canvas.gameAchievement;
        if (achievements == null)
        {
            Report("Reset achievements: there are no achievements");
            return;
        }

        Services.Preferences.SaveTogether(achievements.ResetAchievementsData);
        achievements.Reload();
        RefreshAchievementData(achievements);
        Report("Reset achievements: no progress, level 1");
    }

    // ------------------------------------------------------------------ achievements

    /// <summary>Shows the achievement data, or hides it when it is showing.</summary>
    public void AchievementButton()
    {
        Click();
        var panel = showPanelTransform;
        if (panel.ActiveSelf)
        {
            panel.SetActive(false);
            Report("Achievement data hidden");
            return;
        }

        panel.SetActive(true);
        var achievements = canvas.gameAchievement;
        if (achievements != null) ShowAchievementData(achievements);
        Report("Achievement data shown");
    }

    void ShowAchievementData(GameAchievement achievements)
    {
        var text = new StringBuilder();
        var list = achievements.GameAchievementInfoList;
        for (int i = 1; i < list.Count; i++) text.Append(list[i].ToString()).Append('\n');
        showText.Text = text.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>Completes the achievement whose number is typed (1 to 10) and empties the input.</summary>
    public void OnCompleteAchievementButtonClicked()
    {
        Click();
        var achievements = canvas.gameAchievement;
        var input = achievementInputField;
        if (achievements == null) return;
        var text = input.Text;
        bool valid = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id >= 1 && id <= StoredKeys.AchievementIds;
        achievements.TestUpdateGameAchievementsData();
        Report(valid ? "Achievement " + id.ToString(CultureInfo.InvariantCulture) + " completed" : "Complete: \"" + text + "\" is no achievement (1 to 10)");
        RefreshAchievementData(achievements);
    }

    /// <summary>Pushes the achievement whose number is typed (1 to 9) on by one round.</summary>
    public void OnAddWinButtonClicked()
    {
        Click();
        var achievements = canvas.gameAchievement;
        var cheat = cheatManager;
        if (achievements == null) return;
        var text = cheat.inputText.Text ?? "";
        cheat.AddWin_ToAchiv();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id >= 1 && id <= 9)
        {
            var info = achievements.GameAchievementInfoList[id];
            Report(string.Format(CultureInfo.InvariantCulture, "Achievement {0}: one round more, {1}/{2}", id, info.CurrentValue, info.TargetValue));
        }
        else
        {
            Report("One round more: \"" + text + "\" is not an achievement from 1 to 9");
        }

        RefreshAchievementData(achievements);
    }

    void RefreshAchievementData(GameAchievement achievements)
    {
        if (showPanelTransform is { ActiveSelf: true }) ShowAchievementData(achievements);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(diceInputField);
        check.Need(Logbg);
        check.Need(logText);
        check.Need(showPanelTransform);
        check.Need(showText);
        check.Need(achievementInputField);
        check.Need(canvas);
        check.Need(helper);
        check.Need(cheatManager);
        check.Need(tableWatch);
        check.Need(lobbyWatch);
        check.Need(diceStateText);
        check.Need(resetAllConfirm);
        check.Need(figuresText);
    }
}
