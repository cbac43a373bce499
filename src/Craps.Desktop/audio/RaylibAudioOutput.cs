using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Audio;

/// <summary>The game's three audio channels on raylib's audio device, or silent when there is no device.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    readonly RaylibAudioChannel[] channels;

    /// <summary>Opens the audio device (or logs, once, that the game runs silently).</summary>
    public RaylibAudioOutput(ClipLibrary clips, ILog log, bool openDevice = true)
    {
        Clips = clips;
        if (openDevice)
        {
            Raylib.InitAudioDevice();
            DeviceReady = Raylib.IsAudioDeviceReady();
        }
        clips.DeviceReady = DeviceReady;
        if (DeviceReady) log.Info("Audio: playing on the default audio device");
        else log.Info("Audio: no audio device, the game runs silently");
        channels = new RaylibAudioChannel[IAudioOutput.ChannelCount];
        for (int i = 0; i < channels.Length; i++) channels[i] = new RaylibAudioChannel(this, i);
    }

    public bool DeviceReady { get; }

    public ClipLibrary Clips { get; }

    public IAudioChannel Channel(int index) => channels[index];

    /// <summary>Called once a frame from the main loop.</summary>
    public void Update()
    {
        for (int i = 0; i < channels.Length; i++) channels[i].Update();
    }

    public void Dispose()
    {
        foreach (var c in channels) c.Release();
        Clips.Dispose();
        if (DeviceReady) Raylib.CloseAudioDevice();
    }
}
