namespace Craps.Wallet;

/// <summary>A text that does not read as a coin amount.</summary>
public sealed class CoinTextException : FormatException
{
    public CoinTextException(ECoinTextFailure failure, string text)
        : base(failure == ECoinTextFailure.NoDigit
            ? $"No digit in the coin text \"{text}\"."
            : $"The coin text \"{text}\" is above the largest amount.")
    {
        Failure = failure;
        Text = text;
    }

    public ECoinTextFailure Failure { get; }

    /// <summary>The text that was read.</summary>
    public string Text { get; }
}
