namespace Craps.Desktop.Cli;

/// <summary>The parsed options, or the reason the command line was refused.</summary>
public sealed record CommandLineResult(HostOptions? Options, string? Error)
{
    public bool Ok => Options is not null;
}
