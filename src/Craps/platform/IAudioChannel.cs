namespace Craps.Platform;

/// <summary>One audio channel: a clip set on it, played, stopped.</summary>
public interface IAudioChannel
{
    /// <summary>The clip's name, or null for none.</summary>
    string? Clip { get; set; }
    bool Loop { get; set; }
    void Play();
    void Stop();
    bool IsPlaying { get; }
}
