namespace Craps.Platform;

/// <summary>One recorded action on an audio channel: which channel, what was done ("clip", "loop", "play", "stop") and the clip set at that moment.</summary>
public readonly record struct AudioEvent(int Channel, string Action, string? Clip);
