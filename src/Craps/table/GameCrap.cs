using System.Numerics;
using System.Text;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The controller of the craps table screen: the round state (the roll, the point and its puck, the come points,
/// the areas holding chips, the roll's net result), settlement after each roll, the state line and the table's
/// buttons.
/// </summary>
/// <remarks>
/// The round's flags and lists and their transitions are those of <see cref="CrapsRound"/>, the same state machine
/// the simulator plays, so the table and the simulator follow one set of rules. What the screen adds is timing: the
/// puck slides for half a second, and <see cref="CurrentCrapsPointValue"/> and the puck's face change only when the
/// slide ends. The round's own point value changes at once; by the next roll, at least a second and a half later,
/// the two always agree.
/// </remarks>
public sealed class GameCrap : Component, IRollTable
{
    /// <summary>Seconds the puck takes to slide to a point or home.</summary>
    public const float PuckMoveSeconds = 0.5f;

    readonly CrapsRound round = new();
    readonly SettledRoll settledRoll = new();
    readonly Action settleAndKeep;
    int levelId;
    DiceState? currentDiceState;

    /// <summary>Chips on the table and in the rack.</summary>
    public ChipsManager? chipsManager;

    /// <summary>The bet areas.</summary>
    public CrapsTableAreaManager? crapsTableAreaManager;

    /// <summary>The roll history.</summary>
    public HistoryPanelManager? historyPanelManager;

    /// <summary>The roll controller.</summary>
    public DiceManager? diceManager;

    /// <summary>Where the puck sits for each point number n, at entry n − 4 (entry 3, seven, is never used).</summary>
    public List<Vector3> crapPointPosList = [.. new Vector3[7]];

    /// <summary>The point puck.</summary>
    public Image? crapsPointImage;

    public Sprite? crapsPointOffSprite;
    public Sprite? crapsPointOnSprite;

    /// <summary>The felt's cloth, and the cloth of each level in order (the first level's first): each room is laid in its own colour.</summary>
    public Image? feltImage;
    public List<Sprite> feltSprites = [];

    public Button? backButton;

    /// <summary>The balance, and its mirror, written by the coin counter.</summary>
    public TextLabel? coinsText;
    public TextLabel? coinsText2;

    public Button? addCoinButton;
    public Button? cornerAddCoinButton;
    public Button? guideButton;
    public Button? settingButton;
    public Button? adButton;
    public Button? achievementEntranceButton;
    public Button? scratcherButton;

    /// <summary>The top bar's statistics button; the statistics bind it.</summary>
    public Button? statsButton;

    /// <summary>The state line under the table.</summary>
    public TextLabel? gameStateText;

    /// <summary>The table's name and limits.</summary>
    public TextLabel? tableInfoText;

    /// <summary>The panel that asks before bets standing on the felt are lost; set by the layout.</summary>
    public LeaveTablePanel? leaveTablePanel;

    /// <summary>The Rebet button's bets: told when the dice are thrown and when the roll is settled; set by the layout.</summary>
    public Rebet? rebet;

    /// <summary>The table's keys, with the keys' list the back key closes; set by the layout.</summary>
    public TableKeys? tableKeys;

    /// <summary>The achievement tracker the table reports to; none means nothing is recorded.</summary>
    public ITableAchievements? tableAchievements;

    /// <summary>The root screen controller, for the screens the table's buttons open (lobby, settings, tutorial); set by the layout.</summary>
    public CanvasControl? canvas;

    /// <summary>The services, for the wallet the table's balance counts to; set by the layout.</summary>
    public GameHelper? helper;

    public GameCrap()
    {
        settleAndKeep = SettleAndKeep;
        round.Tally = settledRoll;
    }

    /// <summary>
    /// Raised once for every roll the table settles, after its chips are paid and taken and before the point moves on:
    /// the roll, the point it was thrown against, and what each bet area won and lost. The figures are the table's own
    /// and are filled again for the next roll, so a listener reads them while it is told.
    /// </summary>
    /// <remarks>Raised inside the settlement's one save, so what a listener stores goes to disk with the roll's coins.</remarks>
    public event Action<SettledRoll>? RollSettled;

    /// <summary>Net coins of the roll being settled: zeroed when a roll starts, changed by every settled chip.</summary>
    public long OneRollWinAndLoseResult
    {
        get => round.OneRollWinAndLoseResult;
        set => round.OneRollWinAndLoseResult = value;
    }

    /// <summary>What the roll being settled did to the player's money: the coins credited less the stakes it settled.</summary>
    public long OneRollNet => round.OneRollNet;

    /// <summary>The round in play: the point, the occupied areas, and the chips on the table with their per-area sums.</summary>
    public CrapsRound Round => round;

    /// <summary>The point shown by the puck: 4, 5, 6, 8, 9 or 10; 0 while the puck is OFF.</summary>
    /// <remarks>The roll history is told every change, to set off the rolls of the point's number.</remarks>
    public int CurrentCrapsPointValue
    {
        get => currentCrapsPointValue;
        private set
        {
            if (currentCrapsPointValue == value) return;
            currentCrapsPointValue = value;
            historyPanelManager?.ShowPoint(value);
        }
    }

    int currentCrapsPointValue;

    public int LevelId => levelId;

    public bool IsPointOn => round.IsPointOn;

    public bool IsComePointOn => round.IsComePointOn;

    public EGameStage CurrentGameStage => round.CurrentGameStage;

    /// <summary>The areas holding chips, each once, in the order they became occupied.</summary>
    public IReadOnlyList<EArea> CurrentAllChipsTableAreaList => round.CurrentAllChipsTableAreaList;

    /// <summary>The come points: the numbers whose point boxes hold a come or don't-come chip that travelled there.</summary>
    public IReadOnlyList<int> CrapsComePointsList => round.ComePoints;

    /// <summary>The roll in flight or last settled; the roll controller hands it over when it throws the dice (<see cref="OnDiceThrown"/>).</summary>
    public DiceState? CurrentDiceState => currentDiceState;

    bool isRollPending;

    /// <summary>
    /// A roll is in play: from the throw until the table has settled it. The table cannot be left meanwhile: the back and
    /// scratch-card buttons look disabled, and the back key at the table does nothing (a panel over the table still closes).
    /// </summary>
    public bool IsRollInPlay => isRollPending;

    /// <summary>How often the player went back from the table to the lobby; stored.</summary>
    public int ReturnToHallCount
    {
        get => Services.Preferences.GetInt(StoredKeys.ReturnToHallCount, StoredKeys.ReturnToHallCountDefault);
        set => Services.Preferences.SetInt(StoredKeys.ReturnToHallCount, value);
    }

    // ------------------------------------------------------------------ entering a level, resetting

    /// <summary>Enters table level <paramref name="levelId"/> (1 to 6): a fresh round, the puck home, the level's rack, the dice in their box.</summary>
    public void Init(int levelId)
    {
        ResetData();
        round.SetPointOff();
        if (crapsPointImage != null)
        {
            // the puck is home at once: a slide home still under way would carry an OFF face to it later, over a point
            // the table sets meanwhile (a felt put back at the start)
            crapsPointImage.Node.KillTweens();
            crapsPointImage.Node.AnchoredPosition = new Vector2(CrapsTables.CrapsPointOriginalPos.X, CrapsTables.CrapsPointOriginalPos.Y);
            crapsPointImage.Sprite = crapsPointOffSprite;
        }

        CurrentCrapsPointValue = 0;
        var record = CrapsTables.GetCrapSceneInfo(levelId);
        if (record == null)
        {
            Log.Error("No table level " + levelId, Node);
            return;
        }

        this.levelId = record.Level;
        if (feltImage != null && record.Level >= 1 && record.Level <= feltSprites.Count) feltImage.Sprite = feltSprites[record.Level - 1];
        if (tableInfoText != null) tableInfoText.Text = TableInfo(record);
        chipsManager?.BuildCandiChips(record);
        diceManager?.ResetData();
    }

    /// <summary>"First Roll · Min bet 100 · Max bet 10,000 · Table limit 50,000".</summary>
    static string TableInfo(CrapSceneInfo record) =>
        Localisation.GetString("level_name_" + record.Level) + "  ·  "
        + Localisation.GetString("min_bet") + " " + CoinText.CoinLongToString(record.JoinMinCoins) + "  ·  "
        + Localisation.GetString("max_bet") + " " + CoinText.CoinLongToString(record.BetMax) + "  ·  "
        + Localisation.GetString("table_limit") + " " + CoinText.CoinLongToString(record.TableMax);

    void ResetData()
    {
        levelId = 0;
        isRollPending = false; // a roll whose dice are still out is given up, never settled
        SetLeaveButtons(false);
        round.ResetData();
        ResetPoint();
        chipsManager?.Clear(false);
        chipsManager?.ClearAllChip();
        rebet?.Forget();
        SetGameStateText(0, true);
    }

    // ------------------------------------------------------------------ the round

    /// <summary>Turns the point on and slides the puck to <paramref name="num"/>.</summary>
    public void SetPointOn(int num)
    {
        round.SetPointOn(num);
        MovePoint(num);
    }

    /// <summary>Turns the point off and slides the puck home.</summary>
    public void SetPointOff()
    {
        round.SetPointOff();
        ResetPoint();
    }

    public void AddChipArea(EArea eArea) => round.AddChipArea(eArea);

    public void RemoveChipArea(EArea eArea) => round.RemoveChipArea(eArea);

    /// <summary>
    /// The roll controller threw the dice for <paramref name="diceState"/>: the table keeps the roll and settles it
    /// when the dice are home (<see cref="OnDiceHome"/>).
    /// </summary>
    /// <remarks>A roll thrown while an earlier one still waits replaces it: only the newest roll is settled, once.</remarks>
    public void OnDiceThrown(DiceState diceState)
    {
        currentDiceState = diceState;
        rebet?.Remember();
        round.StartRoll();
        isRollPending = true;
        SetLeaveButtons(true);
        // the roll is kept beside the felt until the save that settles it, so a game that ends meanwhile settles it next time
        if (levelId != 0) Services.Preferences.SetInt(StoredKeys.TableRoll, StoredFelt.RollNumber(diceState));
    }

    /// <summary>
    /// The roll controller's dice are back in their box: the roll thrown is settled now. The table cannot be left
    /// while a roll is in play, and a game that ends meanwhile settles it first (<see cref="PrepareToQuit"/>); only a
    /// level entered afresh gives a roll up.
    /// </summary>
    public void OnDiceHome()
    {
        if (!isRollPending) return;
        isRollPending = false;
        Settle();
        SetLeaveButtons(false);
        rebet?.OnSettled();
    }

    /// <summary>The back and scratch-card buttons cannot be pressed while a roll is in play, and look it.</summary>
    void SetLeaveButtons(bool rollInPlay)
    {
        if (backButton != null) backButton.Interactable = !rollInPlay;
        if (scratcherButton != null) scratcherButton.Interactable = !rollInPlay;
    }

    /// <summary>
    /// Settles the roll as one save: the coins of every chip, what the roll's listeners store and the felt left reach the
    /// disk together.
    /// </summary>
    void Settle() => Services.Preferences.SaveTogether(settleAndKeep);

    /// <summary>Settles the chips, tells the roll's listeners, moves the point and the come points, forgets the undo list and keeps the felt.</summary>
    void SettleAndKeep()
    {
        if (currentDiceState != null) settledRoll.Begin(currentDiceState, round.IsPointOn ? round.CurrentCrapsPointValue : 0);
        CheckChips();
        if (currentDiceState != null) RollSettled?.Invoke(settledRoll);
        UpdateGameStage();
        chipsManager?.ClearTableCurrentChipList();
        StoredFelt.ForgetRoll(Services.Preferences);
        KeepFelt();
    }

    // ------------------------------------------------------------------ the felt in the save

    readonly StringBuilder feltText = new(256);
    StoredFeltChip[] feltChips = new StoredFeltChip[16];
    // the felt's text handed to the save as characters (a buffer reused from write to write); the save itself holds what was kept
    char[] feltChars = new char[256];

    /// <summary>
    /// Writes the felt as it stands into the save, or forgets it when no chip lies on it: called inside the save that
    /// changes the stakes (a chip put down, undone or cleared, a roll settled), so the save never holds the one without
    /// the other. A chip on its way to a point box is kept where it lands. Nothing is written when the felt is as kept.
    /// </summary>
    internal void KeepFelt()
    {
        var store = Services.Preferences;
        var chips = chipsManager;
        int count = 0;
        if (levelId != 0 && chips != null)
        {
            if (feltChips.Length < chips.TableAllChipList.Count) feltChips = new StoredFeltChip[chips.TableAllChipList.Count * 2];
            foreach (var chip in chips.TableAllChipList)
            {
                if (!round.TryGetChip(chip.ChipId, out var lying)) continue;
                var area = chip.TravelBox != EArea.Count ? chip.TravelBox : lying.Area;
                feltChips[count++] = new StoredFeltChip(lying.Value, chip.ChipType, lying.PlacedArea, area, chips.TableCurrentChipList.Contains(chip));
            }
        }

        if (count == 0)
        {
            StoredFelt.Forget(store);
            return;
        }

        StoredFelt.Write(feltText, levelId, round.IsPointOn ? round.CurrentCrapsPointValue : 0, feltChips.AsSpan(0, count));
        if (store.HasKey(StoredKeys.TableFelt) && feltText.Equals(store.GetText(StoredKeys.TableFelt))) return;
        if (feltChars.Length < feltText.Length) feltChars = new char[feltText.Length * 2];
        feltText.CopyTo(0, feltChars, feltText.Length);
        store.SetText(StoredKeys.TableFelt, feltChars.AsSpan(0, feltText.Length));
    }

    /// <summary>
    /// A start: the felt the last run left in the save comes back. A roll it left in play is settled as it fell and
    /// paid, the chips placed since the last roll come back to the balance (as when quitting), and the chips that stood
    /// through a roll go back on their table with the point and the come points, the player seated at it. A felt whose
    /// table no longer takes it has every stake returned. The player is told what came back; the log says it too.
    /// </summary>
    /// <returns>True when the player was seated at the table with their chips.</returns>
    public bool PutBackStoredFelt()
    {
        var store = Services.Preferences;
        var wallet = helper?.Wallet;
        if (wallet == null) return false;
        if (!store.HasKey(StoredKeys.TableFelt))
        {
            if (store.HasKey(StoredKeys.TableRoll)) store.SaveTogether(() => StoredFelt.ForgetRoll(store));
            return false;
        }

        if (!StoredFelt.TryParse(store.GetString(StoredKeys.TableFelt), out var felt, out var problem, store.GetInt(StoredKeys.TableRoll)) || felt == null)
        {
            Log.Error($"The felt kept by the last run could not be read ({problem}); it is forgotten", Node);
            store.SaveTogether(() => StoredFelt.Forget(store));
            return false;
        }

        if (felt.WhyNotPutBack() is { } why)
        {
            long stakes = felt.Stakes;
            store.SaveTogether(() =>
            {
                wallet.ChangeCoins(stakes);
                StoredFelt.Forget(store);
            });
            Log.Info($"The felt kept by the last run cannot go back on its table ({why}); its stakes of {stakes} coins were returned", Node);
            TellFeltBack(0, 0, stakes, 0);
            return false;
        }

        var reckoning = felt.Reckon(settledRoll);
        StoredRollNet = felt.RollInPlay == null ? 0 : reckoning.Credited - (felt.Stakes - reckoning.Round.GetAllChipsValue());
        long paid = reckoning.Credited + reckoning.Refunded;
        bool seated = false;
        store.SaveTogether(() =>
        {
            if (paid > 0) wallet.ChangeCoins(paid);
            StoredFelt.Forget(store);
            if (reckoning.Round.Chips.Length > 0) seated = Seat(felt.Level, reckoning);
        });

        // the roll settled here counts as every other roll does (the statistics), once the coins are in the wallet
        if (felt.RollInPlay != null) RollSettled?.Invoke(settledRoll);
        long standing = seated ? round.GetAllChipsValue() : 0;
        Log.Info($"The felt kept by the last run came back: {standing} coins back on table level {felt.Level}"
            + (felt.RollInPlay != null ? $", the roll in play ({felt.RollInPlay.Sum}) settled and {reckoning.Credited} coins paid" : "")
            + $", {reckoning.Refunded} coins of chips placed since the last roll returned", Node);
        TellFeltBack(standing, felt.RollInPlay?.Sum ?? 0, reckoning.Refunded, reckoning.Credited);
        return seated;
    }

    /// <summary>What the roll the last run left in play did to the player's money at this start (<see cref="PutBackStoredFelt"/>): the coins it paid less the stakes it settled.</summary>
    public long StoredRollNet { get; private set; }

    /// <summary>Seats the player at <paramref name="level"/> with the round of <paramref name="reckoning"/>: the point at once, the chips on their stacks.</summary>
    bool Seat(int level, FeltReckoning reckoning)
    {
        var hall = canvas?.gameHall;
        if (hall != null) hall.EnterLevel(level);
        else Init(level);
        var chips = chipsManager;
        if (chips == null || levelId != level) return false;
        var kept = reckoning.Round;
        if (kept.IsPointOn)
        {
            round.SetPointOn(kept.CurrentCrapsPointValue);
            if (crapsPointImage != null)
            {
                var spot = crapPointPosList[kept.CurrentCrapsPointValue - 4];
                crapsPointImage.Node.LocalPosition = spot;
                crapsPointImage.Sprite = crapsPointOnSprite;
            }

            CurrentCrapsPointValue = kept.CurrentCrapsPointValue;
        }

        foreach (var chip in kept.Chips)
        {
            chips.PutBackChip(reckoning.ChipTypes[chip.Id], chip.PlacedArea, chip.Area);
        }

        if (tableAchievements != null && round.IsPointOn && chips.IsContainLineChip()) tableAchievements.IsRoundStart = true;
        ShowBetsOnTable();
        KeepFelt();
        return true;
    }

    /// <summary>The notice of what came back from the last run's felt: the chips back on the table, a roll settled, stakes returned.</summary>
    void TellFeltBack(long standing, int rollSum, long returned, long rollPaid)
    {
        var text = new StringBuilder();
        if (rollSum != 0) text.Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.GetString("felt_roll_settled"), rollSum, CoinText.CoinLongToString(rollPaid))).Append(' ');
        if (standing > 0) text.Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.GetString("felt_put_back"), CoinText.CoinLongToString(standing))).Append(' ');
        if (returned > 0) text.Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.GetString("felt_returned"), CoinText.CoinLongToString(returned)));
        if (text.Length > 0) helper?.dialogMessage?.ShowDialogMessage(text.ToString().TrimEnd(), FeltNoticeSeconds);
    }

    /// <summary>Seconds the notice of the felt brought back stays up.</summary>
    public const float FeltNoticeSeconds = 8f;

    /// <summary>Settles every chip on the table and shows what the roll did to the player's money.</summary>
    public void CheckChips()
    {
        Log.Info("### CheckChips...", Node);
        chipsManager?.CheckChips();
        // a roll that decided nothing leaves the bets on the line; one that did tells what it did to the money
        if (round.OneRollDecisions > 0) SetGameStateText(OneRollNet, false);
        else ShowBetsOnTable();
    }

    /// <summary>The point after the chips of the roll are settled (the come points follow the chips themselves).</summary>
    public void UpdateGameStage()
    {
        if (currentDiceState == null) return;
        int s = currentDiceState.Sum;
        var change = round.UpdateGameStage(currentDiceState);
        var achievements = tableAchievements;
        bool lineChip = chipsManager?.IsContainLineChip() ?? false;
        if (change == EPointChange.PointOff)
        {
            ResetPoint();
            if (achievements != null && achievements.IsRoundStart && !lineChip)
            {
                achievements.IsRoundStart = false;
                UpdateGameAchievementsData();
                UpdateGameAchievementsEffect();
            }
        }
        else if (change == EPointChange.PointOn)
        {
            MovePoint(s);
            if (achievements != null && lineChip) achievements.IsRoundStart = true;
        }
    }

    /// <summary>Advances the achievement counters at the end of a round.</summary>
    public void UpdateGameAchievementsData() => tableAchievements?.UpdateGameAchievementsData();

    /// <summary>Refreshes the table's achievement indicator.</summary>
    public void UpdateGameAchievementsEffect() => tableAchievements?.UpdateGameAchievementsEffect();

    void MovePoint(int diceNumber)
    {
        if (diceNumber == 7 || diceNumber < 4 || diceNumber > 10) return;
        SlidePuck(crapPointPosList[diceNumber - 4], crapsPointOnSprite, diceNumber);
    }

    void ResetPoint() => SlidePuck(CrapsTables.CrapsPointOriginalPos, crapsPointOffSprite, 0);

    /// <summary>Slides the puck; its face and the point value change when it arrives. A later slide never cancels an earlier one.</summary>
    void SlidePuck(Vector3 to, Sprite? face, int pointValue)
    {
        var puck = crapsPointImage;
        if (puck == null)
        {
            CurrentCrapsPointValue = pointValue;
            return;
        }

        PuckSlide? slide = null;
        foreach (var s in puckSlides)
        {
            if (s.IsFree(puck)) { slide = s; break; }
        }
        if (slide == null)
        {
            slide = new PuckSlide(this);
            puckSlides.Add(slide);
        }
        slide.Play(puck, to, face, pointValue);
    }

    /// <summary>The puck's slides: one is played again once it has ended, and slides that overlap each have their own.</summary>
    readonly List<PuckSlide> puckSlides = [];

    /// <summary>One slide of the puck with the face and point value it applies when it arrives.</summary>
    sealed class PuckSlide
    {
        readonly GameCrap table;
        readonly Action arrive;
        PropertyTween<Vector3>? move;
        Image? puck;
        Sprite? face;
        int pointValue;

        public PuckSlide(GameCrap table)
        {
            this.table = table;
            arrive = Arrive;
        }

        /// <summary>Not sliding, and made for this puck (or not made yet).</summary>
        public bool IsFree(Image image) => move == null || (!move.IsActive && ReferenceEquals(puck, image));

        public void Play(Image image, Vector3 to, Sprite? sprite, int value)
        {
            puck = image;
            face = sprite;
            pointValue = value;
            if (move != null) move.Restart(to, PuckMoveSeconds);
            else move = (PropertyTween<Vector3>)image.Node.LocalMoveTo(to, PuckMoveSeconds).OnComplete(arrive);
        }

        void Arrive()
        {
            if (puck != null) puck.Sprite = face;
            table.CurrentCrapsPointValue = pointValue;
        }
    }

    /// <summary>
    /// Writes the state line. With <paramref name="isOnBet"/> it tells the bets on the table (<paramref name="number"/>):
    /// "Place your bets!" or "Bets on the table: 1,200". Otherwise it tells what a roll did to the player's money,
    /// <paramref name="number"/> being the coins credited less the stakes settled: "Winner! +500", "This roll: −1,100" or
    /// "Push", followed by the bets still on the table; a win or a loss sounds.
    /// </summary>
    /// <remarks>The line is put together in a buffer and copied into the label, so writing it makes no string.</remarks>
    public void SetGameStateText(long number, bool isOnBet)
    {
        if (isOnBet)
        {
            WriteStateLine(null, 0, number);
            return;
        }

        string result = Localisation.GetString(number > 0 ? "game_state_3" : number < 0 ? "game_state_4" : "game_state_push");
        WriteStateLine(result, Math.Abs(number), chipsManager?.GetAllChipsValue() ?? 0);
        if (number > 0) AudioControl.Instance?.PlaySound(EAudioClip.WinChip);
        else if (number < 0) AudioControl.Instance?.PlaySound(EAudioClip.LoseChip);
    }

    /// <summary>The state line tells the bets on the table now (after a drop, an undo or a clear).</summary>
    public void ShowBetsOnTable() => SetGameStateText(chipsManager?.GetAllChipsValue() ?? 0, true);

    /// <summary>Room for a state line put together in place; a longer one is made as a string.</summary>
    const int StateLineLength = 256;

    /// <summary>Between a roll's result and the bets on the table.</summary>
    const string StateLineSeparator = "  ·  ";

    /// <summary>The label becomes the roll's <paramref name="result"/> (its "{0}" the coin string of <paramref name="amount"/>), if any, and the bets on the table.</summary>
    void WriteStateLine(string? result, long amount, long bets)
    {
        if (gameStateText == null) return;
        Span<char> line = stackalloc char[StateLineLength];
        int at = 0;
        bool fits = true;
        if (result != null) fits = TextFill.Put(line, ref at, result, amount) && TextFill.Put(line, ref at, StateLineSeparator);
        fits = fits && (bets == 0
            ? TextFill.Put(line, ref at, Localisation.GetString("game_state_1"))
            : TextFill.Put(line, ref at, Localisation.GetString("game_state_2")) && TextFill.Put(line, ref at, " {0}", bets));
        if (fits)
        {
            gameStateText.SetText(line[..at]);
            return;
        }

        string resultPart = result == null ? "" : result.Replace("{0}", CoinText.CoinLongToString(amount), StringComparison.Ordinal) + StateLineSeparator;
        gameStateText.Text = resultPart + (bets == 0 ? Localisation.GetString("game_state_1") : Localisation.GetString("game_state_2") + " " + CoinText.CoinLongToString(bets));
    }

    // ------------------------------------------------------------------ coins

    /// <summary>Writes the table's balance label (and its mirror) at once, with no count.</summary>
    public void ShowPlayerCoinNow()
    {
        if (coinsText != null) CoinCounter.Show(coinsText, coinsText2, CoinCounter.BalanceOf(helper));
    }

    /// <summary>Counts the table's balance label (and its mirror) to the wallet's balance.</summary>
    public void UpdatePlayerCoin()
    {
        if (coinsText != null) CoinCounter.Run(coinsText, coinsText2, CoinCounter.BalanceOf(helper));
    }

    // ------------------------------------------------------------------ buttons

    /// <summary>
    /// Back to the lobby: the chips placed since the last roll come back and the round is reset. With bets from earlier
    /// rolls still riding on the felt, the table asks first (they are lost). While a roll is in play nothing happens:
    /// the roll is settled as it fell, and the table is left only after that.
    /// </summary>
    public void OnBackButtonClicked()
    {
        if (isRollPending) return;
        if (AskFirst(ELeaveTo.Lobby)) return;
        Leave(ELeaveTo.Lobby);
    }

    /// <summary>
    /// The coins a player leaving now would lose: the bets from earlier rolls still on the felt (the chips placed since
    /// the last roll come back), and while a roll is in play every chip on it.
    /// </summary>
    public long StandingCoins
    {
        get
        {
            var chips = chipsManager;
            if (chips == null) return 0;
            long total = chips.GetAllChipsValue();
            if (isRollPending) return total;
            foreach (var chip in chips.TableCurrentChipList) total -= chip.Value;
            return total;
        }
    }

    /// <summary>Opens the leave panel when bets would be lost going to <paramref name="to"/>; false when there is nothing to ask.</summary>
    bool AskFirst(ELeaveTo to)
    {
        long standing = StandingCoins;
        var panel = leaveTablePanel;
        if (standing <= 0 || panel == null) return false;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        panel.Ask(to, standing);
        return true;
    }

    /// <summary>Leaves the table for <paramref name="to"/>: the chips placed since the last roll come back, every other chip is lost.</summary>
    public void Leave(ELeaveTo to) => Services.Preferences.SaveTogether(() => LeaveNow(to));

    void LeaveNow(ELeaveTo to)
    {
        switch (to)
        {
            case ELeaveTo.Lobby:
                chipsManager?.OnClearButtonClicked(true);
                AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
                canvas?.gameSetting?.Hide();
                canvas?.gameHall?.Node.SetActive(true);
                ResetData();
                ReturnToHallCount = ReturnToHallCount + 1;
                break;
            case ELeaveTo.ScratchCards:
                chipsManager?.Clear(true);
                canvas?.gameSetting?.Hide();
                ResetData();
                Node.SetActive(false);
                canvas?.gameScratcherHall?.Show(0);
                break;
            case ELeaveTo.QuitGame:
                PrepareToQuit();
                helper?.FlushPendingCoins();
                Game.Quit();
                break;
        }
    }

    /// <summary>
    /// The window is being closed: with bets that would be lost on the felt the table asks first and answers true (the
    /// game stays open for the answer); otherwise false and the game may end.
    /// </summary>
    public bool AskBeforeQuit()
    {
        if (!Node.ActiveInHierarchy) return false;
        long standing = StandingCoins;
        var panel = leaveTablePanel;
        if (standing <= 0 || panel == null) return false;
        panel.Ask(ELeaveTo.QuitGame, standing);
        return true;
    }

    /// <summary>
    /// The game is about to end: a roll in play is settled as it fell (it was drawn when the dice were thrown), and the
    /// chips placed since the last roll come back. Bets still standing stay in the save, and go back on their table at
    /// the next start.
    /// </summary>
    public void PrepareToQuit()
    {
        if (isRollPending)
        {
            isRollPending = false;
            Settle();
            SetLeaveButtons(false);
        }

        chipsManager?.Clear(true);
    }

    /// <summary>The tutorial, from its first page.</summary>
    public void OnGuideButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvas?.gameTutorial?.Show();
    }

    /// <summary>Opens or closes the settings panel.</summary>
    public void OnSettinButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvas?.gameSetting?.Switch();
    }

    /// <summary>The achievements screen; the button stays hidden until that screen joins the game.</summary>
    public void OnAchievementEntranceButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        tableAchievements?.Show();
    }

    /// <summary>
    /// To the scratch cards: the chips placed since the last roll come back, the table screen hides and the scratcher
    /// hall comes up. With bets from earlier rolls on the felt the table asks first, as the back button does.
    /// </summary>
    public void OnScratcherButtonClicked()
    {
        if (isRollPending) return;
        if (AskFirst(ELeaveTo.ScratchCards)) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Leave(ELeaveTo.ScratchCards);
    }
}
