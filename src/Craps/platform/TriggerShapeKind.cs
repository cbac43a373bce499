namespace Craps.Platform;

/// <summary>The form of a trigger shape.</summary>
public enum TriggerShapeKind
{
    Rectangle,
    Circle,
}
