using System.Globalization;

namespace Craps.Platform;

/// <summary>Numbers kept in a preference store as decimal text, written without making a string.</summary>
public static class PreferenceStoreText
{
    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as its decimal text (invariant culture, "-" before a negative one).</summary>
    public static void SetDecimalText(this IPreferenceStore store, string key, long value)
    {
        // "-9223372036854775808" is the longest
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        store.SetText(key, digits[..written]);
    }

    /// <summary>Reads the decimal text of <paramref name="key"/>; false when the key is absent or its text is not a 64-bit decimal number.</summary>
    public static bool TryGetDecimalText(this IPreferenceStore store, string key, out long value)
    {
        value = 0;
        return store.HasKey(key) && long.TryParse(store.GetText(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
