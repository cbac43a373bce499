namespace Craps.Desktop.Render;

/// <summary>
/// Maps sprite names to the code that draws them. A key ending in "/" is a prefix ("chip/" draws
/// "chip/_1K"); any other key is an exact name. An exact name wins over a prefix, a longer prefix over
/// a shorter one.
/// </summary>
/// <example><code>registry.Register("icon/", IconPainter.Paint);</code></example>
public sealed class SpriteRegistry
{
    readonly Dictionary<string, PainterEntry> exact = new(StringComparer.Ordinal);
    readonly List<PainterEntry> prefixes = [];
    readonly Dictionary<string, PainterEntry?> resolved = new(StringComparer.Ordinal);

    /// <summary>Registers a painter for a name, or for every name under a prefix ending in "/".</summary>
    /// <param name="supersample">Draw at twice the size and filter down, for smooth curved edges; off for pictures without edges (the felt).</param>
    /// <param name="resolution">Paint at this fraction of the drawn size (0.25..1) and filter up: for soft pictures only.</param>
    /// <param name="uniform">Every texel the same colour: one small picture serves every size (filtering a plain colour gives that colour).</param>
    public void Register(string nameOrPrefix, SpritePainter painter, bool supersample = true, float resolution = 1f, bool uniform = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameOrPrefix);
        bool isPrefix = nameOrPrefix.EndsWith('/');
        var entry = new PainterEntry(nameOrPrefix, isPrefix, painter, supersample, Math.Clamp(resolution, 0.25f, 1f), uniform);
        if (isPrefix)
        {
            prefixes.RemoveAll(p => p.Key == nameOrPrefix);
            prefixes.Add(entry);
            prefixes.Sort((a, b) => b.Key.Length.CompareTo(a.Key.Length));
        }
        else
        {
            exact[nameOrPrefix] = entry;
        }
        resolved.Clear();
    }

    /// <summary>The painter for a sprite name, or null when none answers it.</summary>
    public PainterEntry? Find(string name)
    {
        if (resolved.TryGetValue(name, out var hit)) return hit;
        PainterEntry? found = exact.GetValueOrDefault(name);
        if (found is null)
            foreach (var p in prefixes)
                if (name.StartsWith(p.Key, StringComparison.Ordinal)) { found = p; break; }
        resolved[name] = found;
        return found;
    }

    /// <summary>
    /// The part of <paramref name="name"/> after the entry's prefix. An exact name within a family is read as that
    /// family's painter reads it ("shape/glow" gives "glow"); a name of no family gives itself ("felt").
    /// </summary>
    public static string ArgumentOf(PainterEntry entry, string name) =>
        entry.IsPrefix ? name[entry.Key.Length..] : name[(name.IndexOf('/') + 1)..];
}
