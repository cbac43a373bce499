using Craps.Platform;

namespace Craps.Tests.Support;

/// <summary>An audio output that plays nothing and keeps nothing, as the desktop's is without a sound device: for tests that measure what the game itself allocates.</summary>
internal sealed class SilentAudio : IAudioOutput
{
    readonly Quiet[] channels = [new(), new(), new()];

    public IAudioChannel Channel(int index) => channels[index];

    sealed class Quiet : IAudioChannel
    {
        public string? Clip { get; set; }

        public bool Loop { get; set; }

        public bool IsPlaying => false;

        public void Play() { }

        public void Stop() { }
    }
}
