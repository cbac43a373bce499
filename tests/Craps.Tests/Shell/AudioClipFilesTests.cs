/*
 * Ties the clip names in AudioClips to the sound files on disk and to a fixed order. One theory
 * runs once per name in AudioClips.All and looks for a matching file under the folder that
 * AudioFolder finds; the other test compares names only and never touches the disk.
 */
using System.Runtime.CompilerServices;
using Craps.Common;

namespace Craps.Tests.Shell;

public class AudioClipFilesTests
{
    static readonly string[] Extensions = [".wav", ".ogg"];

    /// <summary>The repository's audio folder, found above this source file, the test binaries or the working folder.</summary>
    static string AudioFolder([CallerFilePath] string sourceFile = "")
    {
        // The compiler fills in the source path at build time, so that folder may be missing where
        // the tests run; the next two starts are the fallback, and a start that does not exist is
        // skipped.
        string[] starts = [Path.GetDirectoryName(sourceFile) ?? "", AppContext.BaseDirectory, Environment.CurrentDirectory];
        foreach (var start in starts.Where(Directory.Exists))
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Craps.slnx")))
                    return Path.Combine(dir.FullName, "src", "Craps.Desktop", "assets", "audio");
        throw new DirectoryNotFoundException("No Craps.slnx above " + string.Join(", ", starts));
    }

    public static TheoryData<string> ClipNames() => new(AudioClips.All);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_the_game_plays_is_a_file_in_the_desktop_audio_folder(string clip)
    {
        // A clip name has a forward slash and no extension: "sfx/RollDice" is looked up as
        // RollDice.wav in the sfx folder, then as RollDice.ogg.
        var stem = Path.Combine(AudioFolder(), clip.Replace('/', Path.DirectorySeparatorChar));
        var file = Extensions.Select(e => stem + e).FirstOrDefault(File.Exists);

        Assert.True(file is not null, $"no file for \"{clip}\" at {stem}.wav or .ogg");
        Assert.True(new FileInfo(file!).Length > 1000, $"{file} is nearly empty");
    }

    [Fact]
    public void The_clips_stand_in_the_order_of_their_values_each_under_its_own_name()
    {
        // The comparison is by position, so a name inserted or moved fails here even when its file
        // exists.
        Assert.Equal(
            ["ButtonClick", "GameSceneClick", "DailyGiftSign", "RollDice", "WinChip", "BetDownChip", "CollectCoins", "Deal", "Scratch", "ScratchWin", "LoseChip"],
            AudioClips.Effects.Select(n => n["sfx/".Length..]));
        Assert.Equal(
            ("_2_1 _2_no_point_1 _3_1 _3_no_point_1 _4_1 _4_hard_1 _4_no_point_1 _4_winner_1 _5_1 _5_no_point_1 _5_winner_1 " +
             "_6_1 _6_hard_1 _6_no_point_1 _6_winner_1 _7_no_point_1 _7_out_1 _8_1 _8_hard_1 _8_no_point_1 _8_winner_1 _9_1 " +
             "_9_no_point_1 _9_winner_1 _10_1 _10_hard_1 _10_no_point_1 _10_winner_1 _11_1 _11_no_point_1 _12_1 _12_no_point_1 comeOut").Split(' '),
            AudioClips.Callouts.Select(n => n["voice/".Length..]));
        Assert.Equal(AudioClips.All.Count(), AudioClips.All.Distinct().Count());
    }
}
