using System.Text.Json.Serialization;

namespace Craps.Desktop.Storage;

/// <summary>Compile-time JSON serialisation of the save file (no reflection at start-up).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(PrefsDocument))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext
{
}
