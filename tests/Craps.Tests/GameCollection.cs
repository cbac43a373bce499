namespace Craps.Tests;

/// <summary>
/// Tests that build a whole game: every new game resets the process-wide instances (the services object, the root
/// controller, the string table, the audio service), so these tests run alone, one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
