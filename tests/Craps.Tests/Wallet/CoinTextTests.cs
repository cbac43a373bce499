/*
 * Checks CoinText in both directions: writing coin amounts as full text per language, as the short
 * form with K or M, and reading text back to a number. Writing is tried both as a returned string
 * and into a caller's span, and both must give the same characters. Reading ignores language,
 * because it collects digits and skips the characters around them, so one parser serves the
 * English and the Russian text.
 */
using Craps.Common;
using Craps.Wallet;

namespace Craps.Tests.Wallet;

public class CoinTextTests
{
    const char Thin = CoinText.RussianGroupSeparator;

    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(7, "7", "7")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1,000", "1\u202F000")]
    [InlineData(1600, "1,600", "1\u202F600")]
    [InlineData(100000, "100,000", "100\u202F000")]
    [InlineData(1234567, "1,234,567", "1\u202F234\u202F567")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807", "9\u202F223\u202F372\u202F036\u202F854\u202F775\u202F807")]
    [InlineData(-1000, "-1,000", "-1\u202F000")]
    [InlineData(-100, "-100", "-100")]
    public void An_amount_is_grouped_by_three_in_each_language_and_reads_back(long coins, string english, string russian)
    {
        Assert.Equal(english, CoinText.CoinLongToString(coins, ESystemLanguage.English));
        Assert.Equal(russian, CoinText.CoinLongToString(coins, ESystemLanguage.Russian));
        // a language without its own form writes as English
        Assert.Equal(english, CoinText.CoinLongToString(coins, ESystemLanguage.German));

        // 32 characters hold the longest case: long.MaxValue has 19 digits and 6 separators, 25
        // characters in all.
        Span<char> buffer = stackalloc char[32];
        foreach (var (language, text) in new[] { (ESystemLanguage.English, english), (ESystemLanguage.Russian, russian) })
        {
            Assert.True(CoinText.TryWrite(coins, language, buffer, out int written));
            Assert.Equal(text, buffer[..written].ToString());
            // One character too few must give false instead of cut text or an exception; for "0"
            // this passes an empty span.
            Assert.False(CoinText.TryWrite(coins, language, buffer[..(text.Length - 1)], out _));
            // Reading skips the minus sign, so "-1,000" would come back as 1000; only amounts of
            // zero or more survive the round trip.
            if (coins >= 0) Assert.Equal(coins, CoinText.CoinStringToLong(text));
        }
    }

    /// <summary>
    /// The short form must lose nothing. 1,250,000 is exactly 1.25M, but 1,050 would need a second
    /// decimal before K and 1,234,567 six before M, so both are refused, as is 999, which lies
    /// below the first unit.
    /// </summary>
    [Theory]
    [InlineData(1_000, "1K")]
    [InlineData(1_100, "1.1K")]
    [InlineData(12_500, "12.5K")]
    [InlineData(500_000, "500K")]
    [InlineData(1_250_000, "1.25M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(999, null)]
    [InlineData(1_050, null)]
    [InlineData(1_234_567, null)]
    public void An_amount_is_written_short_as_the_chips_read_only_when_the_short_form_is_exact(long coins, string? expected)
    {
        Span<char> buffer = stackalloc char[16];
        bool written = CoinText.TryWriteShort(coins, buffer, out int length);
        Assert.Equal(expected != null, written);
        if (expected == null) return;
        Assert.Equal(expected, buffer[..length].ToString());
        Assert.False(CoinText.TryWriteShort(coins, buffer[..(expected.Length - 1)], out _));
    }

    [Fact]
    public void Russian_numbers_take_a_decimal_comma_and_english_a_point()
    {
        Assert.Equal("1,41", 1.41.ToString("0.00", CoinText.NumbersOf(ESystemLanguage.Russian)));
        Assert.Equal("1.41", 1.41.ToString("0.00", CoinText.NumbersOf(ESystemLanguage.English)));
        Assert.Equal("1" + Thin + "600", 1600L.ToString("N0", CoinText.NumbersOf(ESystemLanguage.Russian)));
    }

    /// <summary>
    /// Signs, spaces and letters are skipped wherever they stand. Leading zeros don't count towards
    /// overflow, so a text longer than the 19 digits of long.MaxValue can still read as 42.
    /// </summary>
    [Theory]
    [InlineData("100,000", 100000)]
    [InlineData("100\u202F000", 100000)]
    [InlineData("100\u00A0000", 100000)]
    [InlineData("1 600", 1600)]
    [InlineData("+500", 500)]
    [InlineData("-1,000", 1000)]
    [InlineData(" 1 2 3 coins", 123)]
    [InlineData("0", 0)]
    [InlineData("000000000000000000000042", 42)]
    [InlineData("9,223,372,036,854,775,807", long.MaxValue)]
    public void CoinStringToLong_reads_the_digits_only(string text, long coins)
    {
        Assert.Equal(coins, CoinText.CoinStringToLong(text));
    }

    /// <summary>
    /// The last case is long.MaxValue plus one, the smallest amount that must be refused.
    /// </summary>
    [Theory]
    [InlineData("", ECoinTextFailure.NoDigit)]
    [InlineData("coins", ECoinTextFailure.NoDigit)]
    [InlineData(",-+ ", ECoinTextFailure.NoDigit)]
    [InlineData("99999999999999999999", ECoinTextFailure.OutOfRange)]
    [InlineData("9,223,372,036,854,775,808", ECoinTextFailure.OutOfRange)]
    public void CoinStringToLong_fails_without_digits_or_beyond_the_largest_amount(string text, ECoinTextFailure failure)
    {
        var e = Assert.Throws<CoinTextException>(() => CoinText.CoinStringToLong(text));

        Assert.Equal(failure, e.Failure);
        Assert.Equal(text, e.Text);
        // Assert.Throws wants the exact type, so this separately keeps the promise that a catch of
        // FormatException also works.
        Assert.IsAssignableFrom<FormatException>(e);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100500)]
    [InlineData(long.MaxValue)]
    public void An_amount_reads_back_from_its_text(long coins)
    {
        Assert.Equal(coins, CoinText.CoinStringToLong(CoinText.CoinLongToString(coins, ESystemLanguage.English)));
        Assert.Equal(coins, CoinText.CoinStringToLong(CoinText.CoinLongToString(coins, ESystemLanguage.Russian)));
    }
}
