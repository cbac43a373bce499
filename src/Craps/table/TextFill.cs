using Craps.Wallet;

namespace Craps.Table;

/// <summary>Puts a line of text together in a buffer, a coin amount in the place of "{0}", so that a label can show it without a new string.</summary>
internal static class TextFill
{
    /// <summary>Appends <paramref name="text"/> at <paramref name="at"/>, its "{0}" (if an amount is given) the coin string of <paramref name="amount"/>; false when the buffer is full.</summary>
    public static bool Put(Span<char> line, ref int at, ReadOnlySpan<char> text, long? amount = null)
    {
        int hole = amount.HasValue ? text.IndexOf("{0}", StringComparison.Ordinal) : -1;
        var head = hole < 0 ? text : text[..hole];
        if (!head.TryCopyTo(line[at..])) return false;
        at += head.Length;
        if (hole < 0) return true;
        if (!CoinText.TryWrite(amount!.Value, line[at..], out int written)) return false;
        at += written;
        var tail = text[(hole + 3)..];
        if (!tail.TryCopyTo(line[at..])) return false;
        at += tail.Length;
        return true;
    }
}
