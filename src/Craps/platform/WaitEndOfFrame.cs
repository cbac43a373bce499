namespace Craps.Platform;

/// <summary>Yielded by a routine: resume at the end of the current frame, after the host has drawn it.</summary>
public sealed class WaitEndOfFrame
{
}
