namespace Craps.Wallet;

/// <summary>Why a text could not be read as a coin amount.</summary>
public enum ECoinTextFailure
{
    /// <summary>The text holds no digit.</summary>
    NoDigit = 0,

    /// <summary>The digits make a number above the largest 64-bit amount.</summary>
    OutOfRange = 1,
}
