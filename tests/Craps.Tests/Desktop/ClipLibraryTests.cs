using Craps.Desktop.Audio;
using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>How a clip name finds its file: under the audio folder, by the first known extension, and never outside the folder.</summary>
public class ClipLibraryTests
{
    [Theory]
    [InlineData("voice/_7_out_1", "voice/_7_out_1.ogg")]
    [InlineData("sfx/ButtonClick", "sfx/ButtonClick.wav")]
    [InlineData("sfx/Missing", null)]
    [InlineData("../outside", null)]
    [InlineData("voice/../../outside", null)]
    [InlineData("{outside}", null)]
    [InlineData("voice//_7_out_1", null)]
    [InlineData("voice\\_7_out_1", null)]
    [InlineData("", null)]
    public void A_clip_name_maps_to_its_file_under_the_audio_folder_and_never_outside_it(string name, string? expected)
    {
        using var dir = new TempFolder();
        var audio = Path.Combine(dir.Path, "audio");
        foreach (var file in new[] { "voice/_7_out_1.ogg", "sfx/ButtonClick.ogg", "sfx/ButtonClick.wav" })
        {
            var path = Path.Combine(audio, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, [1]);
        }
        // A file beside the audio folder, which a name climbing out of it would reach.
        var outside = Path.Combine(dir.Path, "outside");
        File.WriteAllBytes(outside + ".wav", [1]);

        var found = new ClipLibrary(audio, new MemoryLog()).FileFor(name.Replace("{outside}", outside));

        Assert.Equal(expected is null ? null : Path.Combine(audio, expected.Replace('/', Path.DirectorySeparatorChar)), found);
    }
}
