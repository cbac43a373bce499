namespace Craps.Lab;

/// <summary>A finished run of the strategy lab: the simulator's report of its sessions and the lab's own figures of them.</summary>
internal sealed record LabResult(SessionReport Report, LabFigures Figures);
