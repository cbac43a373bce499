using System.Globalization;
using System.Text;

namespace Craps.Wallet;

/// <summary>The text form of coin amounts: every digit, grouped by three with ",".</summary>
public static class CoinText
{
    /// <summary>
    /// The display form of an amount: 0, 999, 1,000, 100,000. No caller shows a negative amount; one would read
    /// with its minus sign before the grouped digits (-1,000).
    /// </summary>
    public static string CoinLongToString(long coins) => coins.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads an amount back from text, keeping only the digits 0 to 9 in order ("100,000" is 100000, "-1,000" is 1000).
    /// </summary>
    /// <exception cref="CoinTextException">No digit in the text, or the digits exceed the largest 64-bit amount.</exception>
    public static long CoinStringToLong(string s)
    {
        var digits = new StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (char.IsAsciiDigit(c))
            {
                digits.Append(c);
            }
        }

        if (digits.Length == 0)
        {
            throw new CoinTextException(ECoinTextFailure.NoDigit, s);
        }

        // only digits are left, so the one way to fail is a number too large
        if (!long.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
        {
            throw new CoinTextException(ECoinTextFailure.OutOfRange, s);
        }

        return amount;
    }
}
