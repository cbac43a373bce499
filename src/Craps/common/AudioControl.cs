using Craps.Platform;
using Craps.Save;

namespace Craps.Common;

/// <summary>The game's one audio service: background music, sound effects and the dealer's callouts, and the player's music and sound switches.</summary>
/// <remarks>
/// Three channels of the platform's audio output: 0 for the music, 1 for effects, 2 for callouts, so a
/// callout, an effect and the music can sound together while each channel plays one clip at a time.
/// The switches live in the preference store as 1 or 0 and are read from it every time; an absent key
/// reads as on, any value but 1 as off.
/// The music channel loops <see cref="musicClip"/>. Music that is already playing is left running
/// rather than restarted when asked to play again.
/// </remarks>
public sealed class AudioControl : Component
{
    /// <summary>Preference key of the music switch.</summary>
    public const string MusicKey = StoredKeys.IsMusicOn;

    /// <summary>Preference key of the sound switch.</summary>
    public const string SoundKey = StoredKeys.IsSoundOn;

    /// <summary>Channel indices on the audio output.</summary>
    public const int MusicChannel = 0, SoundChannel = 1, SpokenChannel = 2;

    static AudioControl() => Game.Created += _ => Instance = null;

    /// <summary>The audio service of the running game; set when its object first becomes active.</summary>
    public static AudioControl? Instance { get; private set; }

    /// <summary>One clip name per <see cref="EAudioClip"/> value, in value order.</summary>
    public List<string> audioClipList = [.. AudioClips.Effects];

    /// <summary>One clip name per <see cref="ESpokenAudioClip"/> value, in value order.</summary>
    public List<string> spokenAudioClipList = [.. AudioClips.Callouts];

    /// <summary>The same callouts spoken by the Russian dealer, played while the game speaks Russian.</summary>
    public List<string> russianSpokenAudioClipList = [.. AudioClips.RussianCallouts];

    /// <summary>The music that loops on the music channel.</summary>
    public string musicClip = AudioClips.Music;

    IAudioChannel? musicAudioSource;
    IAudioChannel? soundAudioSource;
    IAudioChannel? spokenAudioSource;

    /// <summary>The music switch, read from the preference store; setting it stores it and starts or stops the music at once.</summary>
    public bool IsMusicOn
    {
        get => ReadSwitch(MusicKey);
        set
        {
            Services.Preferences.SetInt(MusicKey, value ? 1 : 0);
            UpdateMusicState();
        }
    }

    /// <summary>The sound switch for effects and callouts, read from the preference store; setting it only stores it.</summary>
    public bool IsSoundOn
    {
        get => ReadSwitch(SoundKey);
        set
        {
            Services.Preferences.SetInt(SoundKey, value ? 1 : 0);
        }
    }

    protected internal override void OnCreated()
    {
        var output = Services.Audio;
        musicAudioSource = output.Channel(MusicChannel);
        soundAudioSource = output.Channel(SoundChannel);
        spokenAudioSource = output.Channel(SpokenChannel);
        musicAudioSource.Clip = musicClip;
        musicAudioSource.Loop = true;
    }

    protected internal override void OnFirstActive()
    {
        Instance = this;
        PlayBgMusic();
    }

    /// <summary>Starts the music when the music switch is on.</summary>
    public void PlayBgMusic()
    {
        if (IsMusicOn && musicAudioSource is { IsPlaying: false } music) music.Play();
    }

    /// <summary>Stops the music if it is playing.</summary>
    public void StopBgMusic()
    {
        if (musicAudioSource is { IsPlaying: true } music) music.Stop();
    }

    /// <summary>Plays or stops the music to match the music switch.</summary>
    public void UpdateMusicState()
    {
        if (IsMusicOn) PlayBgMusic();
        else StopBgMusic();
    }

    /// <summary>Plays an effect when the sound switch is on.</summary>
    public void PlaySound(EAudioClip clip)
    {
        if (IsSoundOn) Play(soundAudioSource, audioClipList, (int)clip, clip);
    }

    /// <summary>Plays an effect whatever the sound switch says: the settings panel's click as sound comes back on.</summary>
    public void PlaySoundOnSetting(EAudioClip clip) => Play(soundAudioSource, audioClipList, (int)clip, clip);

    /// <summary>Plays a callout when the sound switch is on, in the language the game speaks: Russian, or English for every other.</summary>
    public void PlaySpokenSound(ESpokenAudioClip clip)
    {
        if (!IsSoundOn) return;
        var clips = Localisation.Language == ESystemLanguage.Russian ? russianSpokenAudioClipList : spokenAudioClipList;
        Play(spokenAudioSource, clips, (int)clip, clip);
    }

    bool ReadSwitch(string key)
    {
        var store = Services.Preferences;
        return !store.HasKey(key) || store.GetInt(key) == 1;
    }

    /// <remarks>The clip's name is only spelled out for the error: playing allocates nothing.</remarks>
    void Play<T>(IAudioChannel? channel, List<string> clips, int index, T what) where T : struct, Enum
    {
        if (channel is null) return;
        if ((uint)index >= (uint)clips.Count)
        {
            Log.Error("No audio clip for " + what.ToString(), Node);
            return;
        }
        channel.Clip = clips[index];
        channel.Play();
    }
}
