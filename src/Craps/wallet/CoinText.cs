using System.Globalization;

namespace Craps.Wallet;

/// <summary>The text form of coin amounts: every digit, grouped by three with ",".</summary>
public static class CoinText
{
    /// <summary>
    /// The display form of an amount: 0, 999, 1,000, 100,000. No caller shows a negative amount; one would read
    /// with its minus sign before the grouped digits (-1,000).
    /// </summary>
    public static string CoinLongToString(long coins) => coins.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Writes the display form of <see cref="CoinLongToString"/> into <paramref name="destination"/>, for a text put together without strings; false when it does not fit.</summary>
    public static bool TryWrite(long coins, Span<char> destination, out int written) =>
        coins.TryFormat(destination, out written, Format, CultureInfo.InvariantCulture);

    /// <summary>Digits grouped by three with ",".</summary>
    const string Format = "#,0";

    /// <summary>
    /// Reads an amount back from text, keeping only the digits 0 to 9 in order ("100,000" is 100000, "-1,000" is 1000).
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
