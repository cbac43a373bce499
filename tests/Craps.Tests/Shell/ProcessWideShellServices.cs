namespace Craps.Tests.Shell;

/// <summary>
/// Tests of the shell's process-wide services (the string table, the audio instance), which every new
/// game resets: they run alone, so no other test's game resets them halfway and none sees their state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideShellServices
{
    public const string Name = "Process-wide shell services";
}
