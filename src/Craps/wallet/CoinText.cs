using System.Globalization;
using Craps.Common;

namespace Craps.Wallet;

/// <summary>
/// The text form of coin amounts: every digit, grouped by three in the player's language: with "," in English
/// ("1,600"), with a narrow no-break space (U+202F) in Russian ("1 600"), where the comma marks decimals.
/// </summary>
/// <remarks>
/// The forms without a language speak the game's (<see cref="Localisation.SpokenLanguage"/>, which loads nothing); those with one are for callers
/// and tests that must not hang on the process-wide language.
/// </remarks>
public static class CoinText
{
    /// <summary>What groups the digits in Russian: the narrow no-break space, which keeps an amount on one line.</summary>
    public const char RussianGroupSeparator = '\u202F';

    /// <summary>The display form of an amount in the game's language (<see cref="CoinLongToString(long, ESystemLanguage)"/>).</summary>
    public static string CoinLongToString(long coins) => CoinLongToString(coins, Localisation.SpokenLanguage);

    /// <summary>
    /// The display form of an amount in <paramref name="language"/>: 0, 999, 1,000, 100,000 (Russian 1 000, 100 000;
    /// every language but Russian as English). No caller shows a negative amount; one would read with its minus sign
    /// before the grouped digits (-1,000).
    /// </summary>
    public static string CoinLongToString(long coins, ESystemLanguage language) => coins.ToString(Format, NumbersOf(language));

    /// <summary>Writes the display form of <see cref="CoinLongToString(long)"/> into <paramref name="destination"/>, for a text put together without strings; false when it does not fit.</summary>
    public static bool TryWrite(long coins, Span<char> destination, out int written) =>
        TryWrite(coins, Localisation.SpokenLanguage, destination, out written);

    /// <summary>Writes the display form in <paramref name="language"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryWrite(long coins, ESystemLanguage language, Span<char> destination, out int written) =>
        coins.TryFormat(destination, out written, Format, NumbersOf(language));

    /// <summary>
    /// Writes <paramref name="coins"/> short, as the chips' faces read in every language: "500K", "12.5K", "2.5M",
    /// "1.25M"; false when the amount has no exact short form (1,050 or 1,234,567 keep every digit) or it does not fit.
    /// </summary>
    public static bool TryWriteShort(long coins, Span<char> destination, out int written)
    {
        written = 0;
        // millions to two decimals, thousands to one, as the denominations go (1.25M, 2.5K)
        var (unit, step, decimals, mark) = coins >= 1_000_000 && coins % 10_000 == 0 ? (1_000_000L, 10_000L, 2, 'M')
            : coins >= 1_000 && coins % 100 == 0 ? (1_000L, 100L, 1, 'K')
            : (0L, 0L, 0, ' ');
        if (unit == 0) return false;
        long whole = coins / unit, rest = coins % unit / step;
        if (!whole.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture)) return false;
        if (rest > 0)
        {
            // the decimals without their trailing zeros: 1.25, 2.5
            while (rest % 10 == 0)
            {
                rest /= 10;
                decimals--;
            }
            if (n + 1 + decimals > destination.Length) return false;
            destination[n++] = '.';
            if (!rest.TryFormat(destination[n..], out int d, decimals == 1 ? "D1" : "D2", CultureInfo.InvariantCulture)) return false;
            n += d;
        }
        if (n >= destination.Length) return false;
        destination[n++] = mark;
        written = n;
        return true;
    }

    /// <summary>
    /// How numbers are written in <paramref name="language"/>: the digit groups and the decimal mark (Russian "1 600"
    /// and "1,41"; English "1,600" and "1.41"). Made once per language.
    /// </summary>
    public static NumberFormatInfo NumbersOf(ESystemLanguage language) => language == ESystemLanguage.Russian ? Russian : English;

    /// <summary>Digits grouped by three with the language's group separator.</summary>
    const string Format = "#,0";

    static readonly NumberFormatInfo English = NumberFormatInfo.InvariantInfo;

    static readonly NumberFormatInfo Russian = MakeRussian();

    static NumberFormatInfo MakeRussian()
    {
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        string group = RussianGroupSeparator.ToString();
        numbers.NumberGroupSeparator = numbers.PercentGroupSeparator = numbers.CurrencyGroupSeparator = group;
        numbers.NumberDecimalSeparator = numbers.PercentDecimalSeparator = numbers.CurrencyDecimalSeparator = ",";
        return NumberFormatInfo.ReadOnly(numbers);
    }

    /// <summary>
    /// Reads an amount back from text in either language's form, keeping only the digits 0 to 9 in order ("100,000" and
    /// "100 000" are 100000, "-1,000" is 1000).
    /// </summary>
    /// <exception cref="CoinTextException">No digit in the text, or the digits exceed the largest 64-bit amount.</exception>
    public static long CoinStringToLong(string s) => CoinStringToLong(s.AsSpan());

    /// <summary>The same reading of a text given as characters (a label's own buffer), without making a string of it.</summary>
    /// <exception cref="CoinTextException">No digit in the text, or the digits exceed the largest 64-bit amount.</exception>
    public static long CoinStringToLong(ReadOnlySpan<char> s)
    {
        // An amount in range has at most 19 digits after its leading zeros; a 20th is enough to tell a number too large.
        Span<char> digits = stackalloc char[20];
        int count = 0;
        bool anyDigit = false, tooLong = false;
        foreach (char c in s)
        {
            if (!char.IsAsciiDigit(c)) continue;
            anyDigit = true;
            if (count == 0 && c == '0') continue;
            if (count < digits.Length) digits[count++] = c;
            else tooLong = true;
        }

        if (!anyDigit)
        {
            throw new CoinTextException(ECoinTextFailure.NoDigit, s.ToString());
        }

        if (count == 0) return 0;

        // only digits are left, so the one way to fail is a number too large
        if (tooLong || !long.TryParse(digits[..count], NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
        {
            throw new CoinTextException(ECoinTextFailure.OutOfRange, s.ToString());
        }

        return amount;
    }
}
