using System.Collections.Concurrent;

namespace Craps.Desktop.Render;

/// <summary>The picture a skeletal graphic is drawn with: "skeleton/NAME".</summary>
public static class SkeletonSprites
{
    static readonly ConcurrentDictionary<string, string> Names = new(StringComparer.Ordinal);

    /// <summary>The sprite name for a skeleton, made once per skeleton so drawing does not build strings.</summary>
    public static string Name(string skeleton) => Names.GetOrAdd(skeleton, static s => "skeleton/" + s);
}
