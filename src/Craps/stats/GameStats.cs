using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Stats;

/// <summary>
/// The statistics: it keeps the book of every roll the table settles (this session's figures and all time's, stored),
/// and shows the statistics screen from the table's and the lobby's top bar, or with the S key.
/// </summary>
/// <remarks>
/// It sits on a node that is always active, so it hears every roll and the S key while its screen is hidden. The S key
/// opens the screen only where one of its two buttons could be pressed with the mouse at that moment (shown, enabled
/// and not covered by a panel), and closes it when it is open; the back key and the close button close it too.
/// </remarks>
public sealed class GameStats : Component
{
    /// <summary>The bets listed, those with the most coins won and lost all time first.</summary>
    public const int BetRows = 9;

    /// <summary>The services, for the wallet's balance after each roll; set by the layout.</summary>
    public IWalletServices helper = null!;

    /// <summary>The statistics screen, hidden until opened.</summary>
    public Node screen = null!;

    /// <summary>The buttons that open the screen: in the table's top bar and in the lobby's.</summary>
    public Button tableButton = null!;
    public Button lobbyButton = null!;

    /// <summary>The figures' values, in the order rolls, points made, seven-outs, longest hand, biggest win: this session's and all time's.</summary>
    public List<TextLabel> sessionTexts = [];
    public List<TextLabel> allTimeTexts = [];

    /// <summary>The bets' rows, each with its name and the session's won and lost and all time's.</summary>
    public List<StatsBetRow> betRows = [];

    /// <summary>Says that no bet has won or lost yet, or, when there are more bets than rows, which of them the rows show and how to scroll.</summary>
    public TextLabel betsNote = null!;

    /// <summary>The bet shown in the first row: the list scrolls with the wheel and the Up and Down keys while the screen is open.</summary>
    int firstBet;

    /// <summary>The index of the bet in the first row.</summary>
    public int FirstBet => firstBet;

    public SumsChart sums = null!;
    public BalanceChart balance = null!;

    StatsBook? book;

    /// <summary>The book, read from the store the first time it is needed.</summary>
    public StatsBook Book => book ??= new StatsBook(StatsStore.Read(Services.Preferences, Log), Balance());

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>Goes on with <paramref name="kept"/>, the book of the scene this one was built in place of (a language switch): this session's figures do not start over.</summary>
    public void CarryOn(StatsBook kept) => book = kept;

    protected internal override void OnFirstActive() => _ = Book;

    protected internal override void OnUpdate()
    {
        var input = Game.Input;
        if (IsOpen && input.FocusedField == null)
        {
            if (input.ScrollDelta != 0) ScrollBets(input.ScrollDelta > 0 ? -1 : 1);
            if (input.UseKey(EKey.Up)) ScrollBets(-1);
            if (input.UseKey(EKey.Down)) ScrollBets(1);
        }

        if (input.FocusedField != null || !input.UseKey(EKey.S)) return;
        if (IsOpen) Close();
        else if (CanPress(tableButton) || CanPress(lobbyButton)) Show();
    }

    /// <summary>The table settled a roll: it is counted, the all-time figures it changed are stored, and an open screen shows it.</summary>
    public void OnRollSettled(SettledRoll roll)
    {
        var figures = Book;
        figures.Record(roll, Balance());
        StatsStore.Write(Services.Preferences, figures.AllTime, roll);
        if (IsOpen) Refresh();
    }

    /// <summary>Moves the bet list by <paramref name="rows"/> (down when positive), within the bets played.</summary>
    public void ScrollBets(int rows)
    {
        int before = firstBet;
        firstBet += rows;
        Bets(Book);
        if (firstBet != before) AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
    }

    /// <summary>Opens the statistics screen, its bet list at the top.</summary>
    public void Show()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        firstBet = 0;
        Refresh();
        screen.SetActive(true);
    }

    /// <summary>Closes the statistics screen.</summary>
    public void Close()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        screen.SetActive(false);
    }

    /// <summary>Writes the figures, the bets and both charts.</summary>
    public void Refresh()
    {
        var b = Book;
        Figures(sessionTexts, b.Session, b.LongestHandSoFar(b.Session));
        Figures(allTimeTexts, b.AllTime, b.LongestHandSoFar(b.AllTime));
        Bets(b);
        sums.Show(b.Session);
        balance.Show(b.Balances);
    }

    static void Figures(List<TextLabel> texts, StatsFigures f, int longestHand)
    {
        long[] values = [f.Rolls, f.PointsMade, f.SevenOuts, longestHand, f.BiggestWin];
        for (int i = 0; i < texts.Count && i < values.Length; i++) texts[i].Text = CoinText.CoinLongToString(values[i]);
    }

    void Bets(StatsBook b)
    {
        var played = new List<EArea>();
        for (var area = (EArea)0; area < EArea.Count; area++)
            if (b.AllTime.Won(area) != 0 || b.AllTime.Lost(area) != 0) played.Add(area);
        played.Sort((x, y) => Activity(b.AllTime, y).CompareTo(Activity(b.AllTime, x)));

        firstBet = Math.Clamp(firstBet, 0, Math.Max(0, played.Count - betRows.Count));
        for (int i = 0; i < betRows.Count; i++)
        {
            var row = betRows[i];
            bool shown = firstBet + i < played.Count;
            row.Node.SetActive(shown);
            if (shown) row.Show(BetTexts.NameOf(played[firstBet + i]), b.Session, b.AllTime, played[firstBet + i]);
        }

        bool more = played.Count > betRows.Count;
        betsNote.Node.SetActive(played.Count == 0 || more);
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        betsNote.Text = played.Count == 0
            ? Localisation.GetString("stats_no_bets")
            : Localisation.GetString("stats_bets_range")
                .Replace("{0}", (firstBet + 1).ToString(culture), StringComparison.Ordinal)
                .Replace("{1}", Math.Min(played.Count, firstBet + betRows.Count).ToString(culture), StringComparison.Ordinal)
                .Replace("{2}", played.Count.ToString(culture), StringComparison.Ordinal);
    }

    static decimal Activity(StatsFigures f, EArea area) => (decimal)f.Won(area) + f.Lost(area);

    long Balance() => Math.Max(0, helper.Wallet?.Coins ?? 0);

    /// <summary>Whether the mouse could press <paramref name="button"/> now: shown, enabled, and the topmost thing under its middle.</summary>
    bool CanPress(Button? button)
    {
        return button != null && button.IsInteractable && Game.Reaches(button.Node);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(helper);
        check.Need(screen);
        check.Need(tableButton);
        check.Need(lobbyButton);
        check.Need(betsNote);
        check.Need(sums);
        check.Need(balance);
    }
}
