/*
 * Checks which clips AudioControl sends to its music, effects and spoken channels, and how the
 * stored music and sound switches hold them back. Start hangs an AudioControl on the game's root
 * and steps the host once; the recording channels then show what was played. AudioControl.Instance
 * is shared by the whole process and cleared by each new game, so the class belongs to the
 * collection that runs alone.
 */
using Craps.Common;
using Craps.Platform;

namespace Craps.Tests.Shell;

[Collection(ProcessWideShellServices.Name)]
public class AudioControlTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has its own host,
    /// preferences and log.
    /// </summary>
    readonly HeadlessHost host = new();

    RecordingAudioOutput Output => host.Audio!;
    RecordingAudioChannel Music => Output.RecordingChannel(AudioControl.MusicChannel);
    RecordingAudioChannel Effects => Output.RecordingChannel(AudioControl.SoundChannel);
    RecordingAudioChannel Callouts => Output.RecordingChannel(AudioControl.SpokenChannel);

    AudioControl Start()
    {
        var audio = new Node("Audio", host.Game.Root).AddComponent<AudioControl>();
        // The music is started during this step, not by the tests, so a switch that should affect
        // the start must be stored before Start is called.
        host.Step();
        return audio;
    }

    [Fact]
    public void A_fresh_install_hears_the_music_the_effects_and_the_callouts_together()
    {
        var audio = Start();

        Assert.Same(audio, AudioControl.Instance);
        Assert.True(Music.IsPlaying);
        Assert.Equal("music/lounge", Music.Clip);
        Assert.True(Music.Loop);

        audio.PlaySound(EAudioClip.RollDice);
        audio.PlaySpokenSound(ESpokenAudioClip._7_out_1);

        Assert.Equal(["sfx/RollDice"], Effects.Played);
        Assert.Equal(["voice/_7_out_1"], Callouts.Played);
        Assert.True(Music.IsPlaying);
        // A count of 1 shows that the effect and the callout did not restart the music.
        Assert.Equal(1, Music.PlayCount);
        Assert.Empty(host.Preferences!.Keys); // reading the switches stores nothing
    }

    [Fact]
    public void Sound_off_silences_effects_and_callouts_but_not_the_settings_click_or_the_music()
    {
        var audio = Start();

        audio.IsSoundOn = false;
        audio.PlaySound(EAudioClip.ButtonClick);
        audio.PlaySpokenSound(ESpokenAudioClip._4_hard_1);
        Assert.Empty(Effects.Played);
        Assert.Empty(Callouts.Played);

        audio.PlaySoundOnSetting(EAudioClip.ButtonClick);
        Assert.Equal(["sfx/ButtonClick"], Effects.Played);
        Assert.True(Music.IsPlaying);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Preferences!.GetInt("IsSoundOn", -1));

        audio.IsSoundOn = true;
        audio.PlaySpokenSound(ESpokenAudioClip._4_hard_1);
        Assert.Equal(["voice/_4_hard_1"], Callouts.Played);
        Assert.Equal(1, host.Preferences.GetInt("IsSoundOn"));
    }

    [Fact]
    public void Music_switched_off_stops_at_once_and_switched_on_plays_again()
    {
        var audio = Start();

        audio.IsMusicOn = false;
        Assert.False(Music.IsPlaying);
        Assert.False(audio.IsMusicOn);
        Assert.Equal(0, host.Preferences!.GetInt("IsMusicOn", -1));

        audio.IsMusicOn = true;
        Assert.True(Music.IsPlaying);
        Assert.Equal(1, host.Preferences.GetInt("IsMusicOn"));
        // One play from the start and one from switching the music on again.
        Assert.Equal(2, Music.PlayCount);

        audio.PlayBgMusic(); // already playing: the tune is not restarted
        Assert.Equal(2, Music.PlayCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Only_a_stored_1_reads_as_on(int stored, bool on)
    {
        // Stored before Start, because the component has to find the value when it decides whether
        // to begin the music.
        host.Preferences!.SetInt("IsMusicOn", stored);
        host.Preferences.SetInt("IsSoundOn", stored);

        var audio = Start();
        audio.PlaySound(EAudioClip.WinChip);

        Assert.Equal(on, audio.IsMusicOn);
        Assert.Equal(on, audio.IsSoundOn);
        Assert.Equal(on, Music.IsPlaying);
        Assert.Equal(on ? 1 : 0, Effects.PlayCount);
    }

    [Fact]
    public void A_switch_stored_as_text_reads_as_off()
    {
        // The key exists but holds text, which reads as off; the music key is absent, which reads
        // as on.
        host.Preferences!.SetString("IsSoundOn", "1");
        var audio = Start();

        Assert.False(audio.IsSoundOn);
        Assert.True(audio.IsMusicOn);
    }

    [Fact]
    public void Every_effect_and_callout_reaches_its_own_clip_on_its_own_channel()
    {
        var audio = Start();
        // Enum.GetValues returns the values in ascending order here, so comparing the whole list
        // proves that each value plays the name at its own position.
        foreach (var clip in Enum.GetValues<EAudioClip>()) audio.PlaySound(clip);
        foreach (var clip in Enum.GetValues<ESpokenAudioClip>()) audio.PlaySpokenSound(clip);

        Assert.Equal<string?>(AudioClips.Effects, Effects.Played);
        Assert.Equal<string?>(AudioClips.Callouts, Callouts.Played);
        Assert.Equal(["music/lounge"], Music.Played);
    }

    [Fact]
    public void A_game_that_speaks_Russian_hears_the_Russian_dealer()
    {
        // The language is handed over when the services are created, so this test needs a second
        // host and reads that host's channels instead of the field's.
        var russian = new HeadlessHost(GameServices.CreateHeadless(resources: new GameResources(), systemLanguage: "Russian"));
        var audio = new Node("Audio", russian.Game.Root).AddComponent<AudioControl>();
        russian.Step();
        foreach (var clip in Enum.GetValues<ESpokenAudioClip>()) audio.PlaySpokenSound(clip);

        Assert.Equal<string?>(AudioClips.RussianCallouts, russian.Audio!.RecordingChannel(AudioControl.SpokenChannel).Played);
        Assert.All(AudioClips.RussianCallouts, c => Assert.StartsWith("voice/ru/", c, StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_without_a_clip_is_logged_and_plays_nothing()
    {
        var audio = Start();
        // The values start at 0 without gaps, so their number is one past the last; -1 below is
        // the other side of the range. Each call logs one error.
        audio.PlaySound((EAudioClip)Enum.GetValues<EAudioClip>().Length);
        audio.PlaySpokenSound((ESpokenAudioClip)(-1));

        Assert.Empty(Effects.Played);
        Assert.Empty(Callouts.Played);
        Assert.Equal(2, host.LogLines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("No audio clip for", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_game_forgets_the_audio_service_of_the_last_one()
    {
        Start();
        Assert.NotNull(AudioControl.Instance);

        // No AudioControl is added to this second game, so the instance stays null after the
        // reset.
        _ = new HeadlessHost();
        Assert.Null(AudioControl.Instance);
    }
}
