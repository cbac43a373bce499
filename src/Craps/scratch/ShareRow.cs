namespace Craps.Scratch;

/// <summary>One row of a drawing table: a real drawn in [0, range] up to and including <see cref="UpTo"/> (and above the row before) gives <see cref="Value"/>.</summary>
public readonly record struct ShareRow(float UpTo, int Value);
