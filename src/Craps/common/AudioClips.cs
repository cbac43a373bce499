namespace Craps.Common;

/// <summary>The clip name of every sound the game plays, as the desktop finds them in its audio folder.</summary>
/// <remarks>
/// Effects lie under "sfx/" named after their <see cref="EAudioClip"/> value, callouts under "voice/"
/// named after their <see cref="ESpokenAudioClip"/> value (the Russian dealer's under "voice/ru/"), and the one
/// music track is <see cref="Music"/>.
/// </remarks>
public static class AudioClips
{
    /// <summary>The lounge tune that loops behind the whole game.</summary>
    public const string Music = "music/lounge";

    /// <summary>The clip name of an effect, for example "sfx/ButtonClick".</summary>
    public static string NameOf(EAudioClip clip) => "sfx/" + clip;

    /// <summary>The clip name of a callout, for example "voice/_7_out_1".</summary>
    public static string NameOf(ESpokenAudioClip clip) => "voice/" + clip;

    /// <summary>The clip name of a callout spoken in Russian, for example "voice/ru/_7_out_1".</summary>
    public static string RussianNameOf(ESpokenAudioClip clip) => "voice/ru/" + clip;

    /// <summary>One name per effect, in value order.</summary>
    public static IReadOnlyList<string> Effects { get; } = Enum.GetValues<EAudioClip>().Select(NameOf).ToArray();

    /// <summary>One name per callout, in value order.</summary>
    public static IReadOnlyList<string> Callouts { get; } = Enum.GetValues<ESpokenAudioClip>().Select(NameOf).ToArray();

    /// <summary>One name per callout spoken in Russian, in value order.</summary>
    public static IReadOnlyList<string> RussianCallouts { get; } = Enum.GetValues<ESpokenAudioClip>().Select(RussianNameOf).ToArray();

    /// <summary>Every clip the game can play: effects, callouts in both languages and the music.</summary>
    public static IEnumerable<string> All => Effects.Concat(Callouts).Concat(RussianCallouts).Append(Music);
}
