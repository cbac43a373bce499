namespace Craps.Tests.Wallet;

/// <summary>Tests that switch the process's time zone run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalZoneCollection
{
    public const string Name = "Local time zone";
}
