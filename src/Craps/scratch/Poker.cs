namespace Craps.Scratch;

/// <summary>A playing card: a suit and a rank. Cards compare by rank only, the ace lowest; two cards are equal when suit and rank both match.</summary>
/// <remarks>A card is made fresh for every draw and belongs to whoever holds it. The text form joins the two enumeration names: the ace of hearts is "Heart_A", the ten of clubs "Club_10".</remarks>
public sealed class Poker : IEquatable<Poker>
{
    /// <summary>An empty card: hearts, rank value 0 (no rank). The deal never makes one.</summary>
    public Poker()
    {
    }

    public Poker(EPokerColor color, EPokerNumber number)
    {
        Color = color;
        Number = number;
    }

    /// <summary>The suit.</summary>
    public EPokerColor Color { get; }

    /// <summary>The rank.</summary>
    public EPokerNumber Number { get; }

    /// <summary>The same suit and the same rank.</summary>
    public static bool operator ==(Poker? left, Poker? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(Poker? left, Poker? right) => !(left == right);

    /// <summary>The left card's rank is higher; suits are ignored.</summary>
    public static bool operator >(Poker left, Poker right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        return left.Number > right.Number;
    }

    /// <summary>The left card's rank is lower; suits are ignored.</summary>
    public static bool operator <(Poker left, Poker right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        return left.Number < right.Number;
    }

    public bool Equals(Poker? other) => other is not null && Color == other.Color && Number == other.Number;

    public override bool Equals(object? obj) => Equals(obj as Poker);

    public override int GetHashCode() => HashCode.Combine(Color, Number);

    public override string ToString() => $"{Color}{Number}";
}
