using System.Globalization;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Rewards;

/// <summary>
/// The achievements screen (the level's progress and gift on top, a row per achievement), the entry point of the
/// achievements: its <see cref="Tracker"/> keeps the achievement and level tables and turns the table's wins into
/// progress at the end of each round, and the screen hands the tracker's operations on under their own names.
/// </summary>
/// <remarks>
/// <para>The table plugs the screen in as its <see cref="ITableAchievements"/>: the round's records go to the tracker,
/// and the screen drives the table's indicator and banner (<see cref="tableIndicator"/>) and opens for the table's
/// achievements button.</para>
/// <para><b>A reward is stored whole.</b> Collecting an achievement stores its collected flag and its coins in one save,
/// and a level gift stores the next level and its coins in one save, at the moment the coins set off; the flying coins
/// only show them arriving. So quitting, closing the screen or pressing again at any moment pays each reward exactly
/// once. Gift clicks while a gift is opening are ignored, so a level gift pays once and advances the level one step.</para>
/// <para>The refresh of the table's indicator looks only while the table screen is up (the indicator is part of it);
/// completions made while it is away are announced together at its next refresh, when a level is entered.</para>
/// </remarks>
public sealed class GameAchievement : Component, ITableAchievements
{
    /// <summary>The routine that opens a level gift.</summary>
    public const string DelayEffectRoutine = "DelayEffect";

    /// <summary>The gift's looping animation while it can be opened.</summary>
    public const string OpenAnimation = "animation";

    /// <summary>The gift's one-shot opening animation.</summary>
    public const string OpeningAnimation = "animation2";

    /// <summary>Seconds from the gift click to the coins setting off.</summary>
    public const float GiftCoinsDelay = 0.5f;

    /// <summary>Seconds from the coins setting off to the top panel showing the next level.</summary>
    public const float GiftLevelDelay = 1.2f;

    /// <summary>The bends of a level gift's coins.</summary>
    public static readonly Vector3 GiftMidPos1 = new(170, 194, 0), GiftMidPos2 = new(-174, 209, 0);

    readonly AchievementTopPanel topPanel;
    readonly AchievementLevelGift levelGift;

    public GameAchievement()
    {
        topPanel = new AchievementTopPanel(this);
        levelGift = new AchievementLevelGift(this);
    }

    /// <summary>The achievements and levels with their stored progress, and the round record.</summary>
    public AchievementTracker Tracker { get; } = new();

    /// <summary>An achievement round is running: a point was set while a line bet lay on the table.</summary>
    public bool IsRoundStart
    {
        get => Tracker.IsRoundStart;
        set => Tracker.IsRoundStart = value;
    }

    /// <summary>A line bet won since the round record was last cleared.</summary>
    public bool IsWinRound
    {
        get => Tracker.IsWinRound;
        set => Tracker.IsWinRound = value;
    }

    /// <summary>The achievements; position 0 is an empty placeholder every operation skips.</summary>
    public List<AchievementInfo> GameAchievementInfoList => Tracker.GameAchievementInfoList;

    /// <summary>The levels; position 0 is an empty placeholder. Its count (4) is the final level.</summary>
    public List<AchievementLevelInfo> GameAchievementLevelInfos => Tracker.GameAchievementLevelInfos;

    /// <summary>The screen's panel, popped in by <see cref="Show"/>.</summary>
    public Node panel = null!;

    /// <summary>The level's progress, "completed/target".</summary>
    public TextLabel progressText = null!;

    /// <summary>The level's progress bar.</summary>
    public Image sliderBarImage = null!;

    /// <summary>The level gift.</summary>
    public Button giftButton = null!;

    /// <summary>The closed gift.</summary>
    public Image giftIconImage = null!;

    /// <summary>The opening and open gift.</summary>
    public SkeletalAnimation giftIconEffect = null!;

    /// <summary>The rows, one per list position; row 0 is never filled.</summary>
    public List<AchievementsItem> achievementsItemList = [];

    /// <summary>"Level N", over the level's progress.</summary>
    public TextLabel levelText = null!;

    /// <summary>The coins of the current level's gift, under the gift.</summary>
    public TextLabel giftRewardText = null!;

    /// <summary>The light behind the gift while it can be opened.</summary>
    public Node giftGlow = null!;

    /// <summary>Coins bursting out of the gift as it opens.</summary>
    public ParticleEffect giftOpeningBurst = null!;

    /// <summary>The services: the wallet, the flying coins and their frame.</summary>
    public GameHelper helper = null!;

    /// <summary>The table's progress indicator and banner.</summary>
    public AchievementIndicator tableIndicator = null!;

    /// <summary>The test panel's achievement number, read by <see cref="TestUpdateGameAchievementsData"/>; set by the layout.</summary>
    public InputField achievementInputField = null!;

    /// <summary>The stored level, 1 to 4 (4: every level gift collected).</summary>
    public int AchievementLevel => Tracker.AchievementLevel;

    /// <summary>How many achievements were complete when the table's indicator last looked (stored).</summary>
    public int LastCompleteAchievementCount => Tracker.LastCompleteAchievementCount;

    /// <summary>The achievements whose progress has reached their target, collected or not.</summary>
    public int CompleteAchievementCount => Tracker.CompleteAchievementCount;

    /// <summary>Completed achievements that open the current level's gift (3, 6 or 10); 0 at the final level.</summary>
    public int CurrentAchievementLevelTargetValue => Tracker.CurrentAchievementLevelTargetValue;

    /// <summary>True while a level gift is opening (its clicks are ignored).</summary>
    public bool IsGiftOpening => levelGift.IsOpening;

