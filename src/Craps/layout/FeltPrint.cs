using Craps.Common;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Layout;

/// <summary>
/// The printed look of each bet area as a picture of the felt, named with the texts it prints, which come from the
/// string tables like every other text: "feltprint/PassLine|PASS LINE||" in English, "feltprint/PassLine|ПАСС-ЛАЙН||"
/// in Russian. The desktop's painter reads the texts back from the name (<see cref="Parse"/>), so each language has
/// its own pictures, painted once.
/// </summary>
public static class FeltPrint
{
    /// <summary>The sprite family of the prints.</summary>
    public const string Prefix = "feltprint/";

    /// <summary>Between the area and each of its texts in a print's name; never part of a text.</summary>
    const char Separator = '|';

    /// <summary>The texts of <paramref name="area"/>'s print in the player's language.</summary>
    public static FeltPrintText TextOf(EArea area)
    {
        var felt = FeltLayout.Of(area);
        string caption = felt.IsKey ? Localisation.GetString(felt.Caption) : felt.Caption;
        string detail = area switch
        {
            EArea.Field => Localisation.GetString("felt_pays_double"),
            EArea.BigSix or EArea.BigEight => Localisation.GetString("felt_big"),
            _ => "",
        };
        var odds = FeltLayout.OddsOf(area);
        string payout = odds.Length == 0 ? "" : Localisation.GetString("felt_to_one").Replace("{0}", odds, StringComparison.Ordinal);
        return new FeltPrintText(area, Clean(caption), Clean(detail), Clean(payout));
    }

    /// <summary>The picture of <paramref name="area"/>'s print, the size of the area, named with its texts.</summary>
    public static Sprite SpriteOf(EArea area)
    {
        var t = TextOf(area);
        var name = string.Join(Separator, Prefix + area, t.Caption, t.Detail, t.Payout);
        return new Sprite(name, FeltLayout.Of(area).Rect.Size);
    }

    /// <summary>The texts named by a print's name after <see cref="Prefix"/> ("PassLine|PASS LINE||"); null for a name that is no print.</summary>
    public static FeltPrintText? Parse(string argument)
    {
        var parts = argument.Split(Separator);
        if (parts.Length != 4 || !Enum.TryParse<EArea>(parts[0], out var area) || area < 0 || area >= EArea.Count) return null;
        return new FeltPrintText(area, parts[1], parts[2], parts[3]);
    }

    static string Clean(string text) => text.Replace(Separator, ' ').Trim();
}
