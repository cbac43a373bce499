using Craps.Rules;

namespace Craps.Layout;

/// <summary>One printed bet area of the felt: where it lies, what its caption is and how it is printed.</summary>
/// <param name="Caption">The caption's key in the string tables ("felt_pass_line"); a caption that is no key ("4", "10") is printed as it stands.</param>
public sealed record FeltArea(EArea Area, FeltRect Rect, string Caption, FeltStyle Style)
{
    /// <summary>Captions whose key begins so are looked up in the string tables.</summary>
    public const string KeyPrefix = "felt_";

    /// <summary>Whether <see cref="Caption"/> is a key of the string tables.</summary>
    public bool IsKey => Caption.StartsWith(KeyPrefix, System.StringComparison.Ordinal);
}
