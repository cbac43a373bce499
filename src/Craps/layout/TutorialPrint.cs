using Craps.Rules;

namespace Craps.Layout;

/// <summary>
/// The words the tutorial's felt pictures print, in the player's language: the felt's own captions and payouts
/// (<see cref="FeltPrint.TextOf"/>), so each picture reads as the table it shows, in Russian too.
/// </summary>
public static class TutorialPrint
{
    /// <summary>The areas whose words the pictures print: the line bets, the come, the number boxes and their rows, the field and the centre's bets.</summary>
    public static readonly EArea[] Areas =
    [
        EArea.PassLine, EArea.PassOdds, EArea.DontPassH, EArea.Come, EArea.ComeOdds4, EArea.Buy4, EArea.Lay4, EArea.PlaceLose4,
        EArea.PlaceWin4, EArea.PlaceWin5, EArea.PlaceWin6, EArea.PlaceWin8, EArea.PlaceWin9, EArea.PlaceWin10,
        EArea.Field, EArea.AnySeven, EArea.AnyCraps, EArea.Hard22, EArea.Hard33, EArea.Hard44, EArea.Hard55,
        EArea.Horn12, EArea.Horn56, EArea.Horn11, EArea.Horn66,
    ];

    /// <summary>The area's caption as the felt prints it ("PASS LINE", "ПАСС-ЛАЙН").</summary>
    public static string Caption(EArea area) => FeltPrint.TextOf(area).Caption;

    /// <summary>The area's payout as the felt prints it ("30 TO 1"); empty for a bet printed without one.</summary>
    public static string Payout(EArea area) => FeltPrint.TextOf(area).Payout;

    /// <summary>The word on the point's puck, ON or OFF, as the table's puck prints it ("ВКЛ" in Russian).</summary>
    public static string Puck(bool on) => Common.Localisation.GetString(on ? "point_on" : "point_off");

    /// <summary>The caption with its payout on one line ("ANY SEVEN  4 TO 1"), as the centre's title rows print them.</summary>
    public static string Headed(EArea area)
    {
        var text = FeltPrint.TextOf(area);
        return text.Payout.Length == 0 ? text.Caption : text.Caption + "  " + text.Payout;
    }
}
