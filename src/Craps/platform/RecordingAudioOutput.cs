namespace Craps.Platform;

/// <summary>Three recording audio channels (music, sound effects, spoken callouts) with one shared list of everything done to them.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    readonly RecordingAudioChannel[] channels;
    readonly Dictionary<string, double> clipLengths = new(StringComparer.Ordinal);
    readonly List<AudioEvent> events = new();

    public RecordingAudioOutput()
    {
        channels = new RecordingAudioChannel[IAudioOutput.ChannelCount];
        for (int i = 0; i < channels.Length; i++) channels[i] = new RecordingAudioChannel(this, i);
    }

    /// <summary>The clock that clip lengths are measured on (the headless host gives the game's real time); without one, clips play until stopped.</summary>
    public Func<double>? TimeSource { get; set; }

    public IReadOnlyList<AudioEvent> Events => events;

    public IAudioChannel Channel(int index) => channels[index];

    public RecordingAudioChannel RecordingChannel(int index) => channels[index];

    /// <summary>Makes <paramref name="clip"/> stop playing by itself <paramref name="seconds"/> after it starts (unless it loops).</summary>
    public void SetClipLength(string clip, double seconds) => clipLengths[clip] = seconds;

    internal double? GetClipLength(string clip) => TimeSource != null && clipLengths.TryGetValue(clip, out var s) ? s : null;

    internal double Now() => TimeSource?.Invoke() ?? 0;

    internal void Record(AudioEvent e) => events.Add(e);

    public void ClearEvents() => events.Clear();
}
