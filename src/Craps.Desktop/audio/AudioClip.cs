using Raylib_cs;

namespace Craps.Desktop.Audio;

/// <summary>A loaded clip: a sound held in memory, or a music stream.</summary>
internal sealed class AudioClip
{
    public AudioClip(string name, Sound sound)
    {
        Name = name;
        Sound = sound;
    }

    public AudioClip(string name, Music music)
    {
        Name = name;
        Music = music;
        IsMusic = true;
    }

    public string Name { get; }
    public bool IsMusic { get; }
    public Sound Sound { get; }
    public Music Music { get; }

    public void Unload()
    {
        if (IsMusic) Raylib.UnloadMusicStream(Music);
        else Raylib.UnloadSound(Sound);
    }
}
