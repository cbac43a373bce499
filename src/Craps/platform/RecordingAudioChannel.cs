namespace Craps.Platform;

/// <summary>An audio channel that records what is done with it; a clip plays until stopped, or for its length when one is set on the output.</summary>
public sealed class RecordingAudioChannel : IAudioChannel
{
    readonly RecordingAudioOutput output;
    string? clip;
    bool loop;
    bool playing;
    double playStartedAt;

    internal RecordingAudioChannel(RecordingAudioOutput output, int index)
    {
        this.output = output;
        Index = index;
    }

    public int Index { get; }

    /// <summary>How many times <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The clips played, in order.</summary>
    public List<string?> Played { get; } = new();

    public string? Clip
    {
        get => clip;
        set
        {
            clip = value;
            output.Record(new AudioEvent(Index, "clip", value));
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            output.Record(new AudioEvent(Index, "loop", clip));
        }
    }

    public void Play()
    {
        playing = true;
        playStartedAt = output.Now();
        PlayCount++;
        Played.Add(clip);
        output.Record(new AudioEvent(Index, "play", clip));
    }

    public void Stop()
    {
        playing = false;
        output.Record(new AudioEvent(Index, "stop", clip));
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing || clip == null) return false;
            if (loop) return true;
            var length = output.GetClipLength(clip);
            return length == null || output.Now() < playStartedAt + length.Value;
        }
    }
}
