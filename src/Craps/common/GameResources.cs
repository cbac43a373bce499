using Craps.Platform;

namespace Craps.Common;

/// <summary>The game's own text resources, built into the game library from its <c>Resources</c> folder ("Localisation/English").</summary>
public sealed class GameResources : IResources
{
    readonly EmbeddedResources embedded = new(typeof(GameResources).Assembly, "Craps.Resources");

    public string? LoadText(string path) => embedded.LoadText(path);
}
