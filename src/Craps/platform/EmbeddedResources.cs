using System.Reflection;

namespace Craps.Platform;

/// <summary>Text resources embedded in an assembly: the path "Localisation/English" reads the resource "&lt;prefix&gt;.Localisation.English" with the extension ".xml", ".txt", ".json" or none, first found.</summary>
public sealed class EmbeddedResources : IResources
{
    static readonly string[] Extensions = { "", ".xml", ".txt", ".json" };

    readonly Assembly assembly;
    readonly string prefix;
    readonly HashSet<string> names;

    /// <param name="prefix">The manifest prefix of the resource folder, for example "Craps.Resources".</param>
    public EmbeddedResources(Assembly assembly, string prefix)
    {
        this.assembly = assembly;
        this.prefix = prefix.TrimEnd('.');
        names = new HashSet<string>(assembly.GetManifestResourceNames(), StringComparer.Ordinal);
    }

    public string? LoadText(string path)
    {
        var baseName = prefix + "." + path.Replace('\\', '/').Trim('/').Replace('/', '.');
        foreach (var ext in Extensions)
        {
            var name = baseName + ext;
            if (!names.Contains(name)) continue;
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return null;
    }
}
