using Craps.Platform;

namespace Craps.Layout;

/// <summary>Builds the game: registers its scenes and templates on a new <see cref="Game"/> and loads the first scene.</summary>
public static class CrapsGame
{
    /// <summary>The start scene (title and loading bar).</summary>
    public const int StartScene = 0;

    /// <summary>The game scene: the table, the lobby and every other screen.</summary>
    public const int GameScene = 1;

    /// <summary>A new game on <paramref name="services"/>, with its first scene loaded.</summary>
    /// <param name="services">The platform services.</param>
    /// <param name="firstScene">The scene to load first: the start scene, or the game scene to skip the title.</param>
    /// <param name="analyticsDeveloperKey">The installation's analytics key, or null when it has none.</param>
    public static Game Create(GameServices services, int firstScene = StartScene, string? analyticsDeveloperKey = null)
    {
        var game = new Game(services);
        Build(game, firstScene, analyticsDeveloperKey);
        return game;
    }

    /// <summary>Registers the game's scenes and templates on a fresh <paramref name="game"/> and loads <paramref name="firstScene"/>.</summary>
    /// <param name="game">A game with nothing registered yet.</param>
    /// <param name="firstScene">The scene to load first: the start scene, or the game scene to skip the title.</param>
    /// <param name="analyticsDeveloperKey">The installation's analytics key, or null when it has none.</param>
    public static void Build(Game game, int firstScene = StartScene, string? analyticsDeveloperKey = null)
    {
        GameSceneLayout.RegisterTemplates(game);
        game.RegisterScene(StartScene, scene => StartSceneLayout.Build(scene, analyticsDeveloperKey));
        game.RegisterScene(GameScene, GameSceneLayout.Steps);
        game.LoadScene(firstScene);
    }
}
