using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Dice;

/// <summary>
/// The roll history: the last twelve rolls in a fold-out panel, newest first, opened and closed with its toggle
/// button. Each table level keeps its own twelve in the preference store (<see cref="StoredRolls"/>): entering a table
/// shows that table's rolls, after a restart too, and every roll is stored as it is added.
/// </summary>
/// <remarks>
/// Each entry shows its two dice and their sum; the newest is marked, sevens are set off in red and, while a point
/// is on, the rolls of the point's number in gold, so a player sees at a glance how the point and the seven have
/// been coming. The table tells the history its point whenever the puck arrives (<see cref="ShowPoint"/>).
/// </remarks>
public sealed class HistoryPanelManager : Component
{
    /// <summary>The template of one entry.</summary>
    public const string HisDiceTemplate = "HisDice";

    /// <summary>The most rolls kept.</summary>
    public const int MaxNumber = 12;

    /// <summary>Opens and closes the panel.</summary>
    public Button historyButton = null!;

    /// <summary>The button's face while the panel is closed.</summary>
    public Sprite historyUpSprite = null!;

    /// <summary>The button's face while the panel is open.</summary>
    public Sprite historyDownSprite = null!;

    bool isShowPanel;

    /// <summary>The panel's backdrop, revealed by its fill amount.</summary>
    public Image historyPanelImage = null!;

    /// <summary>The parent of the entries, newest first.</summary>
    public Node historyPanel = null!;

    readonly Queue<DiceState> diceQueue = new();
    int currentNumber;
    int point;
    int level;
    DiceState? keptRoll;

    /// <summary>Time of the fold-out.</summary>
    public float duration = 0.2f;

    /// <summary>The panel is open.</summary>
    public bool IsShowPanel => isShowPanel;

    /// <summary>The kept rolls, oldest first.</summary>
    public IReadOnlyCollection<DiceState> DiceQueue => diceQueue;

    /// <summary>Entries in the panel.</summary>
    public int CurrentNumber => currentNumber;

    /// <summary>The point number whose rolls are set off; 0 while the point is off.</summary>
    public int Point => point;

    /// <summary>The table level whose rolls are shown and kept; 0 before a table is entered.</summary>
    public int Level => level;

    /// <summary>A table is entered: the panel shows the rolls kept for <paramref name="levelId"/>, and keeps that level's from now on.</summary>
    public void ShowLevel(int levelId)
    {
        level = levelId;
        diceQueue.Clear();
        keptRoll = null;
        point = 0;
        if (historyPanel != null)
            for (int i = historyPanel.ChildCount - 1; i >= 0; i--) historyPanel.GetChild(i).Destroy();
        currentNumber = 0;
        StoredRolls.KeepRoom(Services.Preferences, levelId);
        foreach (var roll in StoredRolls.Load(Services.Preferences, levelId))
        {
            diceQueue.Enqueue(roll);
            BuildHisDice(roll);
        }
    }

    protected internal override void OnFirstActive()
    {
        historyPanelImage.FillAmount = 0;
        isShowPanel = false;
        historyButton.AddListener(OnHistoryButtonClicked);
    }

    /// <summary>Opens the panel when closed and closes it when open.</summary>
    public void OnHistoryButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        bool wasShown = isShowPanel;
        isShowPanel = !isShowPanel;
        historyPanelImage.Node.KillTweens();
        historyPanelImage.FillTo(wasShown ? 0f : 1f, duration);
        var face = wasShown ? historyUpSprite : historyDownSprite;
        var buttonImage = historyButton.TargetImage ?? historyButton.Node.GetComponent<Image>();
        if (buttonImage != null && face != null) buttonImage.Sprite = face;
    }

    /// <summary>
    /// A roll is thrown: it is stored with the table's rolls at once, in the save of the throw, and shown when the dice
    /// rest (<see cref="AddDiceState"/>, which then stores nothing more), so that the roll's settlement makes the only save
    /// while the dice are out.
    /// </summary>
    public void KeepThrow(DiceState roll)
    {
        StoredRolls.Save(Services.Preferences, level, diceQueue, roll);
        keptRoll = roll;
    }

    /// <summary>Adds a roll at the top; from the thirteenth roll on the oldest one goes.</summary>
    public void AddDiceState(DiceState diceState)
    {
        if (diceQueue.Count > MaxNumber - 1) diceQueue.Dequeue();
        diceQueue.Enqueue(diceState);
        if (!ReferenceEquals(diceState, keptRoll)) StoredRolls.Save(Services.Preferences, level, diceQueue);
        keptRoll = null;
        BuildHisDice(diceState);
    }

    /// <summary>Puts a new entry for the roll at the top of the panel; past twelve entries the oldest goes.</summary>
    /// <remarks>With the board full, the oldest entry's object is taken for the new roll (moved to the top, shrunk and grown
    /// again) instead of making a new entry and destroying the oldest: the panel shows the same, and a roll makes no objects.</remarks>
    void BuildHisDice(DiceState diceState)
    {
        Node? node;
        bool reused = currentNumber >= MaxNumber && historyPanel.ChildCount >= currentNumber;
        if (reused)
        {
            node = historyPanel.GetChild(currentNumber - 1);
            node.KillTweens();
        }
        else
        {
            node = Game.Instantiate(HisDiceTemplate, historyPanel);
            if (node == null) return;
        }
        node.LocalScale = Vector3.Zero;
        node.LocalPosition = Vector3.Zero;
        node.SetAsFirstSibling();
        if (!reused) currentNumber += 1;
        node.GetComponent<HisDice>()?.Init(diceState);
        if (currentNumber > MaxNumber)
        {
            historyPanel.GetChild(currentNumber - 1).Destroy();
            currentNumber -= 1;
        }
        MarkEntries();
    }

    /// <summary>The point in play is now <paramref name="number"/> (0: off): the entries of that number are set off.</summary>
    public void ShowPoint(int number)
    {
        if (point == number) return;
        point = number;
        MarkEntries();
    }

    /// <summary>Marks the first entry as the newest, and every entry's sum by the point in play.</summary>
    void MarkEntries()
    {
        for (int i = 0, shown = 0; i < historyPanel.ChildCount; i++)
        {
            var node = historyPanel.GetChild(i);
            if (node.IsDestroyRequested) continue;
            node.GetComponent<HisDice>()?.Mark(shown == 0, point);
            shown++;
        }
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(historyButton);
        check.Need(historyUpSprite);
        check.Need(historyDownSprite);
        check.Need(historyPanelImage);
        check.Need(historyPanel);
    }
}
