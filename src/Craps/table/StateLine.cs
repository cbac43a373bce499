using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// The state line under the table (<see cref="GameCrap.gameStateText"/>): the bets on the table, or what the last roll
/// did to the player's money followed by the bets still on the table.
/// </summary>
/// <remarks>The line is put together in a buffer and copied into the label, so writing it makes no string.</remarks>
public sealed class StateLine : Component
{
    /// <summary>Room for a state line put together in place; a longer one is made as a string.</summary>
    const int StateLineLength = 256;

    /// <summary>Between a roll's result and the bets on the table.</summary>
    const string StateLineSeparator = "  ·  ";

    /// <summary>The table whose label this is and whose chips are counted; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    long BetsOnTable => gameCrap.chipsManager.GetAllChipsValue();

    /// <summary>
    /// Writes the state line. With <paramref name="isOnBet"/> it tells the bets on the table (<paramref name="number"/>):
    /// "Place your bets!" or "Bets on the table: 1,200". Otherwise it tells what a roll did to the player's money,
    /// <paramref name="number"/> being the coins credited less the stakes settled: "Winner! +500", "This roll: −1,100" or
    /// "Push", followed by the bets still on the table; a win or a loss sounds.
    /// </summary>
    public void SetGameStateText(long number, bool isOnBet)
    {
        if (isOnBet)
        {
            WriteStateLine(null, 0, number);
            return;
        }

        string result = Localisation.GetString(number > 0 ? "game_state_3" : number < 0 ? "game_state_4" : "game_state_push");
        WriteStateLine(result, Math.Abs(number), BetsOnTable);
        if (number > 0) AudioControl.Instance?.PlaySound(EAudioClip.WinChip);
        else if (number < 0) AudioControl.Instance?.PlaySound(EAudioClip.LoseChip);
    }

    /// <summary>
    /// Writes what a settled roll did: as <see cref="SetGameStateText"/> with <paramref name="net"/>, except that a roll
    /// whose winnings (<paramref name="won"/>, beyond the stakes) and lost stakes (<paramref name="lost"/>) cancel says
    /// "Even: +10,000 / −10,000"; "Push" is left for a roll that only gave stakes back.
    /// </summary>
    public void ShowRoll(long net, long won, long lost)
    {
        if (net != 0 || won == 0)
        {
            SetGameStateText(net, false);
            return;
        }

        string even = Localisation.GetString("game_state_even")
            .Replace("{0}", GameHelper.CoinLongToString(won), StringComparison.Ordinal)
            .Replace("{1}", GameHelper.CoinLongToString(lost), StringComparison.Ordinal);
        WriteStateLine(even, 0, BetsOnTable);
    }

    /// <summary>The state line tells the bets on the table now (after a drop, an undo or a clear).</summary>
    public void ShowBetsOnTable() => SetGameStateText(BetsOnTable, true);

    /// <summary>The label becomes the roll's <paramref name="result"/> (its "{0}" the coin string of <paramref name="amount"/>), if any, and the bets on the table.</summary>
    void WriteStateLine(string? result, long amount, long bets)
    {
        var gameStateText = gameCrap.gameStateText;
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

        string resultPart = result == null ? "" : result.Replace("{0}", GameHelper.CoinLongToString(amount), StringComparison.Ordinal) + StateLineSeparator;
        gameStateText.Text = resultPart + (bets == 0 ? Localisation.GetString("game_state_1") : Localisation.GetString("game_state_2") + " " + GameHelper.CoinLongToString(bets));
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
    }
}
