namespace Craps.Save;

/// <summary>One entry of the stored-key index: the key, its value form and what an absent key reads as.</summary>
/// <param name="Key">The key; for a per-achievement key, the pattern with "{0}" standing for the achievement's id.</param>
/// <param name="Form">How the value is stored.</param>
/// <param name="IntDefault">For an integer key, the value an absent key reads as; 0 for the other forms.</param>
/// <param name="WhenAbsent">What an absent key means, in words.</param>
/// <param name="Min">For an integer or a decimal text, the least value the game can use.</param>
/// <param name="Max">For an integer or a decimal text, the greatest value the game can use.</param>
public sealed record StoredKey(string Key, EStoredValueForm Form, int IntDefault, string WhenAbsent, long Min = long.MinValue, long Max = long.MaxValue);
