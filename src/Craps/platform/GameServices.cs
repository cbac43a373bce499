namespace Craps.Platform;

/// <summary>The platform services a game uses, in one object handed to <see cref="Game"/>: preferences, clock, random source, log, resources, audio, analytics, system language.</summary>
public sealed class GameServices
{
    public required IPreferenceStore Preferences { get; init; }

    public required IClock Clock { get; init; }

    public required IRandomSource Random { get; init; }

    public required ILog Log { get; init; }

    public required IResources Resources { get; init; }

    public required IAudioOutput Audio { get; init; }

    public required IAnalyticsSdk Analytics { get; init; }

    /// <summary>What the preference store tells the game about the saved progress (a save that fails, a file set aside); a quiet board unless the store raises on it.</summary>
    public StorageNotices StorageNotices { get; init; } = new();

    /// <summary>The device's language by its English name ("English", "Russian"), for choosing the string table.</summary>
    public string SystemLanguage { get; init; } = "English";

    /// <summary>In-memory services for tests and tools: memory store, fake clock, seeded random source, memory log, memory resources, recording audio and analytics.</summary>
    public static GameServices CreateHeadless(int seed = 1, IResources? resources = null, string systemLanguage = "English") => new()
    {
        Preferences = new MemoryPreferenceStore(),
        Clock = new FakeClock(),
        Random = new SeededRandom(seed),
        Log = new MemoryLog(),
        Resources = resources ?? new MemoryResources(),
        Audio = new RecordingAudioOutput(),
        Analytics = new RecordingAnalyticsSdk(),
        SystemLanguage = systemLanguage,
    };
}
