/*
 * Pins down both directions of coin text: a long written with a comma between groups of three
 * digits, and text read back from its digits alone. Reading drops signs as well as commas, so the
 * round trip is checked only for amounts of zero or more.
 */
using Craps.Wallet;

namespace Craps.Tests.Wallet;

public class CoinTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(100000, "100,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(-1000, "-1,000")]
    [InlineData(-100, "-100")]
    public void CoinLongToString_groups_digits_by_three(long coins, string text)
    {
        Assert.Equal(text, CoinText.CoinLongToString(coins));
    }

    /// <summary>
    /// A minus is dropped like a comma, so "-1,000" reads as 1000. Leading zeros do not count
    /// towards the range: the row ending in 42 is longer than the 19 digits of long.MaxValue and
    /// still reads.
    /// </summary>
    [Theory]
    [InlineData("100,000", 100000)]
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
    /// The last row is long.MaxValue plus one, the smallest amount that must fail as OutOfRange.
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
        // Callers that catch FormatException also catch this failure.
        Assert.IsAssignableFrom<FormatException>(e);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100500)]
    [InlineData(long.MaxValue)]
    public void An_amount_reads_back_from_its_text(long coins)
    {
        Assert.Equal(coins, CoinText.CoinStringToLong(CoinText.CoinLongToString(coins)));
    }
}
