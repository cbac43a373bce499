namespace Craps.Platform;

/// <summary>A built tree has components without the companions they need (<see cref="WireCheck"/>); <see cref="Missing"/> names each one.</summary>
public sealed class WiringException : InvalidOperationException
{
    /// <summary>A failure for the unset companions <paramref name="missing"/>, one line each.</summary>
    public WiringException(IReadOnlyList<string> missing)
        : base(string.Join(Environment.NewLine, missing)) => Missing = missing;

    /// <summary>One line per unset companion: the component's type, the field and the node.</summary>
    public IReadOnlyList<string> Missing { get; }
}
