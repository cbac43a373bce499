using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Audio;

/// <summary>One of the three channels: plays one clip at a time, restarting it on Play.</summary>
/// <remarks>
/// Setting a different clip stops the channel, as on a real mixer desk. Without an audio device the
/// channel keeps its state but makes no sound: a looping clip reads as playing until stopped, a
/// one-shot clip as done at once, so nothing waits forever on a clip nobody can hear.
/// </remarks>
public sealed class RaylibAudioChannel : IAudioChannel
{
    readonly RaylibAudioOutput output;
    readonly Dictionary<string, Sound> aliases = new(StringComparer.Ordinal);
    string? clip;
    AudioClip? current;
    Sound currentSound;
    bool playing;

    internal RaylibAudioChannel(RaylibAudioOutput output, int index)
    {
        this.output = output;
        Index = index;
    }

    public int Index { get; }

    public string? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            Stop();
            clip = value;
            current = null;
        }
    }

    public bool Loop { get; set; }

    public void Play()
    {
        Stop();
        if (clip is null) return;
        playing = true;
        if (!output.DeviceReady) return;
        current = output.Clips.Get(clip);
        if (current is null) return;
        if (current.IsMusic)
        {
            var music = current.Music;
            music.Looping = Loop;
            Raylib.SeekMusicStream(music, 0);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            currentSound = AliasOf(current);
            Raylib.PlaySound(currentSound);
        }
    }

    public void Stop()
    {
        if (playing && output.DeviceReady && current is not null)
        {
            if (current.IsMusic) Raylib.StopMusicStream(current.Music);
            else Raylib.StopSound(currentSound);
        }
        playing = false;
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            if (!output.DeviceReady || current is null) return Loop;
            return current.IsMusic ? Raylib.IsMusicStreamPlaying(current.Music) : Raylib.IsSoundPlaying(currentSound);
        }
    }

    /// <summary>Called once a frame: feeds a music stream and restarts a looping sound that ended.</summary>
    internal void Update()
    {
        if (!playing || !output.DeviceReady || current is null) return;
        if (current.IsMusic)
        {
            Raylib.UpdateMusicStream(current.Music);
        }
        else if (Loop && !Raylib.IsSoundPlaying(currentSound))
        {
            Raylib.PlaySound(currentSound);
        }
    }

    /// <summary>Each channel plays its own alias of a sound, so two channels can sound the same clip at once.</summary>
    Sound AliasOf(AudioClip c)
    {
        if (!aliases.TryGetValue(c.Name, out var alias))
        {
            alias = Raylib.LoadSoundAlias(c.Sound);
            aliases[c.Name] = alias;
        }
        return alias;
    }

    internal void Release()
    {
        Stop();
        if (output.DeviceReady)
            foreach (var a in aliases.Values) Raylib.UnloadSoundAlias(a);
        aliases.Clear();
    }
}