    protected internal override void OnCreated()
    {
        Log.Info("Start of Achievemts", Node);
        Tracker.Store = Services.Preferences;
        foreach (var info in GameAchievementInfoList)
        {
            if (!string.IsNullOrEmpty(info.Description)) info.Description = Localisation.GetString(info.Description, Node);
        }
    }

    // ------------------------------------------------------------------ progress, levels and the round (the tracker's)

    /// <summary>Advances the achievement at list position <paramref name="index"/> by one (1 to the last; any other index is ignored).</summary>
    public void AchievementValueAddOne(int index) => Tracker.AchievementValueAddOne(index);

    /// <summary>Moves to the next level; past the last level gift it stays at the final level.</summary>
    public void AchievementLevelAddOne() => Tracker.AchievementLevelAddOne();

    /// <summary>Stores the completed count as seen by the table's indicator.</summary>
    public void SaveLastCompleteAchievementCount() => Tracker.SaveLastCompleteAchievementCount();

    /// <summary>The test panel's reset: no progress, nothing collected, level 1; a level gift still opening is dropped.</summary>
    public void ResetAchievementsData()
    {
        CancelLevelGift();
        Tracker.ResetAchievementsData();
    }

    /// <summary>Records that a chip on <paramref name="eArea"/> won.</summary>
    public void SetWinDictionary(EArea eArea) => Tracker.SetWinDictionary(eArea);

    /// <summary>Whether a chip on <paramref name="eArea"/> won since the record was cleared.</summary>
    public bool GetWinDictionary(EArea eArea) => Tracker.GetWinDictionary(eArea);

    /// <summary>No round running, no line win, an empty record: at the end of a round and when a table level is entered.</summary>
    public void Reset() => Tracker.Reset();

    /// <summary>The end of a round: each achievement whose wins are in the record advances once, then the record is cleared.</summary>
    public void UpdateGameAchievementsData() => Tracker.UpdateGameAchievementsData();

    /// <summary>A level gift still opening stops where it is: if its coins have not set off, it pays nothing and the level stays.</summary>
    public void CancelLevelGift() => levelGift.Cancel();

    /// <summary>The screen (while it shows) and the table's indicator drawn again from the store, after the test panel changed it.</summary>
    public void Reload()
    {
        if (Node.ActiveInHierarchy)
        {
            DrawTopPanel();
            InitAchievements();
        }

        UpdateGameAchievementsEffect();
    }

    /// <summary>
    /// Refreshes the table's indicator: the full face once the level's gift can be opened, otherwise the fill of the
    /// completed achievements towards the level's target; and the banner when achievements were completed since it last
    /// looked. Nothing happens while the table screen is away.
    /// </summary>
    public void UpdateGameAchievementsEffect()
    {
        var indicator = tableIndicator;
        if (!indicator.IsActiveAndEnabled) return;
        if (Tracker.IsFinalLevel)
        {
            indicator.ShowFinal();
            return;
        }

        int completed = Tracker.LookAtCompleted(out float r);
        indicator.ShowProgress(r);
        if (completed >= 1) indicator.ShowBanner(completed);
    }

    /// <summary>A test hook: completes the achievement whose number is typed in the test panel's input (1 to 10), then empties the input.</summary>
    public void TestUpdateGameAchievementsData()
    {
        var input = achievementInputField;
        if (int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) Tracker.Complete(n);
        input.Text = "";
    }

    // ------------------------------------------------------------------ the screen

    /// <summary>Opens the screen: the top panel and the rows are drawn again and the panel pops in.</summary>
    public void Show()
    {
        panel.LocalScale = Vector3.Zero;
        Node.SetActive(true);
        DrawTopPanel();
        InitAchievements();
        Game.Tweens.Sequence()
            .Insert(0f, panel.ScaleTo(1.02f, 0.2f))
            .Insert(0f, panel.LocalMoveTo(Vector3.Zero, 0.2f))
            .Insert(0.2f, panel.ScaleTo(1f, 0.2f));
    }

    /// <summary>The level gift: opens when enough achievements are complete, pays the level's coins and moves to the next level (<see cref="AchievementLevelGift"/>).</summary>
    public void OnGiftButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        levelGift.Open();
    }

    /// <summary>The close button.</summary>
    public void OnCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Node.SetActive(false);
    }

    /// <summary>Closed while a paid level gift was still opening: the table's indicator still learns of the new level.</summary>
    protected internal override void OnDisabled() => levelGift.OnScreenClosed();

    /// <summary>The top panel drawn from the tracker: the level, its progress and its gift.</summary>
    internal void DrawTopPanel() => topPanel.Draw();

    void InitAchievements()
    {
        var rows = achievementsItemList;
        var list = GameAchievementInfoList;
        Log.Info("achievementsItemList.Count = " + rows.Count.ToString(CultureInfo.InvariantCulture), Node);
        Log.Info("GameAchievementInfoList.Count = " + list.Count.ToString(CultureInfo.InvariantCulture), Node);
        if (rows.Count != list.Count) return;

        var notCollected = new Queue<AchievementInfo>();
        var collected = new Queue<AchievementInfo>();
        for (int i = 1; i < list.Count; i++) (list[i].IsCollected ? collected : notCollected).Enqueue(list[i]);
        for (int row = 1; row < rows.Count; row++)
        {
            var info = notCollected.Count > 0 ? notCollected.Dequeue() : collected.Dequeue();
            rows[row].Init(info);
        }
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(panel);
        check.Need(progressText);
        check.Need(sliderBarImage);
        check.Need(giftButton);
        check.Need(giftIconImage);
        check.Need(giftIconEffect);
        check.Need(levelText);
        check.Need(giftRewardText);
        check.Need(giftGlow);
        check.Need(giftOpeningBurst);
        check.Need(helper);
        check.Need(tableIndicator);
        check.Need(achievementInputField);
    }
}
