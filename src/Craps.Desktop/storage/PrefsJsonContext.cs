using System.Text.Json.Serialization;

namespace Craps.Desktop.Storage;

/// <summary>Compile-time JSON serialisation of the save file (no reflection at start-up); a member the form does not have is refused.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(PrefsDocument))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext
{
}
