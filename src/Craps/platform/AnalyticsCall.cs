namespace Craps.Platform;

/// <summary>One recorded analytics call: its kind ("init", "load", "event"), its name or key, and the event parameters in the order given.</summary>
public sealed record AnalyticsCall(string Kind, string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);
