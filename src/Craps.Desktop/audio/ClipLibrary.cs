using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Audio;

/// <summary>
/// The game's sound clips by name: files under the audio folder ("voice/_7_out_1" is
/// <c>voice/_7_out_1.wav</c> or <c>.ogg</c>), made by the scripts in <c>tools/audio/</c>.
/// </summary>
/// <remarks>
/// Clips load on first use. Names under "music/" stream from their file; every other clip is held in
/// memory. A clip that is missing or cannot be decoded is logged once and then plays as silence.
/// </remarks>
public sealed class ClipLibrary : IDisposable
{
    static readonly string[] Extensions = [".wav", ".ogg", ".mp3", ".flac", ".qoa"];

    readonly Dictionary<string, AudioClip?> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly ILog log;

    /// <summary>A library reading files from <paramref name="folder"/> (may not exist).</summary>
    public ClipLibrary(string folder, ILog log)
    {
        Folder = folder;
        this.log = log;
    }

    /// <summary>The audio folder, by default <c>assets/audio</c> beside the executable.</summary>
    public string Folder { get; }

    /// <summary>The default audio folder shipped beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "audio");

    /// <summary>Whether a device is open: clips are only decoded when there is one to play them.</summary>
    internal bool DeviceReady { get; set; }

    /// <summary>The file a clip name maps to, or null when there is none.</summary>
    public string? FileFor(string name)
    {
        if (!IsSafeName(name)) return null;
        var stem = Path.Combine(Folder, name.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in Extensions)
            if (File.Exists(stem + ext)) return stem + ext;
        return null;
    }

    /// <summary>The loaded clip, or null (logged once) when it is missing or there is no device.</summary>
    internal AudioClip? Get(string name)
    {
        if (loaded.TryGetValue(name, out var clip)) return clip;
        clip = DeviceReady ? Load(name) : null;
        if (DeviceReady) loaded[name] = clip;
        return clip;
    }

    AudioClip? Load(string name)
    {
        var file = FileFor(name);
        if (file is null)
        {
            ReportOnce(name, $"Audio clip \"{name}\" not found in {Folder}");
            return null;
        }
        if (name.StartsWith("music/", StringComparison.Ordinal))
        {
            var music = Raylib.LoadMusicStream(file);
            if (Raylib.IsMusicValid(music)) return new AudioClip(name, music);
        }
        else
        {
            var sound = Raylib.LoadSound(file);
            if (Raylib.IsSoundValid(sound)) return new AudioClip(name, sound);
        }
        ReportOnce(name, $"Audio clip \"{name}\" could not be decoded from {file}");
        return null;
    }

    void ReportOnce(string name, string message)
    {
        if (reported.Add(name)) log.Error(message);
    }

    /// <summary>Clip names are relative paths of plain parts: no "..", no rooted or empty parts.</summary>
    static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':')) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var c in loaded.Values) c?.Unload();
        loaded.Clear();
    }
}
