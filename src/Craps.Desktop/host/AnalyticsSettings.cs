using System.Text.Json;
using Craps.Desktop.Storage;
using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>
/// Where the desktop finds the analytics developer key: the environment variable <see cref="EnvironmentVariable"/>,
/// or else the file <see cref="FileName"/> in the data folder, <c>{"developerKey": "..."}</c>. The key is a setting of
/// the installation, never part of the code, and it is never written to the log.
/// </summary>
public static class AnalyticsSettings
{
    /// <summary>The environment variable that carries the key.</summary>
    public const string EnvironmentVariable = "CRAPS_ANALYTICS_KEY";

    /// <summary>The settings file in the data folder.</summary>
    public const string FileName = "analytics.json";

    /// <summary>The largest settings file that is read.</summary>
    const int MaxFileBytes = 64 * 1024;

    /// <summary>The key, or null when neither place has one. A settings file that cannot be read is logged (without its content) and counts as none.</summary>
    public static string? DeveloperKey(string? folder, ILog log, Func<string, string?>? environment = null)
    {
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        if (folder is null) return null;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        try
        {
            // Only a small regular file is read: a pipe in its place must not hang the start.
            using var document = JsonDocument.Parse(SmallFile.Read(path, MaxFileBytes));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("developerKey", out var key)
                && key.ValueKind == JsonValueKind.String)
            {
                var text = key.GetString();
                return string.IsNullOrWhiteSpace(text) ? null : text.Trim();
            }
            log.Error($"Analytics settings {path} hold no \"developerKey\" text; analytics stays off");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"Analytics settings {path} cannot be read ({e.GetType().Name}); analytics stays off");
            return null;
        }
    }
}
