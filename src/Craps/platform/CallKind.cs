namespace Craps.Platform;

/// <summary>Which lifecycle call the game makes on a component (used by the guarded dispatcher).</summary>
internal enum CallKind
{
    Created,
    FirstActive,
    Enabled,
    Disabled,
    Update,
    Destroyed,
}
