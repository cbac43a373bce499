namespace Craps.Lab;

/// <summary>A figure seen in a run with its 95 % confidence interval; the interval is NaN where the run cannot give one.</summary>
internal readonly record struct Estimate(double Value, double Low, double High);
